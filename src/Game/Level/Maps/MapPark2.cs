using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Game.Content;

namespace Game.Level.Maps;

/// <summary>
/// "Prefabs/Map/Map_Park_2", the second day's park: the carousel square late in the afternoon, the sun low and
/// the light gone gold, the clouds peach. Security keeps this part of the park: a guard post with its beacon
/// stands at each end of the path, where the guards come in on their rounds, and lamps line the way between
/// the carousel and the ticket booth; the coaster and the wheel stand further off. A little wider than the
/// first day's, so a guard's charge has room to start.
/// </summary>
public static class MapPark2
{
    public const string Name = "Map_Park_2";

    public const float HalfWidth = 17f;
    public const float WalkInX = -10.5f;

    /// <summary>The afternoon's light on the far layers and the sky.</summary>
    public static readonly Color SkyTint = new(255, 222, 196);
    public static readonly Color CloudTint = new(255, 226, 214);
    public static readonly Color FarTint = new(242, 214, 220);
    public static readonly Color RidesTint = new(255, 236, 222);

    [Template("Prefabs/Map/" + Name)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = MapKit.Root(world, Name, out var creator);
        var t = root.Transform;
        ParkScenery.Frame(t, creator, HalfWidth, WalkInX, (new Vector2(0f, 3.6f), new Vector2(28f, 3.4f)));

        ParkScenery.Sky(t, ParkScenery.Scenery + "Sky", SkyTint, CloudTint,
            [(-9f, 3.9f, 1.2f, 0.1f), (-2.5f, 2.8f, 0.7f, 0.16f), (3.5f, 4.1f, 1.0f, 0.12f), (10f, 3.2f, 1.1f, 0.08f)], sun: true);
        ParkScenery.Far(t, [-19.2f, 0f, 19.2f], FarTint);
        var rides = ParkScenery.Rides(t, [-12f, 12f], RidesTint);
        ParkScenery.Ride(rides, ParkScenery.Menu + "Coaster", new Vector2(-7.2f, 3.4f), 0.9f, RidesTint);
        ParkScenery.FerrisWheel(rides, new Vector2(9.4f, 4.2f), 0.72f, RidesTint);
        ParkScenery.Ride(rides, ParkScenery.Menu + "Carousel", new Vector2(0.6f, -0.55f), 1f, RidesTint, order: 3);

        ParkScenery.Path(t, -HalfWidth, HalfWidth);
        ParkScenery.Trees(t, -13.2f, 5.6f, 16.2f);
        ParkScenery.Stand(t, ParkScenery.Park + "GuardPost", -15.2f);
        ParkScenery.Stand(t, ParkScenery.Park + "GuardPost", 14.2f);
        ParkScenery.Stand(t, ParkScenery.Park + "TicketBooth", 9.6f);
        ParkScenery.Lamps(t, -10.8f, -6.4f, -2f, 2.6f, 12f);
        ParkScenery.Sunflowers(t, -12.2f, -3.6f, 6.8f, 15.2f);
        // The cats leap out from behind the stalls.
        creator.catLeapPoints = [new Vector2(9.6f, MapKit.GroundLine), new Vector2(-15.2f, MapKit.GroundLine), new Vector2(14.2f, MapKit.GroundLine)];
        return MapKit.Finish(root);
    }
}
