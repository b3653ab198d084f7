using System.Numerics;
using Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A 2D shape in the physics world, placed by its object's transform plus <see cref="Offset"/>.
/// It joins the rigid body on its object or the nearest parent; without one it is a static collider
/// that follows its transform. A trigger reports overlaps without pushing anything.
/// Disabling the component (or its object) takes it out of the world: rays pass and contacts end.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 offset;
    private bool isTrigger;
    private float density = 1f;
    private float friction = 0.4f;
    private float bounciness;

    internal List<Fixture> Fixtures { get; } = [];

    internal Body? Body { get; set; }

    /// <summary>True when the collider has a static body of its own (no rigid body above it).</summary>
    internal bool OwnsBody { get; set; }

    internal int Id { get; set; }

    internal int SyncedVersion { get; set; }

    /// <summary>The object's scale when the fixtures were built; a change rebuilds them.</summary>
    internal Vector2 BuiltScale { get; set; }

    internal PhysicsWorld2D? Physics { get; set; }

    /// <summary>
    /// While the object is switched off: the body its fixtures wait on (its own, or its rigid body's),
    /// switched off in the solver, so switching the object on again rebuilds nothing.
    /// </summary>
    internal Body? ParkedBody { get; set; }

    /// <summary>The rigid body the parked fixtures belong to (null when the parked body is the collider's own).</summary>
    internal Rigidbody2D? ParkedRigidbody { get; set; }

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; Rebuild(); }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            foreach (var f in Fixtures)
                f.IsSensor = value;
            Physics?.TriggerChanged(this);
        }
    }

    public float Density
    {
        get => density;
        set { density = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Density must be above zero."); Rebuild(); }
    }

    public float Friction
    {
        get => friction;
        set { friction = Math.Max(0f, value); foreach (var f in Fixtures) f.Friction = friction; }
    }

    public float Bounciness
    {
        get => bounciness;
        set { bounciness = Math.Clamp(value, 0f, 1f); foreach (var f in Fixtures) f.Restitution = bounciness; }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody2D? AttachedRigidbody { get; internal set; }

    /// <summary>Whether the collider is in the physics world now.</summary>
    public bool IsInWorld => Body is not null;

    /// <summary>The world box around the shape as the physics world holds it (empty at the object's position when out of the world).</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (Body is not { } body || Fixtures.Count == 0)
            {
                var p = Transform.Position;
                return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            body.GetTransform(out var xf);
            Bounds2D? total = null;
            foreach (var f in Fixtures)
            {
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out var box, ref xf, child);
                    // Polygons carry a thin skin in the solver; the outline is what callers mean.
                    var skin = f.Shape is nkast.Aether.Physics2D.Collision.Shapes.PolygonShape ? new Vector2(f.Shape.Radius) : Vector2.Zero;
                    var b = new Bounds2D(PhysicsWorld2D.FromAether(box.LowerBound) + skin, PhysicsWorld2D.FromAether(box.UpperBound) - skin);
                    total = total is { } t ? t.Encapsulate(b) : b;
                }
            }
            return total!.Value;
        }
    }

    /// <summary>Whether the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = PhysicsWorld2D.ToAether(point);
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p))
                return true;
        return false;
    }

    protected sealed override void OnEnabled() => World.GetService<PhysicsWorld2D>().Attach(this);

    protected sealed override void OnDisabled() => Physics?.Detach(this);

    protected sealed override void OnDestroyed() => Physics?.ReleaseParked(this);

    /// <summary>Adds this shape's fixtures to <see cref="Body"/>, in the body's frame.</summary>
    internal abstract void BuildShapes(ShapeBuilder builder);

    /// <summary>Rebuilds the fixtures after a size, offset or scale change.</summary>
    protected void Rebuild() => Physics?.RebuildShapes(this);

    internal void ConfigureFixture(Fixture fixture)
    {
        fixture.Tag = this;
        fixture.IsSensor = isTrigger;
        fixture.Friction = friction;
        fixture.Restitution = bounciness;
        Fixtures.Add(fixture);
    }
}
