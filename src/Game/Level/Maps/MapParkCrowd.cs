using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Game.Content;

namespace Game.Level.Maps;

/// <summary>
/// "Prefabs/Map/Map_Park_Crowd", the fifth day's park on its busiest day: a festival at midday, flags strung
/// between the lamps along the whole path, two snack stalls and the ticket booth, a guard post at the far end;
/// behind the lawn all the rides at once (the carousel, the wheel, the coaster). The widest park, with a tall
/// band for the balloons, so the crowd of children, guards, cats and balloons the day sends has room, and a
/// full score bar (crazy mode) fills it further.
/// </summary>
public static class MapParkCrowd
{
    public const string Name = "Map_Park_Crowd";

    public const float HalfWidth = 20f;
    public const float WalkInX = -13f;

    public static readonly Color SkyTint = new(236, 246, 255);
    public static readonly Color FarTint = new(232, 226, 244);

    [Template("Prefabs/Map/" + Name)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = MapKit.Root(world, Name, out var creator);
        var t = root.Transform;
        ParkScenery.Frame(t, creator, HalfWidth, WalkInX, (new Vector2(0f, 3.5f), new Vector2(36f, 4f)));

        ParkScenery.Sky(t, ParkScenery.Scenery + "Sky", SkyTint, Color.White,
            [(-10f, 3.4f, 1f, 0.16f), (-5f, 4.3f, 0.7f, 0.22f), (0.5f, 3.0f, 1.2f, 0.12f), (6f, 4.2f, 0.9f, 0.2f), (11f, 3.5f, 1.1f, 0.14f)]);
        ParkScenery.Far(t, [-28.8f, -9.6f, 9.6f, 28.8f], FarTint);
        var rides = ParkScenery.Rides(t, [-14f, 10f, 34f], Color.White);
        ParkScenery.Ride(rides, ParkScenery.Menu + "Carousel", new Vector2(-10.8f, -0.55f), 0.86f, Color.White, order: 3);
        ParkScenery.FerrisWheel(rides, new Vector2(-1.6f, 3.9f), 0.95f, Color.White);
        ParkScenery.Ride(rides, ParkScenery.Menu + "Coaster", new Vector2(7.8f, 3.2f), 1f, Color.White);

        ParkScenery.Path(t, -HalfWidth, HalfWidth);
        ParkScenery.Trees(t, -18.6f, -7.2f, 4.2f, 17.4f);
        var lamps = new[] { -16f, -12f, -8f, -4f, 0f, 4f, 8f, 12f, 16f };
        ParkScenery.Lamps(t, lamps);
        for (var i = 0; i + 1 < lamps.Length; i += 2)
            ParkScenery.Bunting(t, lamps[i]);
        ParkScenery.Stand(t, ParkScenery.Park + "SnackStall", -14f);
        ParkScenery.Stand(t, ParkScenery.Park + "TicketBooth", -1.8f);
        ParkScenery.Stand(t, ParkScenery.Park + "SnackStall", 10f);
        ParkScenery.Stand(t, ParkScenery.Park + "GuardPost", 18.6f);
        ParkScenery.Sunflowers(t, -17f, -9.6f, -2.8f, 5.4f, 12.6f, 19f);
        // The cats leap out from behind the stalls.
        creator.catLeapPoints = [new Vector2(-14f, MapKit.GroundLine), new Vector2(-1.8f, MapKit.GroundLine), new Vector2(10f, MapKit.GroundLine)];
        return MapKit.Finish(root);
    }
}
