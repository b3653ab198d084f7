using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Content;
using Game.Level.Camera;

namespace Game.Level.Maps;

/// <summary>
/// "Prefabs/Map/Map_Park_1", the first day's park on a clear afternoon: sky and drifting clouds, an airship
/// and birds crossing; the far city and hills; the rides in muted lilac and teal (a slowly turning Ferris
/// wheel, the coaster's track, the carousel); the fence, lamps, trees, a ticket booth and a candy stall along
/// the path. Three parallax layers follow the camera (the sky wholly, the far city 0.6, the rides 0.2). Spawn points at both ends of the
/// path; balloons rise in a wide band over it. The park work fills it with its actors.
/// </summary>
public static class MapPark1
{
    public const string Name = "Map_Park_1";
    public const string Scenery = "Sprites/Scenery/";
    public const string Props = "Sprites/Props/";
    public const string Park = "Level/Park/";
    public const string Menu = "UI/Menu/";

    public const float HalfWidth = 16f;
    public static readonly Vector2 PlayerStart = new(-14.6f, MapKit.GroundLine);
    public static readonly Vector2 PlayerTarget = new(-9.5f, MapKit.GroundLine);
    public static readonly Vector2 BoundMin = new(-HalfWidth, -2.5f);
    public static readonly Vector2 BoundMax = new(HalfWidth, 8.3f);

    [Template("Prefabs/Map/" + Name)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = MapKit.Root(world, Name, out var creator);
        creator.IsHome = false;
        creator.playerPos = PlayerStart;
        creator.playerTargetPos = PlayerTarget;
        creator.bound = MapKit.Bound(root.Transform, BoundMin, BoundMax);
        creator.posList = [new Vector2(-15.2f, MapKit.GroundLine), new Vector2(15.2f, MapKit.GroundLine)];
        creator.offset = new Vector2(0f, 3.4f);
        creator.rectangleSize = new Vector2(26f, 3.6f);

        var t = root.Transform;
        MapKit.Ground(t, -HalfWidth - 2f, HalfWidth + 2f);
        MapKit.Wall(t, -HalfWidth - 0.5f, "WallLeft");
        MapKit.Wall(t, HalfWidth + 0.5f, "WallRight");

        ParallaxLayer.On(BuildSky(t), 1f, followY: true);
        ParallaxLayer.On(BuildFar(t), 0.6f);
        ParallaxLayer.On(BuildRides(t), 0.2f);
        BuildPath(t);
        return MapKit.Finish(root);
    }

    // Rides along with the camera: the sky, its clouds and what crosses it.
    private static SceneObject BuildSky(Transform t)
    {
        var sky = MapKit.Group("Bk_1", t);
        MapKit.Picture(sky.Transform, Scenery + "Sky", Vector2.Zero, "Background", 0, scale: 1.06f);
        (float X, float Y, float Scale, float Speed)[] clouds = [(-8f, 3.6f, 1.1f, 0.14f), (-1f, 2.4f, 0.8f, 0.22f), (5f, 3.9f, 1.3f, 0.1f), (11f, 2.9f, 0.9f, 0.18f)];
        foreach (var (x, y, scale, speed) in clouds)
        {
            var cloud = MapKit.Picture(sky.Transform, Scenery + "Cloud", new Vector2(x, y), "Background", 1, scale: scale);
            var drift = cloud.SceneObject.AddComponent<SceneryDrift>();
            drift.Speed = speed;
            drift.MinX = -12.5f;
            drift.MaxX = 12.5f;
        }
        var airship = MapKit.Picture(sky.Transform, Park + "Airship", new Vector2(15f, 3.3f), "Background", 2);
        airship.SceneObject.AddComponent<Airship>().moveSpeed = 0.55f;
        foreach (var (x, y) in new[] { (0f, 2.1f), (0.5f, 2.35f), (-0.45f, 2.3f) })
        {
            var bird = MapKit.Picture(sky.Transform, Park + "Bird", new Vector2(18f + x, y), "Background", 3);
            var mover = bird.SceneObject.AddComponent<Bird>();
            mover.moveSpeed = 1.6f + x * 0.1f;
        }
        return sky;
    }

