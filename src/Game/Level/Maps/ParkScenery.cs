using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Game.Level.Camera;

namespace Game.Level.Maps;

/// <summary>
/// The pieces the park maps are made of, each placed by the caller: the map's frame (ground, walls, camera
/// bounds, where the player starts and walks to, the walkers' band and spawn points just off the picture at
/// both ends, the balloons' band over the path), the sky that rides with the camera, the far city and hills,
/// the rides just behind the lawn, and what stands along the path. A tint lays a day's light over a layer.
/// </summary>
public static class ParkScenery
{
    public const string Scenery = "Sprites/Scenery/";
    public const string Props = "Sprites/Props/";
    public const string Park = "Level/Park/";
    public const string Menu = "UI/Menu/";

    /// <summary>The view's height in units: the camera shows the whole height of a park, so it only pans along x.</summary>
    public const float ViewBottom = -2.5f;
    public const float ViewTop = 8.3f;

    /// <summary>How far past the picture's end the walkers turn (and those leaving are gone).</summary>
    public const float OffPicture = 0.8f;

    /// <summary>
    /// A park's frame on <paramref name="creator"/>: bounds ±<paramref name="halfWidth"/>, ground and walls, the
    /// player made at the left end and walking in to <paramref name="walkInX"/>, walkers kept to a band just past
    /// the picture's ends and coming in there, balloons rising in <paramref name="balloonBand"/> (centre, size).
    /// </summary>
    public static void Frame(Transform root, LevelPrefabCreator creator, float halfWidth, float walkInX, (Vector2 Centre, Vector2 Size) balloonBand)
    {
        creator.IsHome = false;
        creator.playerPos = new Vector2(-halfWidth + 1.4f, MapKit.GroundLine);
        creator.playerTargetPos = new Vector2(walkInX, MapKit.GroundLine);
        creator.bound = MapKit.Bound(root, new Vector2(-halfWidth, ViewBottom), new Vector2(halfWidth, ViewTop));
        var edge = halfWidth + OffPicture;
        creator.npcMoveRange = new Vector2(edge, -edge);
        creator.posList = [new Vector2(-edge + 0.1f, MapKit.GroundLine), new Vector2(edge - 0.1f, MapKit.GroundLine)];
        creator.offset = balloonBand.Centre;
        creator.rectangleSize = balloonBand.Size;
        MapKit.Ground(root, -edge - 2f, edge + 2f);
        // The walls' inner faces a little inside the picture's edges: the player never walks half out of view.
        MapKit.Wall(root, -halfWidth + MapKit.WallRoom - 0.5f, "WallLeft");
        MapKit.Wall(root, halfWidth - MapKit.WallRoom + 0.5f, "WallRight");
    }

    /// <summary>The sky with its clouds (x, y, scale, drift speed), the airship and a few birds; rides with the camera.</summary>
    public static SceneObject Sky(Transform t, string sky, Color tint, Color cloudTint, (float X, float Y, float Scale, float Speed)[] clouds, bool sun = false)
    {
        var layer = MapKit.Group("Bk_1", t);
        MapKit.Picture(layer.Transform, sky, Vector2.Zero, "Background", 0, scale: 1.06f).Color = tint;
        if (sun)
        {
            MapKit.Picture(layer.Transform, Menu + "SunGlow", new Vector2(5.6f, 1.6f), "Background", 1, scale: 1.4f).Color = Color.White.WithAlpha(0.75f);
            MapKit.Picture(layer.Transform, Menu + "Sun", new Vector2(5.6f, 1.6f), "Background", 1, scale: 1.1f);
        }
        foreach (var (x, y, scale, speed) in clouds)
        {
            var cloud = MapKit.Picture(layer.Transform, Scenery + "Cloud", new Vector2(x, y), "Background", 2, scale: scale);
            cloud.Color = cloudTint;
            var drift = cloud.SceneObject.AddComponent<SceneryDrift>();
            drift.Speed = speed;
            drift.MinX = -12.5f;
            drift.MaxX = 12.5f;
        }
        var airship = MapKit.Picture(layer.Transform, Park + "Airship", new Vector2(15f, 3.3f), "Background", 3);
        airship.Color = cloudTint;
        airship.SceneObject.AddComponent<Airship>().moveSpeed = 0.55f;
        foreach (var (x, y) in new[] { (0f, 2.1f), (0.5f, 2.35f), (-0.45f, 2.3f) })
        {
            var bird = MapKit.Picture(layer.Transform, Park + "Bird", new Vector2(18f + x, y), "Background", 4);
            bird.SceneObject.AddComponent<Bird>().moveSpeed = 1.6f + x * 0.1f;
        }
        ParallaxLayer.On(layer, 1f, followY: true);
        return layer;
    }

