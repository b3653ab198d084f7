using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>Ray casts and point queries against the colliders in the world.</summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>Longest ray looked at; "infinite" rays are cut here.</summary>
    public const float MaxRayLength = 100_000f;

    private static readonly Comparison<RaycastHit2D> ByFraction = static (x, y) => x.Fraction.CompareTo(y.Fraction);
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly List<RaycastHit2D> pointHits = [];
    private List<RaycastHit2D>? rayResults;
    private int rayMask;
    private float rayLength;

    /// <summary>
    /// Every collider on the layers of <paramref name="layerMask"/> that the ray crosses, nearest first,
    /// one hit per collider, into <paramref name="results"/> (cleared first). Returns the count.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var length = direction.Length();
        if (!(length > 1e-6f) || !(distance > 0f) || !float.IsFinite(origin.X + origin.Y))
            return 0;
        SyncForQuery();
        rayLength = Math.Min(distance, MaxRayLength);
        var end = origin + direction / length * rayLength;
        rayMask = layerMask;
        rayResults = results;
        world.RayCast(rayCallback, ToAether(origin), ToAether(end));
        rayResults = null;
        results.Sort(ByFraction);
        RemoveRepeats(results);
        return results.Count;
    }

    /// <summary>The nearest collider the ray crosses, if any.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        RaycastAll(origin, direction, distance, layerMask, pointHits);
        var hit = pointHits.Count > 0 ? pointHits[0] : (RaycastHit2D?)null;
        pointHits.Clear();
        return hit;
    }

    /// <summary>The first collider on the masked layers that contains the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        SyncForQuery();
        foreach (var c in colliders)
            if ((layerMask & (1 << c.SceneObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger) && c.OverlapPoint(point))
                return c;
        return null;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c)
            return -1f;
        if ((rayMask & (1 << c.SceneObject.Layer)) == 0 || (c.IsTrigger && !QueriesHitTriggers))
            return -1f; // not wanted: the ray goes on as if it were not there
        rayResults!.Add(new RaycastHit2D(c, FromAether(point), FromAether(normal), fraction * rayLength, fraction));
        return 1f; // keep going to the full length: every crossing is wanted
    }

    /// <summary>A collider made of several fixtures is reported once, at its nearest crossing.</summary>
    private static void RemoveRepeats(List<RaycastHit2D> results)
    {
        var write = 0;
        for (var read = 0; read < results.Count; read++)
        {
            var hit = results[read];
            var seen = false;
            for (var k = 0; k < write; k++)
            {
                if (ReferenceEquals(results[k].Collider, hit.Collider))
                {
                    seen = true;
                    break;
                }
            }
            if (!seen)
                results[write++] = hit;
        }
        results.RemoveRange(write, results.Count - write);
    }
}
