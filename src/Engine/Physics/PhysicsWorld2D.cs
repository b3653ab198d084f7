using Engine.Hosting;
using Engine.Scene;
using Engine.Timing;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using World = Engine.Scene.World;

namespace Engine.Physics;

/// <summary>
/// The world's 2D physics, stepped once per fixed step (0.02 s of scaled time). Before a step,
/// transforms moved by code are pushed to their bodies; after it, bodies are written back to their
/// transforms and the contacts of the step are handed to components. Install with
/// <c>host.Install(world =&gt; new PhysicsWorld2D(world))</c>; bodies and colliders reach it through their world.
/// </summary>
public sealed partial class PhysicsWorld2D : IFrameSystem
{
    private readonly AWorld world;
    private readonly List<Rigidbody2D> bodies = [];
    private readonly List<Collider2D> colliders = [];
    private readonly List<Rigidbody2D> scaledGravity = [];
    private readonly List<Collider2D> scratchColliders = [];
    private Vector2 gravity = new(0f, -9.81f);
    private int nextColliderId = 1;
    private readonly Time? clock;
    private long syncedFrame = -1;

    /// <summary>A physics world for <paramref name="owner"/> (whose clock tells it when transforms were last pushed), or a free-standing one.</summary>
    public PhysicsWorld2D(World? owner = null)
    {
        clock = owner?.Time;
        world = new AWorld(ToAether(gravity));
        world.ContactManager.ContactFilter = FilterContact;
        // One thread: the solver's parallel paths allocate every step and make replays depend on timing.
        world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        Layers.MatrixChanged += RefilterAll;
        rayCallback = OnRayHit;
        overlapCallback = OnOverlapCandidate;
        triggerCallback = OnTriggerCandidate;
    }

    public PhysicsLayers Layers { get; } = new();

