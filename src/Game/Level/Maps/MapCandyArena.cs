using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Level.Boss;
using Game.Level.Camera;

namespace Game.Level.Maps;

/// <summary>
/// "Prefabs/Map/Map_CandyArena", the third day: a candy-stall arena on a clear late morning, a checker floor
/// between two end walls of giant gift boxes with striped bumper pads, stalls and bunting behind, the far park
/// in pink and lilac. The candy cart waits at the left wall (cats leap out from behind it); two plank
/// barricades stand in its way; balloons rise over the stalls.
/// </summary>
public static class MapCandyArena
{
    public const string Name = "Map_CandyArena";
    public const string Art = "Maps/CandyArena/";

    /// <summary>The walls' pad faces, where the cart's box meets them at ±8.</summary>
    public const float PadX = 11.18f;

    public static readonly Vector2 PlayerStart = new(10.4f, MapKit.GroundLine);
    public static readonly Vector2 PlayerTarget = new(5.5f, MapKit.GroundLine);
    public static readonly Vector2 BoundMin = new(-13.5f, -2.5f);
    public static readonly Vector2 BoundMax = new(13.5f, 8.3f);

    /// <summary>Where the cart waits: its left side, against the wall.</summary>
    public static readonly Vector2 CartAt = new(-8f, MapKit.GroundLine + CandyCartPrefab.BodyUp);

    public static readonly float[] BoardXs = [-4.5f, 4.5f];

    /// <summary>Where the walkers turn, just inside the walls' pads.</summary>
    public const float WalkerEdge = 10.9f;
    public const float BoardHp = 2f;

    [Template("Prefabs/Map/" + Name)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = MapKit.Root(world, Name, out var creator);
        creator.IsHome = false;
        creator.playerPos = PlayerStart;
        creator.playerTargetPos = PlayerTarget;
        creator.bound = MapKit.Bound(root.Transform, BoundMin, BoundMax);
        // Walkers keep between the walls; cats leap out from behind the gift boxes and the barricades.
        creator.npcMoveRange = new Vector2(WalkerEdge, -WalkerEdge);
        creator.posList = [new Vector2(-WalkerEdge + 0.1f, MapKit.GroundLine), new Vector2(WalkerEdge - 0.1f, MapKit.GroundLine)];
        creator.catLeapPoints = [new Vector2(-PadX + 0.5f, MapKit.GroundLine), new Vector2(PadX - 0.5f, MapKit.GroundLine),
            new Vector2(BoardXs[0], MapKit.GroundLine), new Vector2(BoardXs[1], MapKit.GroundLine)];
        creator.offset = new Vector2(1.5f, 4f);
        creator.rectangleSize = new Vector2(19f, 3f);

        var t = root.Transform;
        MapKit.Ground(t, -16f, 16f);
        MapKit.Wall(t, -PadX - 0.5f, "WallLeft");
        MapKit.Wall(t, PadX + 0.5f, "WallRight");

        ParallaxLayer.On(BuildSky(t), 1f, followY: true);
        var far = MapKit.Group("Bk_2", t);
        MapKit.Picture(far.Transform, Art + "Far", new Vector2(0f, -0.7f), "Background", 4);
        ParallaxLayer.On(far, 0.6f);
        var stalls = MapKit.Group("Bk_3", t);
        MapKit.Picture(stalls.Transform, Art + "Stalls", new Vector2(0f, -0.2f), "Bk", 0);
        ParallaxLayer.On(stalls, 0.2f);
        MapKit.Picture(t, Art + "Ground", new Vector2(0f, -0.2f), SortingLayers.Default, -20);
        MapKit.Picture(t, Art + "Wall", new Vector2(-PadX, MapKit.GroundLine), SortingLayers.Default, -8, name: "WallPictureLeft");
        var right = MapKit.Picture(t, Art + "Wall", new Vector2(PadX, MapKit.GroundLine), SortingLayers.Default, -8, name: "WallPictureRight");
        right.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        MapKit.Picture(t, Art + "Front", new Vector2(0f, -1.25f), "Foreground", 0);

        var leftCrack = Crack(t, -PadX, "WallCrackLeft");
        var rightCrack = Crack(t, PadX, "WallCrackRight");
        foreach (var x in BoardXs)
            BlockBoardPrefab.Build(world, t, new Vector2(x, MapKit.GroundLine), BoardHp, x < 0f ? "BlockBoardLeft" : "BlockBoardRight");
        var cart = CandyCartPrefab.Build(world, leftCrack, rightCrack);
        cart.Transform.SetParent(t, keepWorld: false);
        cart.Transform.LocalPosition = new Vector3(CartAt, 0f);
        var intro = cart.SceneObject.AddComponent<BossIntro>();
        intro.bossName = BossNames.CandyCart;
        root.AddComponent<CartFraming>().cart = cart;
        // The arena is all pastel: at the usual threshold the whole picture glows into haze.
        root.AddComponent<MapBloomThreshold>();
        return MapKit.Finish(root);
    }

    private static SceneObject BuildSky(Transform t)
    {
        var sky = MapKit.Group("Bk_1", t);
        MapKit.Picture(sky.Transform, Art + "Sky", Vector2.Zero, "Background", 0, scale: 1.06f);
        (float X, float Y, float Scale, float Speed)[] clouds = [(-7f, 3.2f, 1f, 0.12f), (-0.5f, 1.9f, 0.75f, 0.22f), (5.5f, 3.6f, 1.2f, 0.1f), (10.5f, 2.5f, 0.85f, 0.18f)];
        foreach (var (x, y, scale, speed) in clouds)
        {
            var cloud = MapKit.Picture(sky.Transform, Art + "CloudCandy", new Vector2(x, y), "Background", 1, scale: scale);
            var drift = cloud.SceneObject.AddComponent<SceneryDrift>();
            drift.Speed = speed;
            drift.MinX = -12.5f;
            drift.MaxX = 12.5f;
        }
        return sky;
    }

    // The crack a crash leaves on a wall's pad (shown by the cart), 1.4 above the ground; flipped on the right.
    private static SceneObject Crack(Transform t, float x, string name)
    {
        var r = MapKit.Picture(t, CandyCartPrefab.Folder + "/WallCrack", new Vector2(x, MapKit.GroundLine + 1.4f), SortingLayers.Default, -7, name: name);
        if (x > 0f)
            r.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        return r.SceneObject;
    }
}
