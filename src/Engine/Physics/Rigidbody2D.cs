using System.Numerics;
using Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics world's control: colliders on the object and its children move
/// with it, and after each fixed step the body's place and turn are written back to the transform.
/// Moving the transform by code teleports the body at the next step. Angles are degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType;
    private float gravityScale = 1f;
    private bool freezeRotation;
    private Vector2 velocity;
    private float angularVelocity;
    private float drag;
    private float angularDrag = 0.05f;
    private float? mass;
    private bool canSleep = true;

    internal Body? Body { get; set; }

    internal int SyncedVersion { get; set; }

    internal PhysicsWorld2D? Physics { get; set; }

    /// <summary>While the object is switched off: its body, switched off in the solver and kept for the next switch-on.</summary>
    internal Body? ParkedBody { get; set; }

    /// <summary>Colliders whose fixtures wait on <see cref="ParkedBody"/>.</summary>
    internal List<Collider2D> ParkedColliders { get; } = [];

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (Body is not null)
                Body.BodyType = ToAether(value);
            Physics?.RefreshGravity(this);
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0: floats, 1: normal).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity scale must be a finite number.");
            Physics?.RefreshGravity(this);
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null)
                Body.FixedRotation = value;
        }
    }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? velocity : PhysicsWorld2D.FromAether(Body.LinearVelocity);
        set
        {
            velocity = value;
            if (Body is not null)
                Body.LinearVelocity = PhysicsWorld2D.ToAether(value);
        }
    }

    /// <summary>Degrees per second, anticlockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity * 180f / MathF.PI;
        set
        {
            angularVelocity = value;
            if (Body is not null)
                Body.AngularVelocity = value * MathF.PI / 180f;
        }
    }

    /// <summary>Linear damping.</summary>
    public float Drag
    {
        get => drag;
        set { drag = Math.Max(0f, value); if (Body is not null) Body.LinearDamping = drag; }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = Math.Max(0f, value); if (Body is not null) Body.AngularDamping = angularDrag; }
    }

    /// <summary>The body's mass (from its colliders' areas and densities unless set).</summary>
    public float Mass
    {
        get => Body?.Mass ?? mass ?? 1f;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be above zero.");
            mass = value;
            ApplyMass();
        }
    }

    public Vector2 Position => Body is null ? new Vector2(Transform.Position.X, Transform.Position.Y) : PhysicsWorld2D.FromAether(Body.Position);

    public float Rotation => Body is null ? Transform.Rotation : Body.Rotation * 180f / MathF.PI;

    public bool IsAwake => Body?.Awake ?? false;

    /// <summary>Whether the body may fall asleep once it has been still a while (it wakes when touched or moved).</summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            canSleep = value;
            if (Body is not null)
                Body.SleepingAllowed = value;
        }
    }

    public void WakeUp()
    {
        if (Body is not null)
            Body.Awake = true;
    }

    public void Sleep()
    {
        if (Body is not null)
            Body.Awake = false;
    }

    /// <summary>A force acts through the next step; an impulse (mass × velocity change) acts at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = RequireBody(nameof(AddForce));
        if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
            return;
        var f = PhysicsWorld2D.ToAether(force);
        if (mode == ForceMode2D.Impulse)
            body.ApplyLinearImpulse(f);
        else
            body.ApplyForce(f);
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = RequireBody(nameof(AddTorque));
        if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
            return;
        if (mode == ForceMode2D.Impulse)
            body.ApplyAngularImpulse(torque);
        else
            body.ApplyTorque(torque);
    }

    /// <summary>Puts the body (and its transform) at a world point now, keeping its velocity.</summary>
    public void MovePosition(Vector2 position)
    {
        var body = RequireBody(nameof(MovePosition));
        body.SetTransform(PhysicsWorld2D.ToAether(position), body.Rotation);
        Physics!.WriteBack(this);
    }

    /// <summary>Turns the body (and its transform) to a world angle in degrees now.</summary>
    public void MoveRotation(float degrees)
    {
        var body = RequireBody(nameof(MoveRotation));
        body.SetTransform(body.Position, degrees * MathF.PI / 180f);
        Physics!.WriteBack(this);
    }

    protected override void OnEnabled() => World.GetService<PhysicsWorld2D>().AttachBody(this);

    protected override void OnDisabled() => Physics?.DetachBody(this);

    protected override void OnDestroyed() => Physics?.ReleaseParked(this);

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    /// <summary>Copies the settings made before the body existed onto it.</summary>
    internal void ApplySettings(Body body)
    {
        body.FixedRotation = freezeRotation;
        body.SleepingAllowed = canSleep;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.LinearVelocity = PhysicsWorld2D.ToAether(velocity);
        body.AngularVelocity = angularVelocity * MathF.PI / 180f;
    }

    /// <summary>Remembers the motion when the body leaves the world, so re-enabling resumes it.</summary>
    internal void KeepMotion(Body body)
    {
        velocity = PhysicsWorld2D.FromAether(body.LinearVelocity);
        angularVelocity = body.AngularVelocity * 180f / MathF.PI;
    }

    internal void ApplyMass()
    {
        if (Body is null || mass is not { } m || Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
            return;
        if (Body.FixtureList.Count > 0)
            Body.Mass = m;
    }

    private Body RequireBody(string what) =>
        Body ?? throw new InvalidOperationException($"{what} needs the rigid body on '{Name}' to be in the physics world (enabled, on an active object).");
}