    /// <summary>Units per second squared; (0, -9.81) unless set.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = ToAether(value);
        }
    }

    /// <summary>Whether ray casts report trigger colliders (they do unless turned off).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Whether a fast body's sweep between steps is checked so it cannot pass through thin walls (on unless
    /// turned off). The sweep builds its shapes' outlines afresh at every step a dynamic body touches
    /// something, so a world whose bodies are slow for their size can turn it off and step without garbage.
    /// </summary>
    public bool ContinuousPhysics { get; set; } = true;

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    public FramePhase Phase => FramePhase.FixedStep;

    public void Step(Time time)
    {
        ArgumentNullException.ThrowIfNull(time);
        Simulate(time.FixedDeltaTime);
    }

    /// <summary>One step of <paramref name="seconds"/>: sync in, solve, sync out, then contact hooks.</summary>
    public void Simulate(float seconds)
    {
        SyncTransformsToBodies();
        ApplyScaledGravity();
        // The solver's switch is one for the whole process: each world sets its own before its step.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = ContinuousPhysics;
        CollectTriggerOverlaps();
        world.Step(seconds);
        SyncBodiesToTransforms();
        CollectContacts();
        DispatchContacts();
    }

    internal static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 FromAether(AVector2 v) => new(v.X, v.Y);

    internal void AttachBody(Rigidbody2D rb)
    {
        if (rb.Body is not null)
            return;
        if (TryUnpark(rb))
        {
            ReattachCollidersUnder(rb);
            return;
        }
        var t = rb.Transform;
        var p = t.Position;
        var body = world.CreateBody(new AVector2(p.X, p.Y), t.Rotation * MathF.PI / 180f, Rigidbody2D.ToAether(rb.BodyType));
        body.Tag = rb;
        rb.Body = body;
        rb.Physics = this;
        rb.ApplySettings(body);
        rb.SyncedVersion = t.Version;
        bodies.Add(rb);
        RefreshGravity(rb);
        // Colliders already in the world on this object or below now belong to this body.
        ReattachCollidersUnder(rb);
    }

    internal void DetachBody(Rigidbody2D rb)
    {
        if (rb.Body is not { } body)
            return;
        rb.KeepMotion(body);
        if (!rb.SceneObject.ActiveInHierarchy)
        {
            // The whole object is switching off (a pool parking it): keep the body for its return.
            Park(rb, body);
            return;
        }
        scratchColliders.Clear();
        foreach (var c in colliders)
            if (ReferenceEquals(c.AttachedRigidbody, rb))
                scratchColliders.Add(c);
        foreach (var c in scratchColliders)
            Detach(c);
        world.Remove(body);
        rb.Body = null;
        bodies.Remove(rb);
        scaledGravity.Remove(rb);
        foreach (var c in scratchColliders)
            if (c.IsActiveAndEnabled)
                Attach(c);
        scratchColliders.Clear();
    }

    internal void Attach(Collider2D c)
    {
        if (c.Body is not null || TryUnpark(c))
            return;
        if (c.Id == 0)
            c.Id = nextColliderId++;
        c.Physics = this;
        var rb = FindLiveBody(c.SceneObject);
        if (rb is not null)
        {
            c.Body = rb.Body;
            c.OwnsBody = false;
            c.AttachedRigidbody = rb;
        }
        else
        {
            var t = c.Transform;
            var p = t.Position;
            var body = world.CreateBody(new AVector2(p.X, p.Y), t.Rotation * MathF.PI / 180f, BodyType.Static);
            body.Tag = c;
            c.Body = body;
            c.OwnsBody = true;
            c.AttachedRigidbody = null;
        }
        c.BuildShapes(new ShapeBuilder(c, c.Body!));
        c.SyncedVersion = c.Transform.Version;
        c.BuiltScale = c.Transform.LossyScale;
        rb?.ApplyMass();
        colliders.Add(c);
    }

    internal void Detach(Collider2D c)
    {
        if (c.Body is not { } body)
            return;
        // A collider of its own body switched off by itself (a strike's area between strikes) parks as well.
        if (c.OwnsBody && (!c.SceneObject.ActiveInHierarchy || !c.Enabled))
        {
            Park(c, body);
            return;
        }
        if (!c.SceneObject.ActiveInHierarchy)
        {
            if (c.AttachedRigidbody is { } rb && !rb.SceneObject.ActiveInHierarchy)
            {
                ParkOnBody(c, rb);
                return;
            }
        }
        foreach (var f in c.Fixtures)
            body.Remove(f);
        c.Fixtures.Clear();
        if (c.OwnsBody)
            world.Remove(body);
        c.Body = null;
        c.OwnsBody = false;
        c.AttachedRigidbody?.ApplyMass();
        c.AttachedRigidbody = null;
        colliders.Remove(c);
    }

    internal void RebuildShapes(Collider2D c)
    {
        // A shape changed while parked is built afresh when its object comes back.
        ReleaseParked(c);
        if (c.Body is not { } body)
            return;
        foreach (var f in c.Fixtures)
            body.Remove(f);
        c.Fixtures.Clear();
        c.BuildShapes(new ShapeBuilder(c, body));
        c.SyncedVersion = c.Transform.Version;
        c.BuiltScale = c.Transform.LossyScale;
        c.AttachedRigidbody?.ApplyMass();
    }

    /// <summary>Gravity scale 1 uses the solver's gravity; any other scale is applied by hand each step.</summary>
    internal void RefreshGravity(Rigidbody2D rb)
    {
        if (rb.Body is not { } body)
            return;
        var custom = rb.GravityScale != 1f;
        body.IgnoreGravity = custom;
        var listed = scaledGravity.Contains(rb);
        if (custom && !listed && rb.BodyType == RigidbodyType2D.Dynamic)
            scaledGravity.Add(rb);
        else if ((!custom || rb.BodyType != RigidbodyType2D.Dynamic) && listed)
            scaledGravity.Remove(rb);
        if (rb.BodyType == RigidbodyType2D.Dynamic)
            body.Awake = true;
    }

    /// <summary>Writes a body's place to its transform (after a step or a direct move).</summary>
    internal void WriteBack(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        var z = t.Position.Z;
        t.Position = new System.Numerics.Vector3(body.Position.X, body.Position.Y, z);
        if (!rb.FreezeRotation || body.AngularVelocity != 0f)
            t.Rotation = body.Rotation * 180f / MathF.PI;
        rb.SyncedVersion = t.Version;
    }

    private static Rigidbody2D? FindLiveBody(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D { Body: not null, IsActiveAndEnabled: true } rb)
                    return rb;
        }
        return null;
    }

    private void ReattachCollidersUnder(Rigidbody2D rb)
    {
        scratchColliders.Clear();
        foreach (var c in colliders)
            if (c.Transform.IsChildOf(rb.Transform) && !ReferenceEquals(c.AttachedRigidbody, rb))
                scratchColliders.Add(c);
        foreach (var c in scratchColliders)
        {
            Detach(c);
            Attach(c);
        }
        scratchColliders.Clear();
    }

    private void ApplyScaledGravity()
    {
        foreach (var rb in scaledGravity)
        {
            var body = rb.Body!;
            if (body.Awake && rb.GravityScale != 0f)
                body.ApplyForce(ToAether(gravity * (rb.GravityScale * body.Mass)));
        }
    }

    /// <summary>Teleports bodies whose transform was moved by code since the last sync.</summary>
    public void SyncTransforms() => SyncTransformsToBodies();

    /// <summary>
    /// Queries sync once per frame: objects moved since the last frame are seen, a move made earlier in
    /// the same frame only after <see cref="SyncTransforms"/> (a sync costs a look at every body).
    /// </summary>
    internal void SyncForQuery()
    {
        if (clock is not null && clock.FrameCount == syncedFrame)
            return;
        SyncTransformsToBodies();
    }

    internal void SyncTransformsToBodies()
    {
        if (clock is not null)
            syncedFrame = clock.FrameCount;
        foreach (var rb in bodies)
        {
            var t = rb.Transform;
            if (t.Version == rb.SyncedVersion)
                continue;
            var p = t.Position;
            rb.Body!.SetTransform(new AVector2(p.X, p.Y), t.Rotation * MathF.PI / 180f);
            rb.SyncedVersion = t.Version;
            if (rb.BodyType != RigidbodyType2D.Static)
                rb.Body.Awake = true; // a sleeping body's contacts are not looked at again
            WakeTouching(rb.Body);
        }
        foreach (var c in colliders)
        {
            if (!c.OwnsBody)
                continue;
            var t = c.Transform;
            if (t.Version == c.SyncedVersion)
                continue;
            var p = t.Position;
            c.Body!.SetTransform(new AVector2(p.X, p.Y), t.Rotation * MathF.PI / 180f);
            c.SyncedVersion = t.Version;
            if (t.LossyScale != c.BuiltScale)
                RebuildShapes(c);
            WakeTouching(c.Body);
        }
    }

    /// <summary>Wakes the bodies in contact with a moved one, so the contact is checked at the next step.</summary>
    private static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            if (edge.Other.BodyType != BodyType.Static)
                edge.Other.Awake = true;
    }

    private void SyncBodiesToTransforms()
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (body.BodyType == BodyType.Static || !body.Awake)
                continue;
            WriteBack(rb);
        }
    }

    private bool FilterContact(Fixture a, Fixture b)
    {
        // Triggers' overlaps are the world's own to test (see CollectTriggerOverlaps).
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || a.IsSensor || b.IsSensor)
            return false;
        return Layers.Collide(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }

    private void RefilterAll()
    {
        foreach (var c in colliders)
            foreach (var f in c.Fixtures)
                Refilter(f);
    }

    /// <summary>
    /// A trigger's overlaps are tested by the world, a solid's contacts by the solver: its contacts are
    /// filtered again, and what rests on it wakes (a ball asleep on a floor made a trigger falls through).
    /// </summary>
    internal void TriggerChanged(Collider2D c)
    {
        if (c.Body is not { } body)
            return;
        WakeTouching(body);
        foreach (var f in c.Fixtures)
            Refilter(f);
    }

    /// <summary>Makes the solver check the fixture's contacts against the filter again (a category change does).</summary>
    internal static void Refilter(Fixture f)
    {
        var category = f.CollisionCategories;
        f.CollisionCategories = category ^ nkast.Aether.Physics2D.Dynamics.Category.Cat31;
        f.CollisionCategories = category;
    }
}
