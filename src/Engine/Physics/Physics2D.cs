using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// The running world's physics in one place (<see cref="Scene.World.Current"/>'s installed
/// <see cref="PhysicsWorld2D"/>): gravity, layers, and ray casts.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << PhysicsLayers.IgnoreRaycast);

    public static PhysicsWorld2D World => Scene.World.RequireCurrent().GetService<PhysicsWorld2D>();

    public static PhysicsLayers Layers => World.Layers;

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>All colliders the ray crosses, nearest first (allocates the array; see the list overload for hot paths).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<RaycastHit2D>();
        World.RaycastAll(origin, direction, distance, layerMask, list);
        return [.. list];
    }

    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results) =>
        World.RaycastAll(origin, direction, distance, layerMask, results);

    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => World.OverlapPoint(point, layerMask);

    /// <summary>Pushes transforms moved this frame to their bodies, so the next query sees them.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Layers.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Layers.GetIgnoreLayerCollision(layerA, layerB);
}
