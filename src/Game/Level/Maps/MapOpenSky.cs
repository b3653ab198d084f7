using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;

namespace Game.Level.Maps;

/// <summary>
/// "Prefabs/Map/Map_OpenSky", the plane's day: the roof deck of the park's tallest building in open sky. A
/// deep clear blue with high clouds, a sea of cloud tops at the horizon, the park small and hazy far below,
/// big clouds drifting past between, wind streaks; the rooftop's railing, water tank and antenna with its
/// blinking beacon behind the calm grey-lilac deck. The plane patrols between x −8.5 and 8.5 at y 4.2 and
/// crash-lands on the deck; children come up at both ends of the deck and free balloons hang over it.
/// </summary>
public static class MapOpenSky
{
    public const string Name = "Map_OpenSky";
    public const string Art = "Maps/OpenSky/";

    public const float HalfWidth = 14f;

    /// <summary>The walls' inner faces: a little inside the picture's edges, so the player never walks half out of view.</summary>
    public const float WallX = 13.5f - MapKit.WallRoom;

    public static readonly Vector2 PlayerStart = new(-WallX + 0.3f, MapKit.GroundLine);
    public static readonly Vector2 PlayerTarget = new(-9f, MapKit.GroundLine);
    // The picture sits 1.2 higher than in the park: the plane's balloons float over cruising height, clear of the HUD.
    public static readonly Vector2 BoundMin = new(-13.5f, -1.3f);
    public static readonly Vector2 BoundMax = new(13.5f, 9.5f);

    /// <summary>The antenna's beacon on the rooftop (world).</summary>
    public static readonly Vector2 Beacon = new(-11.4f, 5.52f);

    [Template("Prefabs/Map/" + Name)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = MapKit.Root(world, Name, out var creator);
        creator.IsHome = false;
        creator.playerPos = PlayerStart;
        creator.playerTargetPos = PlayerTarget;
        creator.bound = MapKit.Bound(root.Transform, BoundMin, BoundMax);
        creator.posList = [new Vector2(-13.5f, MapKit.GroundLine), new Vector2(13.5f, MapKit.GroundLine)];
        creator.offset = new Vector2(0f, 3.4f);
        creator.rectangleSize = new Vector2(24f, 3.6f);

        var t = root.Transform;
        MapKit.Ground(t, -HalfWidth - 2f, HalfWidth + 2f);
        MapKit.Wall(t, -WallX - 0.5f, "WallLeft");
        MapKit.Wall(t, WallX + 0.5f, "WallRight");

        ParallaxLayer.On(BuildSky(t), 1f, followY: true);
        ParallaxLayer.On(Clouds(t, "HighClouds", [(-6f, 7.2f, 0.8f, 0.3f), (7f, 6.3f, 0.7f, 0.45f)], "Background", 1), 0.9f);
        var sea = MapKit.Group("CloudSea", t);
        MapKit.Picture(sea.Transform, Art + "CloudSea", new Vector2(0f, 1.4f), "Background", 2);
        ParallaxLayer.On(sea, 0.7f);
        var far = MapKit.Group("Far", t);
        MapKit.Picture(far.Transform, Art + "Far", new Vector2(0f, -0.4f), "Background", 3);
        ParallaxLayer.On(far, 0.5f);
        ParallaxLayer.On(Clouds(t, "NearClouds", [(-9f, 2.2f, 1.1f, 0.35f), (-2f, 3.3f, 0.9f, 0.25f), (4f, 1.3f, 1.2f, 0.4f), (10f, 2.8f, 1f, 0.3f)], "Background", 4), 0.3f);
        BuildRooftop(t);
        BuildWind(t);
        return MapKit.Finish(root);
    }

    private static SceneObject BuildSky(Transform t)
    {
        var sky = MapKit.Group("Bk_1", t);
        MapKit.Picture(sky.Transform, Art + "Sky", Vector2.Zero, "Background", 0, scale: 1.06f);
        return sky;
    }

    private static SceneObject Clouds(Transform t, string name, (float X, float Y, float Scale, float Speed)[] clouds, string layer, int order)
    {
        var group = MapKit.Group(name, t);
        foreach (var (x, y, scale, speed) in clouds)
        {
            var cloud = MapKit.Picture(group.Transform, Art + "Cloud", new Vector2(x, y), layer, order, scale: scale, name: "Cloud");
            var drift = cloud.SceneObject.AddComponent<SceneryDrift>();
            drift.Speed = speed;
            drift.MinX = -15f;
            drift.MaxX = 15f;
        }
        return group;
    }

    // The rooftop behind the deck, with the beacon blinking on its antenna; the deck the player walks.
    private static void BuildRooftop(Transform t)
    {
        MapKit.Picture(t, Art + "Rooftop", new Vector2(0f, -0.2f), "Bk", 0);
        var beacon = MapKit.Picture(t, "Maps/Dusk/LampGlow", Beacon, "Bk", 1, scale: 0.22f, unlit: true, name: "Beacon");
        beacon.Color = Color.FromHex("#FF8A70");
        var blink = beacon.SceneObject.AddComponent<SceneryGlow>();
        blink.Blink = true;
        blink.MinAlpha = 0.05f;
        blink.Period = 1.2f;
        MapKit.Picture(t, Art + "Ground", new Vector2(0f, -0.2f), SortingLayers.Default, -20);
    }

    private static void BuildWind(Transform t)
    {
        var wind = MapKit.Group("Wind", t);
        var streaks = new SpriteRenderer[4];
        for (var i = 0; i < streaks.Length; i++)
            streaks[i] = MapKit.Picture(wind.Transform, Art + "Wind", Vector2.Zero, "Foreground", 0, name: "Streak");
        wind.AddComponent<WindGusts>().streaks = streaks;
    }
}
