/*
 * Builds physics fixtures from circles, boxes and outlines given in a collider's local space. The
 * public shape methods map their points through ToBody, create an Aether shape with the collider's
 * density, and pass each new fixture to the collider for configuring. The world matrix is captured
 * at construction, while the body's position and rotation are read on each call, so a builder
 * should not outlive a move of the transform.
 */
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>Turns a collider's local outline into fixtures on its body, through the collider's world transform.</summary>
internal readonly struct ShapeBuilder
{
    private const float MinSize = 0.001f;
    private readonly Collider2D collider;
    private readonly Body body;
    private readonly Matrix3x2 toWorld;

    public ShapeBuilder(Collider2D collider, Body body)
    {
        this.collider = collider;
        this.body = body;
        toWorld = collider.Transform.WorldMatrix;
    }

    /// <summary>
    /// A circle can't stretch unevenly, so the larger absolute axis scale wins: a scale of (2, -3)
    /// gives 3.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var s = collider.Transform.LossyScale;
            return Math.Max(MinSize, Math.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
        }
    }

    public void Circle(Vector2 localCentre, float radius)
    {
        var shape = new CircleShape(Math.Max(MinSize, radius * ScaleFactor), collider.Density) { Position = ToBody(localCentre) };
        collider.ConfigureFixture(body.CreateFixture(shape));
    }

    /// <summary>A rectangle centred on <paramref name="localCentre"/> in the collider's local space.</summary>
    public void Box(Vector2 localCentre, Vector2 size)
    {
        // The minimum applies before the world scale, and a zero or negative size becomes a sliver
        // 0.001 wide.
        var h = new Vector2(Math.Max(MinSize, size.X), Math.Max(MinSize, size.Y)) / 2f;
        Span<Vector2> corners = [localCentre + new Vector2(-h.X, -h.Y), localCentre + new Vector2(h.X, -h.Y), localCentre + h, localCentre + new Vector2(-h.X, h.Y)];
        Convex(corners);
    }

    /// <summary>Any simple outline: kept whole when small and convex, split into convex pieces otherwise.</summary>
    public void Polygon(ReadOnlySpan<Vector2> localPoints)
    {
        if (localPoints.Length < 3)
            throw new ArgumentException($"The polygon collider on '{collider.Name}' needs at least three points.");
        var vertices = new Vertices(localPoints.Length);
        foreach (var p in localPoints)
            vertices.Add(ToBody(p));
        // A mirrored scale reverses the winding, so the order is restored after mapping, before
        // the convexity test and partition that rely on it.
        vertices.ForceCounterClockWise();
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            collider.ConfigureFixture(body.CreateFixture(new PolygonShape(vertices, collider.Density)));
            return;
        }
        // One outline may become several fixtures, each configured separately. Slivers with an
        // area of 0.000001 or less are dropped.
        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit))
            if (piece.Count >= 3 && piece.GetArea() > MinSize * MinSize)
                collider.ConfigureFixture(body.CreateFixture(new PolygonShape(piece, collider.Density)));
    }

    private void Convex(ReadOnlySpan<Vector2> localPoints)
    {
        var vertices = new Vertices(localPoints.Length);
        foreach (var p in localPoints)
            vertices.Add(ToBody(p));
        vertices.ForceCounterClockWise();
        collider.ConfigureFixture(body.CreateFixture(new PolygonShape(vertices, collider.Density)));
    }

    /// <summary>Collider-local point → world → the body's own (unscaled) frame.</summary>
    private AVector2 ToBody(Vector2 local)
    {
        var world = Vector2.Transform(local, toWorld);
        var rel = world - PhysicsWorld2D.FromAether(body.Position);
        // Turning by the negative angle undoes the body's rotation. With the body at (2, 0) turned
        // 90°, world point (2, 3) is (0, 3) relative to it and becomes (3, 0).
        var (sin, cos) = MathF.SinCos(-body.Rotation);
        return new AVector2(rel.X * cos - rel.Y * sin, rel.X * sin + rel.Y * cos);
    }
}
