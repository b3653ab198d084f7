using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A confining area given by its outline in world units. The view centre is kept inside the outline's
/// bounds shrunk by half the view (centred where the view is larger than the area); for an outline
/// that is not a rectangle the centre is then pulled onto the outline if it still falls outside.
/// </summary>
public sealed class ConfiningPolygon : IConfiningShape
{
    private readonly Vector2[] points;
    private readonly Vector2 min;
    private readonly Vector2 max;

    public ConfiningPolygon(IReadOnlyList<Vector2> outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Count < 3)
            throw new ArgumentException($"A confining outline needs at least 3 points; it has {outline.Count}.", nameof(outline));
        points = [.. outline];
        min = points[0];
        max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    public static ConfiningPolygon Rectangle(Vector2 center, Vector2 size)
    {
        var h = Vector2.Abs(size) / 2f;
        return new ConfiningPolygon([center - h, new Vector2(center.X + h.X, center.Y - h.Y), center + h, new Vector2(center.X - h.X, center.Y + h.Y)]);
    }

    public IReadOnlyList<Vector2> Outline => points;

    public Vector2 Confine(Vector2 center, Vector2 halfView)
    {
        var c = new Vector2(ClampAxis(center.X, min.X, max.X, halfView.X), ClampAxis(center.Y, min.Y, max.Y, halfView.Y));
        return Contains(c) ? c : Nearest(c);
    }

    private static float ClampAxis(float v, float lo, float hi, float half) =>
        hi - lo <= 2f * half ? (lo + hi) / 2f : Math.Clamp(v, lo + half, hi - half);

    private bool Contains(Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside || OnEdge(p);
    }

    private bool OnEdge(Vector2 p) => Vector2.DistanceSquared(Nearest(p), p) < 1e-8f;

    private Vector2 Nearest(Vector2 p)
    {
        var best = points[0];
        var bestDistance = float.MaxValue;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var ab = points[i] - a;
            var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            var q = a + ab * t;
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
        return best;
    }
}
