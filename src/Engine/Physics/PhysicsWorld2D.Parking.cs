using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Bodies of switched-off objects wait in the solver, switched off, with their fixtures on them: pooled
/// actors go off and on many times a level, and rebuilding a body each time costs garbage every time.
/// A parked body is out of the world for rays and contacts exactly as a removed one would be. A collider with
/// a static body of its own parks too when only the component is switched off.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private int parkedCount;

    /// <summary>Bodies waiting, switched off, for their objects to come back (diagnostics and tests).</summary>
    public int ParkedCount => parkedCount;

    /// <summary>Parks a rigid body whose object is switching off, with every collider on it.</summary>
    private void Park(Rigidbody2D rb, Body body)
    {
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (!ReferenceEquals(c.AttachedRigidbody, rb))
                continue;
            c.ParkedBody = body;
            c.ParkedRigidbody = rb;
            c.Body = null;
            c.AttachedRigidbody = null;
            colliders.RemoveAt(i);
            rb.ParkedColliders.Add(c);
        }
        body.Enabled = false;
        rb.ParkedBody = body;
        rb.Body = null;
        bodies.Remove(rb);
        scaledGravity.Remove(rb);
        parkedCount++;
    }

    /// <summary>
    /// Parks a collider whose rigid body switches off with it but after it (the collider comes first on
    /// the object): its fixtures stay on the body, which parks a moment later.
    /// </summary>
    private void ParkOnBody(Collider2D c, Rigidbody2D rb)
    {
        c.ParkedBody = c.Body;
        c.ParkedRigidbody = rb;
        c.Body = null;
        c.AttachedRigidbody = null;
        colliders.Remove(c);
        rb.ParkedColliders.Add(c);
    }

    /// <summary>Parks a static collider (its own body) whose object is switching off.</summary>
    private void Park(Collider2D c, Body body)
    {
        body.Enabled = false;
        c.ParkedBody = body;
        c.ParkedRigidbody = null;
        c.Body = null;
        c.OwnsBody = false;
        colliders.Remove(c);
        parkedCount++;
    }

    /// <summary>Brings a parked rigid body back at its transform; false when it has none parked.</summary>
    private bool TryUnpark(Rigidbody2D rb)
    {
        if (rb.ParkedBody is not { } body)
            return false;
        var t = rb.Transform;
        var p = t.Position;
        rb.ParkedBody = null;
        parkedCount--;
        body.BodyType = Rigidbody2D.ToAether(rb.BodyType);
        body.SetTransform(new AVector2(p.X, p.Y), t.Rotation * MathF.PI / 180f);
        rb.Body = body;
        rb.Physics = this;
        rb.ApplySettings(body);
        rb.SyncedVersion = t.Version;
        // Colliders that will not come back with the object leave the body now.
        for (var i = rb.ParkedColliders.Count - 1; i >= 0; i--)
        {
            var c = rb.ParkedColliders[i];
            if (!c.Enabled || !c.SceneObject.ActiveInHierarchy)
            {
                RemoveFixtures(c, body);
                ForgetParked(c);
                rb.ParkedColliders.RemoveAt(i);
            }
        }
        body.Enabled = true;
        bodies.Add(rb);
        RefreshGravity(rb);
        rb.ApplyMass();
        return true;
    }

    /// <summary>Brings a parked collider back; false when it has nothing parked that can be reused.</summary>
    private bool TryUnpark(Collider2D c)
    {
        if (c.ParkedBody is not { } body)
            return false;
        if (c.ParkedRigidbody is { } rb)
        {
            // The collider may come back before its rigid body in the same switch-on.
            var comingBack = rb.Enabled && rb.SceneObject.ActiveInHierarchy;
            if (rb.ParkedBody is not null && comingBack)
                TryUnpark(rb);
            if (!ReferenceEquals(rb.Body, body) || !comingBack)
            {
                ReleaseParked(c);
                return false;
            }
            rb.ParkedColliders.Remove(c);
            ForgetParked(c);
            c.Body = body;
            c.OwnsBody = false;
            c.AttachedRigidbody = rb;
        }
        else
        {
            // A rigid body that came meanwhile takes the collider's fixtures: built afresh on it.
            if (FindLiveBody(c.SceneObject) is not null)
            {
                ReleaseParked(c);
                return false;
            }
            var t = c.Transform;
            var p = t.Position;
            ForgetParked(c);
            parkedCount--;
            body.SetTransform(new AVector2(p.X, p.Y), t.Rotation * MathF.PI / 180f);
            body.Enabled = true;
            c.Body = body;
            c.OwnsBody = true;
            c.AttachedRigidbody = null;
        }
        c.Physics = this;
        c.SyncedVersion = c.Transform.Version;
        colliders.Add(c);
        if (c.BuiltScale != c.Transform.LossyScale)
            RebuildShapes(c);
        return true;
    }

    /// <summary>Takes a parked collider's fixtures off the body it waits on (and its own body out of the world).</summary>
    internal void ReleaseParked(Collider2D c)
    {
        if (c.ParkedBody is not { } body)
            return;
        RemoveFixtures(c, body);
        if (c.ParkedRigidbody is { } rb)
        {
            rb.ParkedColliders.Remove(c);
            rb.ApplyMass();
        }
        else
        {
            world.Remove(body);
            parkedCount--;
        }
        ForgetParked(c);
    }

    /// <summary>Takes a parked rigid body out of the world, with the fixtures still waiting on it.</summary>
    internal void ReleaseParked(Rigidbody2D rb)
    {
        if (rb.ParkedBody is not { } body)
            return;
        foreach (var c in rb.ParkedColliders)
        {
            c.Fixtures.Clear();
            ForgetParked(c);
        }
        rb.ParkedColliders.Clear();
        world.Remove(body);
        rb.ParkedBody = null;
        parkedCount--;
    }

    private static void RemoveFixtures(Collider2D c, Body body)
    {
        foreach (var f in c.Fixtures)
            body.Remove(f);
        c.Fixtures.Clear();
    }

    private static void ForgetParked(Collider2D c)
    {
        c.ParkedBody = null;
        c.ParkedRigidbody = null;
    }
}
