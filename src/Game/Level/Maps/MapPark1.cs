using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Game.Content;

namespace Game.Level.Maps;

/// <summary>
/// "Prefabs/Map/Map_Park_1", the first day's park on a clear afternoon: sky and drifting clouds, an airship
/// and birds crossing; the far city and hills; the rides in muted lilac and teal (a slowly turning Ferris
/// wheel, the coaster's track, the carousel); the fence, lamps, trees, a ticket booth and a candy stall along
/// the path. Three parallax layers follow the camera (the sky wholly, the far city 0.6, the rides 0.2). The
/// children come in at both ends, just off the picture, and stroll the whole path; balloons rise in a wide
/// band over it.
/// </summary>
public static class MapPark1
{
    public const string Name = "Map_Park_1";

    public const float HalfWidth = 16f;
    public static readonly Vector2 PlayerStart = new(-HalfWidth + 1.4f, MapKit.GroundLine);
    public static readonly Vector2 PlayerTarget = new(-9.5f, MapKit.GroundLine);
    public static readonly Vector2 BoundMin = new(-HalfWidth, ParkScenery.ViewBottom);
    public static readonly Vector2 BoundMax = new(HalfWidth, ParkScenery.ViewTop);

    [Template("Prefabs/Map/" + Name)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = MapKit.Root(world, Name, out var creator);
        var t = root.Transform;
        ParkScenery.Frame(t, creator, HalfWidth, PlayerTarget.X, (new Vector2(0f, 3.4f), new Vector2(26f, 3.6f)));

        ParkScenery.Sky(t, ParkScenery.Scenery + "Sky", Color.White, Color.White,
            [(-8f, 3.6f, 1.1f, 0.14f), (-1f, 2.4f, 0.8f, 0.22f), (5f, 3.9f, 1.3f, 0.1f), (11f, 2.9f, 0.9f, 0.18f)]);
        ParkScenery.Far(t, [-28.8f, -9.6f, 9.6f], new Color(236, 226, 240));
        var rides = ParkScenery.Rides(t, [-12f, 12f], Color.White);
        ParkScenery.FerrisWheel(rides, new Vector2(-5.2f, 3.6f), 1f, Color.White);
        ParkScenery.Ride(rides, ParkScenery.Menu + "Coaster", new Vector2(2.6f, 3.3f), 1f, Color.White);
        ParkScenery.Ride(rides, ParkScenery.Menu + "Carousel", new Vector2(-12.6f, -0.55f), 0.78f, Color.White, order: 3);

        ParkScenery.Path(t, -HalfWidth, HalfWidth);
        ParkScenery.Trees(t, -14.4f, -2.6f, 7.4f, 15.2f);
        ParkScenery.Stand(t, ParkScenery.Park + "TicketBooth", -7.6f);
        ParkScenery.Stand(t, ParkScenery.Park + "SnackStall", 10.6f);
        ParkScenery.Lamps(t, -11f, 1.6f, 13.2f);
        ParkScenery.Sunflowers(t, -13.4f, -4.6f, 4.4f, 14f);
        // The cats leap out from behind the stalls.
        creator.catLeapPoints = [new Vector2(-7.6f, MapKit.GroundLine), new Vector2(10.6f, MapKit.GroundLine)];
        return MapKit.Finish(root);
    }
}
