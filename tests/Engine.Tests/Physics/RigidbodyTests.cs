/*
 * Checks how rigid bodies move, sleep, follow their transforms and own colliders. Tests build
 * bodies through PhysicsFixture, run a number of 0.02 s steps and compare the result with simple
 * mechanics, so 50 steps stand for one second. Forces and settings are applied between steps; some
 * effects, such as an impulse on the velocity, must show at once, others only after stepping.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var f = new PhysicsFixture();
        var rb = PhysicsFixture.Ball("ball", new Vector2(0, 100), gravityScale: scale);
        f.Steps(50); // one second
        var fallen = 100f - rb.Transform.Position.Y;
        var expected = 0.5f * 9.81f * scale;
        // The window allows for stepwise integration, which differs a little from the exact ½gt².
        // At scale 1 the exact fall is 4.905, so 4.66 to 5.20 passes; the extra 1e-4 keeps the
        // window open at scale 0, where both bounds would otherwise be 0.
        Assert.InRange(fallen, expected * 0.95f - 1e-4f, expected * 1.06f + 1e-4f);
        Assert.Equal(-9.81f * scale, rb.Velocity.Y, 0.05f);
    }

    [Fact]
    public void Kinematic_and_static_bodies_ignore_gravity_and_kinematic_ones_keep_their_velocity()
    {
        using var f = new PhysicsFixture();
        var kinematic = PhysicsFixture.Ball("k", new Vector2(0, 5));
        kinematic.BodyType = RigidbodyType2D.Kinematic;
        kinematic.Velocity = new Vector2(2, 0);
        var still = PhysicsFixture.Ball("s", new Vector2(3, 5));
        still.BodyType = RigidbodyType2D.Static;
        f.Steps(50);
        // 2 units per second for one second; the unchanged y shows that gravity added nothing.
        Assert.Equal(2f, kinematic.Transform.Position.X, 0.01f);
        Assert.Equal(5f, kinematic.Transform.Position.Y, 0.001f);
        Assert.Equal(new Vector3(3, 5, 0), still.Transform.Position);
    }

    [Fact]
    public void An_impulse_changes_velocity_by_impulse_over_mass_and_a_torque_spins_unless_frozen()
    {
        using var f = new PhysicsFixture();
        var rb = PhysicsFixture.Ball("cap", Vector2.Zero, gravityScale: 0f);
        rb.Mass = 2f;
        rb.AddForce(new Vector2(4, 6), ForceMode2D.Impulse);
        // Impulse over mass is (4, 6) / 2 = (2, 3), visible before a step has run.
        Assert.Equal(new Vector2(2, 3), rb.Velocity);
        rb.AddTorque(-1f, ForceMode2D.Impulse);
        Assert.True(rb.AngularVelocity < 0f);
        f.Steps(10);
        Assert.True(rb.Transform.Rotation < 0f, "clockwise torque turns it clockwise");
        // Ten steps are 0.2 s, so a speed of 2 covers 0.4 units.
        Assert.Equal(0.4f, rb.Transform.Position.X, 0.01f);

        var frozen = PhysicsFixture.Ball("frozen", new Vector2(5, 0), gravityScale: 0f);
        frozen.FreezeRotation = true;
        frozen.AddTorque(5f, ForceMode2D.Impulse);
        f.Steps(10);
        // Compared exactly: a frozen body must not turn at all, not just very little.
        Assert.Equal(0f, frozen.Transform.Rotation);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_resting_body_falls_asleep_unless_told_not_to(bool canSleep, bool awakeAfter)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        // The ground's top is at 0.5 and the radius is 0.25, so the ball starts 0.01 above its
        // resting height and settles early in the 3 seconds that follow.
        var rb = PhysicsFixture.Ball("ball", new Vector2(0, 0.76f));
        rb.CanSleep = canSleep;
        f.Steps(150);
        Assert.Equal(awakeAfter, rb.IsAwake);
        // An impulse must wake a sleeping body; for the body that may not sleep this holds anyway.
        rb.AddForce(new Vector2(1, 0), ForceMode2D.Impulse);
        Assert.True(rb.IsAwake);
    }

    [Fact]
    public void Moving_the_transform_by_code_teleports_the_body()
    {
        using var f = new PhysicsFixture();
        var rb = PhysicsFixture.Ball("b", Vector2.Zero, gravityScale: 0f);
        // One step first, so the move below is made to a body that has already been simulated.
        f.Steps(1);
        rb.Transform.Position = new Vector3(7, 3, 2);
        // The body takes over the position written to the transform in this step instead of
        // overwriting it with its old one.
        f.Steps(1);
        Assert.Equal(new Vector2(7, 3), rb.Position);
        Assert.Equal(2f, rb.Transform.Position.Z); // depth is the picture's business, physics keeps it
    }

    [Fact]
    public void Colliders_added_before_the_body_and_on_children_move_with_it()
    {
        using var f = new PhysicsFixture();
        var root = new SceneObject("cart");
        var child = new SceneObject("hand");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        // Both colliders exist before the body does, one on a child, so the body must claim them
        // from its own object and from below it when it is added.
        var box = child.AddComponent<BoxCollider2D>();
        var own = root.AddComponent<CircleCollider2D>();
        var rb = root.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        Assert.Same(rb, box.AttachedRigidbody);
        Assert.Same(rb, own.AttachedRigidbody);
        rb.Velocity = new Vector2(0, 1);
        f.Steps(50);
        // The ray runs up along x 2, where only the child was placed. The root rose 1 unit in one
        // second and the child went with it.
        var hit = Assert.Single(Physics2D.RaycastAll(new Vector2(2, -5), Vector2.UnitY, 20f), h => h.Collider == box);
        Assert.Equal(0.5f, hit.Point.Y, 0.03f); // box centre now at y 1, bottom at 0.5

        // Disabling the body releases its colliders without removing them from the world.
        rb.Enabled = false;
        Assert.Null(box.AttachedRigidbody);
        Assert.True(box.IsInWorld); // back as a static collider
    }

    [Fact]
    public void Misuse_is_reported_clearly()
    {
        using var f = new PhysicsFixture();
        var rb = PhysicsFixture.Ball("b", Vector2.Zero);
        rb.Enabled = false;
        // A disabled body refuses forces with an exception rather than ignoring them.
        Assert.Throws<InvalidOperationException>(() => rb.AddForce(Vector2.One));
        var box = PhysicsFixture.Make<BoxCollider2D>("box", Vector2.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector2(0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0f);
        // Two points enclose no area; a polygon needs at least three.
        Assert.Throws<ArgumentException>(() => box.SceneObject.AddComponent<PolygonCollider2D>().SetPoints([Vector2.Zero, Vector2.One]));

        // New objects go to the world of the host created last, which has no physics here although
        // the fixture is still alive.
        using var bare = new Engine.Hosting.GameHost();
        var e = Assert.Throws<InvalidOperationException>(() => new SceneObject("x").AddComponent<BoxCollider2D>());
        Assert.Contains("No PhysicsWorld2D is installed in this world", e.Message, StringComparison.Ordinal);
    }
}
