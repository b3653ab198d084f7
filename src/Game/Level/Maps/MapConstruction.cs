using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Level.Boss;
using Game.Level.Npc;
using Game.Level.Targets;

namespace Game.Level.Maps;

/// <summary>
/// "Prefabs/Map/Map_Construction", the sixth day: the park's unfinished corner on an overcast late afternoon,
/// the half-built rides far off, the site behind its hoarding with two tower cranes, a dirt ground. The park
/// itself is the boss; the breakable props standing about the site (at least as many points as the park has)
/// wear it down. The park's leader waits in the middle.
/// </summary>
public static class MapConstruction
{
    public const string Name = "Map_Construction";
    public const string Art = "Maps/Construction/";

    public static readonly Vector2 PlayerStart = new(-13f, MapKit.GroundLine);
    public static readonly Vector2 PlayerTarget = new(-8.6f, MapKit.GroundLine);
    public static readonly Vector2 BoundMin = new(-13.5f, -2.5f);
    public static readonly Vector2 BoundMax = new(13.5f, 8.3f);
    public static readonly Vector2 LeaderAt = new(1f, MapKit.GroundLine);
    public const float WallX = 13.5f - MapKit.WallRoom;

    /// <summary>The overcast light: the day's a little dimmer and warmer.</summary>
    public static readonly Color Light = Color.FromFloats(0.93f, 0.89f, 0.84f, 1f);

    /// <summary>The breakable props, left to right, with their points (more than the park's 40 in all).</summary>
    public static readonly (float X, string Prop)[] Props =
    [
        (-12.4f, PropPrefabs.Scaffold), (-10.2f, PropPrefabs.Sign), (-8.8f, PropPrefabs.Crate), (-7.2f, PropPrefabs.Barrier),
        (-4.8f, PropPrefabs.CableDrum), (-2.6f, PropPrefabs.Board), (2.4f, PropPrefabs.Cone), (3.0f, PropPrefabs.Cone),
        (4.8f, PropPrefabs.BalloonStand), (7.0f, PropPrefabs.WorkLight), (8.6f, PropPrefabs.Barrier), (10.4f, PropPrefabs.Sign),
        (12.4f, PropPrefabs.Scaffold),
    ];

    [Template("Prefabs/Map/" + Name)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = MapKit.Root(world, Name, out var creator);
        creator.IsHome = false;
        creator.playerPos = PlayerStart;
        creator.playerTargetPos = PlayerTarget;
        creator.bound = MapKit.Bound(root.Transform, BoundMin, BoundMax);
        creator.npcMoveRange = new Vector2(WallX, -WallX);
        creator.posList = [new Vector2(-WallX + 0.1f, MapKit.GroundLine), new Vector2(WallX - 0.1f, MapKit.GroundLine)];
        creator.offset = new Vector2(0f, 3.8f);
        creator.rectangleSize = new Vector2(22f, 3f);
        root.AddComponent<MapLight>().color = Light;

        var t = root.Transform;
        MapKit.Ground(t, -16f, 16f);
        MapKit.Wall(t, -WallX - 0.5f, "WallLeft");
        MapKit.Wall(t, WallX + 0.5f, "WallRight");

        var sky = MapKit.Group("Bk_1", t);
        MapKit.Picture(sky.Transform, Art + "Sky", Vector2.Zero, "Background", 0, scale: 1.06f);
        ParallaxLayer.On(sky, 1f, followY: true);
        var far = MapKit.Group("Bk_2", t);
        MapKit.Picture(far.Transform, Art + "Far", new Vector2(0f, -0.6f), "Background", 4);
        ParallaxLayer.On(far, 0.6f);
        var site = MapKit.Group("Bk_3", t);
        MapKit.Picture(site.Transform, Art + "Site", new Vector2(0f, -0.2f), "Bk", 0);
        ParallaxLayer.On(site, 0.2f);
        MapKit.Picture(t, Art + "Ground", new Vector2(0f, -0.2f), SortingLayers.Default, -20);
        MapKit.Picture(t, Art + "Front", new Vector2(0f, -1.2f), "Foreground", 0);

        var props = MapKit.Group("Props", t);
        foreach (var (x, path) in Props)
        {
            var prop = world.Assets.Instantiate(path, props.Transform);
            prop.Transform.LocalPosition = new Vector3(x, MapKit.GroundLine, 0f);
        }

        var park = MapKit.Group("BossAmusementPark", t);
        park.AddComponent<BossAmusementPark>();
        var intro = park.AddComponent<BossIntro>();
        intro.bossName = BossNames.AmusementPark;
        intro.battleMusic = true;

        var leader = world.Assets.Instantiate(LeaderPrefab.Path, t);
        leader.Transform.LocalPosition = new Vector3(LeaderAt, 0f);
        return MapKit.Finish(root);
    }

    /// <summary>The props' points in all, as the map stands them (the park's HP must not exceed it).</summary>
    public static int TotalPropHp(World world)
    {
        var total = 0;
        foreach (var (_, path) in Props)
        {
            var prop = world.Assets.Instantiate(path);
            total += prop.GetComponent<SceneCanHitWidget>()!.SelfHp;
            prop.DestroyImmediate();
        }
        return total;
    }
}