    // Far away, moving a little with the camera: the city and the far hills.
    private static SceneObject BuildFar(Transform t)
    {
        var far = MapKit.Group("Bk_2", t);
        foreach (var x in new[] { -28.8f, -9.6f, 9.6f })
            MapKit.Picture(far.Transform, Menu + "FarCity", new Vector2(x, 2.9f), "Background", 4).Color = new Engine.Core.Color(236, 226, 240);
        foreach (var x in new[] { -24f, 0f, 24f })
            MapKit.Picture(far.Transform, Scenery + "HillsFar", new Vector2(x, -0.9f), "Background", 5);
        return far;
    }

    // The rides, just behind the park's lawn.
    private static SceneObject BuildRides(Transform t)
    {
        var rides = MapKit.Group("Bk_3", t);
        MapKit.Picture(rides.Transform, Scenery + "FerrisStand", new Vector2(-5.2f, -0.6f), "Bk", 0);
        var wheel = MapKit.Picture(rides.Transform, Scenery + "FerrisWheel", new Vector2(-5.2f, 3.6f), "Bk", 1);
        wheel.SceneObject.AddComponent<ScenerySpin>().DegreesPerSecond = -5f;
        MapKit.Picture(rides.Transform, Menu + "Coaster", new Vector2(2.6f, 3.3f), "Bk", 2);
        MapKit.Picture(rides.Transform, Menu + "Carousel", new Vector2(-12.6f, -0.55f), "Bk", 3, scale: 0.78f);
        foreach (var x in new[] { -12f, 12f })
        {
            var lawn = MapKit.Picture(rides.Transform, Scenery + "HillsNear", new Vector2(x, -0.45f), "Bk", 5);
            lawn.Transform.LocalScale = new Vector3(1.02f, 0.55f, 1f);
        }
        return rides;
    }

    // The path the player walks, and what stands along it.
    private static void BuildPath(Transform t)
    {
        foreach (var x in new[] { -24f, 0f, 24f })
        {
            var path = MapKit.Picture(t, Scenery + "Path", new Vector2(x, -0.3f), SortingLayers.Default, -20);
            path.Transform.LocalScale = new Vector3(1f, 1.45f, 1f);
        }
        for (var x = -16f; x <= 16f; x += 4f)
            MapKit.Picture(t, Props + "Fence", new Vector2(x, -0.32f), SortingLayers.Default, -12, name: "Fence");
        foreach (var x in new[] { -14.4f, -2.6f, 7.4f, 15.2f })
            MapKit.Picture(t, Scenery + "Tree", new Vector2(x, -0.3f), SortingLayers.Default, -14, scale: 1.15f, name: "Tree");
        MapKit.Picture(t, Park + "TicketBooth", new Vector2(-7.6f, -0.42f), SortingLayers.Default, -10);
        MapKit.Picture(t, Park + "SnackStall", new Vector2(10.6f, -0.42f), SortingLayers.Default, -10);
        foreach (var x in new[] { -11f, 1.6f, 13.2f })
            MapKit.Picture(t, Props + "Lamp", new Vector2(x, -0.4f), SortingLayers.Default, -9, name: "Lamp");
        var phase = 0f;
        foreach (var x in new[] { -13.4f, -4.6f, 4.4f, 14f })
        {
            var flower = MapKit.Picture(t, Props + "Sunflower", new Vector2(x, -2.5f), "Foreground", 0, scale: 0.85f, name: "Sunflower");
            var sway = flower.SceneObject.AddComponent<ScenerySway>();
            sway.Phase = phase;
            phase += 1.3f;
        }
    }
}