    /// <summary>The far city at <paramref name="cityXs"/> and the far hills, moving a little with the camera.</summary>
    public static SceneObject Far(Transform t, float[] cityXs, Color tint, float factor = 0.6f)
    {
        var layer = MapKit.Group("Bk_2", t);
        foreach (var x in cityXs)
            MapKit.Picture(layer.Transform, Menu + "FarCity", new Vector2(x, 2.9f), "Background", 5).Color = tint;
        foreach (var x in new[] { -24f, 0f, 24f })
            MapKit.Picture(layer.Transform, Scenery + "HillsFar", new Vector2(x, -0.9f), "Background", 6).Color = tint;
        ParallaxLayer.On(layer, factor);
        return layer;
    }

    /// <summary>The layer of the rides, just behind the park's lawn (which it carries, across <paramref name="lawnXs"/>).</summary>
    public static SceneObject Rides(Transform t, float[] lawnXs, Color tint, float factor = 0.2f)
    {
        var layer = MapKit.Group("Bk_3", t);
        foreach (var x in lawnXs)
        {
            var lawn = MapKit.Picture(layer.Transform, Scenery + "HillsNear", new Vector2(x, -0.45f), "Bk", 5);
            lawn.Transform.LocalScale = new Vector3(1.02f, 0.55f, 1f);
            lawn.Color = tint;
        }
        ParallaxLayer.On(layer, factor);
        return layer;
    }

    /// <summary>The Ferris wheel on its stand, turning slowly; its hub at <paramref name="at"/>.</summary>
    public static void FerrisWheel(SceneObject rides, Vector2 at, float scale, Color tint)
    {
        var stand = MapKit.Picture(rides.Transform, Scenery + "FerrisStand", new Vector2(at.X, at.Y - 4.2f * scale), "Bk", 0, scale: scale);
        stand.Color = tint;
        var wheel = MapKit.Picture(rides.Transform, Scenery + "FerrisWheel", at, "Bk", 1, scale: scale);
        wheel.Color = tint;
        wheel.SceneObject.AddComponent<ScenerySpin>().DegreesPerSecond = -5f;
    }

    /// <summary>A ride's picture in the rides layer.</summary>
    public static void Ride(SceneObject rides, string sprite, Vector2 at, float scale, Color tint, int order = 2) =>
        MapKit.Picture(rides.Transform, sprite, at, "Bk", order, scale: scale).Color = tint;

    /// <summary>The path from <paramref name="left"/> to <paramref name="right"/> with its fence behind.</summary>
    public static void Path(Transform t, float left, float right)
    {
        for (var x = left - 8f; x <= right + 8f; x += 24f)
        {
            var path = MapKit.Picture(t, Scenery + "Path", new Vector2(x + 8f, -0.3f), SortingLayers.Default, -20);
            path.Transform.LocalScale = new Vector3(1f, 1.45f, 1f);
        }
        for (var x = left; x <= right; x += 4f)
            MapKit.Picture(t, Props + "Fence", new Vector2(x, -0.32f), SortingLayers.Default, -12, name: "Fence");
    }

    public static void Trees(Transform t, params float[] xs)
    {
        foreach (var x in xs)
            MapKit.Picture(t, Scenery + "Tree", new Vector2(x, -0.3f), SortingLayers.Default, -14, scale: 1.15f, name: "Tree");
    }

    public static void Lamps(Transform t, params float[] xs)
    {
        foreach (var x in xs)
            MapKit.Picture(t, Props + "Lamp", new Vector2(x, -0.4f), SortingLayers.Default, -9, name: "Lamp");
    }

    /// <summary>A stall, booth or post standing on the path at <paramref name="x"/>.</summary>
    public static SpriteRenderer Stand(Transform t, string sprite, float x, int order = -10) =>
        MapKit.Picture(t, sprite, new Vector2(x, -0.42f), SortingLayers.Default, order);

    /// <summary>A string of festival flags hung between the lamps at <paramref name="fromX"/> and <paramref name="fromX"/> + 4.</summary>
    public static void Bunting(Transform t, float fromX) =>
        MapKit.Picture(t, Park + "Bunting", new Vector2(fromX + 2f, 1.72f), SortingLayers.Default, -8, name: "Bunting");

    /// <summary>Sunflowers in the foreground, swaying each to its own beat.</summary>
    public static void Sunflowers(Transform t, params float[] xs)
    {
        var phase = 0f;
        foreach (var x in xs)
        {
            var flower = MapKit.Picture(t, Props + "Sunflower", new Vector2(x, -2.5f), "Foreground", 0, scale: 0.85f, name: "Sunflower");
            var sway = flower.SceneObject.AddComponent<ScenerySway>();
            sway.Phase = phase;
            phase += 1.3f;
        }
    }
}
