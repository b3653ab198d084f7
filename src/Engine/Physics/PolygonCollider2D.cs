using System.Numerics;

namespace Engine.Physics;

/// <summary>An outline of local points (any simple polygon; concave ones are split into convex parts).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    public IReadOnlyList<Vector2> Points => points;

    public void SetPoints(ReadOnlySpan<Vector2> outline)
    {
        if (outline.Length < 3)
            throw new ArgumentException("A polygon collider needs at least three points.", nameof(outline));
        points = outline.ToArray();
        Rebuild();
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.Polygon(points);
}
