using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scene;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// Contacts are read from the solver's contact list after the step (no hook runs while it is locked),
/// diffed against the previous step, and delivered as enter, stay and exit hooks. Triggers are kept out of
/// the solver: its overlap test builds both shapes' outlines afresh at every step two of them overlap, so
/// the world tests a trigger's overlaps itself, with outlines built once per shape.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly Dictionary<long, ContactPair> pairs = [];
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<ContactEvent> events = [];
    private readonly List<long> parted = [];
    private readonly Collision2D collision = new();
    private readonly QueryReportFixtureDelegate overlapCallback;
    private readonly QueryReportFixtureDelegate triggerCallback;
    private Fixture? overlapProbe;
    private int stamp;

    // A shape's outline for the overlap test, built the first time the shape is tested.
    private static readonly ConditionalWeakTable<Shape, StrongBox<DistanceProxy>> Outlines = new();
    private static readonly ConditionalWeakTable<Shape, StrongBox<DistanceProxy>>.CreateValueCallback NewOutline =
        shape => new StrongBox<DistanceProxy>(new DistanceProxy(shape, 0));

    /// <summary>Pairs of colliders touching after the last step.</summary>
    public int ContactCount => pairs.Count;

    /// <summary>
    /// Before the solver moves anything: the triggers' overlaps with what a dynamic body carries (or a trigger
    /// on a dynamic body with anything), as the solver would test them at the start of its step.
    /// </summary>
    private void CollectTriggerOverlaps()
    {
        stamp++;
        events.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger || c.Body is not { Enabled: true } body)
                continue;
            body.GetTransform(out var xf);
            var fixtures = c.Fixtures;
            for (var j = 0; j < fixtures.Count; j++)
            {
                var f = fixtures[j];
                overlapProbe = f;
                f.Shape.ComputeAABB(out var box, ref xf, 0);
                world.QueryAABB(triggerCallback, ref box);
            }
        }
        overlapProbe = null;
    }

    private bool OnTriggerCandidate(Fixture other)
    {
        var probe = overlapProbe!;
        var bodyA = probe.Body;
        var bodyB = other.Body;
        if (ReferenceEquals(bodyA, bodyB) || (bodyA.BodyType != BodyType.Dynamic && bodyB.BodyType != BodyType.Dynamic))
            return true;
        if (probe.Tag is not Collider2D a || other.Tag is not Collider2D b)
            return true;
        // Two triggers find each other: the one with the lower id tests the pair.
        if (b.IsTrigger && b.Id < a.Id)
            return true;
        if (!Layers.Collide(a.SceneObject.Layer, b.SceneObject.Layer))
            return true;
        bodyA.GetTransform(out var xfA);
        bodyB.GetTransform(out var xfB);
        if (Overlaps(probe.Shape, ref xfA, other.Shape, ref xfB))
            Touch(a, b, null);
        return true;
    }

    /// <summary>Whether two shapes overlap (touching counts), as the solver's own test decides it, without garbage.</summary>
    internal static bool Overlaps(Shape a, ref nkast.Aether.Physics2D.Common.Transform xfA, Shape b, ref nkast.Aether.Physics2D.Common.Transform xfB)
    {
        var input = new DistanceInput
        {
            ProxyA = Outlines.GetValue(a, NewOutline).Value,
            ProxyB = Outlines.GetValue(b, NewOutline).Value,
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
    }

    private void CollectContacts()
    {
        for (var c = world.ContactList.Next; c is not null && c != world.ContactList; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled)
                continue;
            if (c.FixtureA.Tag is Collider2D a && c.FixtureB.Tag is Collider2D b)
                Touch(a, b, c);
        }
        CollectKinematicTriggers();
        foreach (var (key, pair) in pairs)
        {
            if (pair.Stamp != stamp)
            {
                parted.Add(key);
                events.Add(new ContactEvent(ContactPhase.Exited, pair, pair.Trigger, pair.A, pair.B));
            }
        }
        foreach (var key in parted)
            pairs.Remove(key);
        parted.Clear();
    }

    private void Touch(Collider2D a, Collider2D b, Contact? contact)
    {
        if (a.Id > b.Id)
            (a, b) = (b, a);
        var key = ((long)a.Id << 32) | (uint)b.Id;
        var trigger = a.IsTrigger || b.IsTrigger;
        if (pairs.TryGetValue(key, out var pair) && pair.Trigger != trigger)
        {
            // One of them became a trigger or a solid since the last step: that contact ends, another begins.
            events.Add(new ContactEvent(ContactPhase.Exited, pair, pair.Trigger, pair.A, pair.B));
            pairs.Remove(key);
            pair = null;
        }
        if (pair is not null)
        {
            if (pair.Stamp == stamp)
                return; // several fixtures of the same colliders touching
            pair.Stamp = stamp;
            ReadManifold(pair, contact);
            events.Add(new ContactEvent(ContactPhase.Staying, pair, pair.Trigger, a, b));
            return;
        }
        pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        pair.A = a;
        pair.B = b;
        pair.Trigger = trigger;
        pair.Stamp = stamp;
        ReadManifold(pair, contact);
        pairs.Add(key, pair);
        events.Add(new ContactEvent(ContactPhase.Entered, pair, pair.Trigger, a, b));
    }

    private static void ReadManifold(ContactPair pair, Contact? contact)
    {
        pair.PointCount = 0;
        if (contact is null || pair.Trigger)
            return;
        contact.GetWorldManifold(out var normal, out var points);
        pair.PointCount = contact.Manifold.PointCount;
        var flipped = !ReferenceEquals(contact.FixtureA.Tag, pair.A);
        pair.Normal = flipped ? -FromAether(normal) : FromAether(normal);
        pair.Point = pair.PointCount switch
        {
            0 => Vector2.Zero,
            1 => FromAether(points[0]),
            _ => (FromAether(points[0]) + FromAether(points[1])) / 2f,
        };
    }

    /// <summary>
    /// The solver makes no contacts between two bodies that are not dynamic, but a moving kinematic body's
    /// trigger should still notice static and kinematic colliders; those overlaps are tested here.
    /// </summary>
    private void CollectKinematicTriggers()
    {
        foreach (var rb in bodies)
        {
            if (rb.Body!.BodyType != BodyType.Kinematic)
                continue;
            rb.Body.GetTransform(out var xf);
            var fixtures = rb.Body.FixtureList;
            for (var i = 0; i < fixtures.Count; i++)
            {
                var f = fixtures[i];
                overlapProbe = f;
                // Computed from the shape: the fixture's cached box lags behind a body moved by code.
                f.Shape.ComputeAABB(out var box, ref xf, 0);
                world.QueryAABB(overlapCallback, ref box);
            }
        }
        overlapProbe = null;
    }

    private bool OnOverlapCandidate(Fixture other)
    {
        var probe = overlapProbe!;
        if (ReferenceEquals(other.Body, probe.Body) || other.Body.BodyType == BodyType.Dynamic)
            return true;
        if (probe.Tag is not Collider2D a || other.Tag is not Collider2D b || !(a.IsTrigger || b.IsTrigger))
            return true;
        if (!Layers.Collide(a.SceneObject.Layer, b.SceneObject.Layer))
            return true;
        probe.Body.GetTransform(out var xfA);
        other.Body.GetTransform(out var xfB);
        if (Overlaps(probe.Shape, ref xfA, other.Shape, ref xfB))
            Touch(a, b, null);
        return true;
    }

    private void DispatchContacts()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e, e.A, e.B, 1f);
            Deliver(e, e.B, e.A, -1f);
            if (e.Phase == ContactPhase.Exited)
                pairPool.Push(e.Pair);
        }
        events.Clear();
    }

    /// <summary>Runs the hook on the live components of <paramref name="self"/>'s object and of its rigid body's object.</summary>
    private void Deliver(in ContactEvent e, Collider2D self, Collider2D other, float normalSign)
    {
        Collision2D? info = null;
        if (!e.Trigger)
        {
            info = collision;
            info.Collider = other;
            info.OtherCollider = self;
            info.Point = e.Pair.Point;
            info.Normal = e.Pair.Normal * normalSign;
            info.ContactCount = e.Pair.PointCount;
            info.RelativeVelocity = VelocityOf(other) - VelocityOf(self);
        }
        var owner = self.SceneObject;
        DeliverTo(owner, e, other, info);
        var bodyOwner = self.AttachedRigidbody?.SceneObject;
        if (bodyOwner is not null && !ReferenceEquals(bodyOwner, owner))
            DeliverTo(bodyOwner, e, other, info);
    }

    private static void DeliverTo(SceneObject obj, in ContactEvent e, Collider2D other, Collision2D? info)
    {
        if (obj.IsDestroyed)
            return;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.IsActiveAndEnabled)
                component.InvokeContact(e.Phase, e.Trigger, other, info);
        }
    }

    private static Vector2 VelocityOf(Collider2D c) =>
        c.AttachedRigidbody?.Body is { } body ? FromAether(body.LinearVelocity) : Vector2.Zero;
}
