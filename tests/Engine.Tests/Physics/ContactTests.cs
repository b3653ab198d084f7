/*
 * Tests how colliders that touch are reported to components: enter, stay and exit, for solid
 * contacts and for triggers. A test builds a PhysicsFixture first, places colliders, hangs a
 * ContactLog or TriggerCounter on one of them and runs steps before reading the events. Changes to
 * a collider or a transform take effect on contacts in a later step, so a step stands between a
 * change and the check of its events. Two tests also measure that steady contact makes no garbage.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Tests.Shared;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class ContactTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_resting_on_the_ground_steps_without_garbage_once_sweeps_are_off(bool sweeps)
    {
        using var f = new PhysicsFixture();
        f.Physics.ContinuousPhysics = sweeps;
        PhysicsFixture.Ground();
        var ball = PhysicsFixture.Ball("ball", new Vector2(0, 0.8f));
        // A sleeping ball would leave the step with little to do, and the measurement would say
        // nothing about a live contact.
        ball.CanSleep = false;
        // Lets the ball drop from 0.8 to its resting height of 0.75 and settle, so that landing is
        // not part of what is measured.
        f.Steps(60);

        var allocated = global::Tests.Shared.Allocations.Steady(50, () => f.Physics.Simulate(0.02f));

        // The sweep against the ground builds the shapes' outlines anew each step; the ball rests either way.
        Assert.Equal(sweeps, allocated > 0);
        Assert.Equal(0.75f, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_falling_ball_reports_enter_once_then_stay_then_exit_when_lifted_away()
    {
        using var f = new PhysicsFixture();
        var ground = PhysicsFixture.Ground();
        var groundLog = ground.SceneObject.AddComponent<ContactLog>();
        var ball = PhysicsFixture.Ball("ball", new Vector2(0, 1.5f));
        var log = ball.SceneObject.AddComponent<ContactLog>();
        f.Steps(60);
        Assert.Equal(1, log.Count("collision-enter ground"));
        // The exact number of stays depends on when the ball lands, so only a lower bound is
        // checked.
        Assert.True(log.Count("collision-stay ground") > 10);
        Assert.Equal(1, groundLog.Count("collision-enter ball"));
        Assert.Equal(new Vector2(0, -1), log.LastNormal); // from the ball towards the ground
        Assert.Equal(0.75f, ball.Transform.Position.Y, 0.02f); // resting on top, not sunk in

        // Lifted by its transform and not by a force: one step must notice the move and end the
        // contact on both sides.
        ball.Transform.Position = new Vector3(0, 5, 0);
        f.Steps(1);
        Assert.Equal("collision-exit ground", log.Lines[^1]);
        Assert.Equal("collision-exit ball", groundLog.Lines[^1]);
        Assert.Equal(0, f.Physics.ContactCount);
    }

    [Fact]
    public void Hooks_run_after_the_step_so_they_may_change_the_world()
    {
        using var f = new PhysicsFixture();
        var ground = PhysicsFixture.Ground();
        var ball = PhysicsFixture.Ball("ball", new Vector2(0, 0.8f));
        var log = ball.SceneObject.AddComponent<ContactLog>();
        var seenY = float.NaN;
        // Does the things most likely to upset a running step: it disables the other collider,
        // adds a body and destroys the object whose hook is running.
        log.OnEnter = other =>
        {
            seenY = ball.Transform.Position.Y; // the step's result is already on the transform
            other.Enabled = false;             // taking fixtures out inside the solver would throw
            PhysicsFixture.Ball("spawned", new Vector2(3, 3));
            ball.SceneObject.DestroyImmediate();
        };
        f.Steps(30);
        Assert.False(float.IsNaN(seenY));
        Assert.True(ball.SceneObject.IsDestroyed);
        Assert.False(ground.IsInWorld);
        // The ground is out of the world and the first ball is gone, so the ray down at x = 3 can
        // only meet the spawned ball.
        Assert.True(Physics2D.Raycast(new Vector2(3, 10), -Vector2.UnitY, 20f).HasValue);
    }

    [Fact]
    public void A_player_walking_through_a_trigger_area_is_told_in_and_out_and_is_not_stopped()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground(-0.5f);
        var area = PhysicsFixture.Make<BoxCollider2D>("door", new Vector2(2, 1));
        area.Size = new Vector2(1, 2);
        area.IsTrigger = true;
        var areaLog = area.SceneObject.AddComponent<ContactLog>();
        var player = PhysicsFixture.Make<BoxCollider2D>("player", new Vector2(0, 0.5f), tag: "Player");
        player.Size = new Vector2(0.5f, 0.9f);
        var rb = player.SceneObject.AddComponent<Rigidbody2D>();
        rb.FreezeRotation = true;
        // Without gravity the player keeps its height, so the ground plays no part in how far it
        // gets.
        rb.GravityScale = 0f;
        string? enteredTag = null;
        areaLog.OnEnter = other => enteredTag = other.SceneObject.Tag;
        for (var i = 0; i < 100; i++)
        {
            // Set again before each step to keep a steady walking pace.
            rb.Velocity = new Vector2(2, 0);
            f.Steps(1);
        }
        Assert.Equal("Player", enteredTag);
        // Stays are left out as their number depends on the walking pace; one enter and one exit
        // must remain, in that order.
        Assert.Equal(["trigger-enter player", "trigger-exit player"], areaLog.Lines.Where(l => !l.Contains("stay", StringComparison.Ordinal)));
        Assert.True(areaLog.Count("trigger-stay") > 5);
        // The area reaches to x = 2.5 and the player is 0.25 wide on either side, so at 3.5 it is
        // well clear of it.
        Assert.True(player.Transform.Position.X > 3.5f);
    }

    [Fact]
    public void A_kinematic_trigger_notices_static_colliders()
    {
        using var f = new PhysicsFixture();
        // The balloon has no rigid body and the suction box is kinematic, so neither side is
        // dynamic; the overlap must be found all the same.
        var balloon = PhysicsFixture.Make<CircleCollider2D>("balloon", new Vector2(3, 0), tag: "NoOwnerBalloon");
        var suction = PhysicsFixture.Make<BoxCollider2D>("suction", Vector2.Zero);
        suction.IsTrigger = true;
        var rb = suction.SceneObject.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        var log = suction.SceneObject.AddComponent<ContactLog>();
        f.Steps(2);
        Assert.Empty(log.Lines);
        // Moved by its transform from a place where the two are apart, so the enter comes from the
        // move and not from how the scene was set up.
        suction.Transform.Position = new Vector3(2.8f, 0, 0);
        f.Steps(1);
        Assert.Equal(["trigger-enter balloon"], log.Lines);
        Assert.True(balloon.IsInWorld);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_pass_through_without_hooks()
    {
        using var f = new PhysicsFixture();
        f.Physics.Layers.IgnoreLayerCollision(0, 3);
        var ground = PhysicsFixture.Ground();
        var ghost = PhysicsFixture.Ball("ghost", new Vector2(0, 1.5f));
        // The layer changes after the ball was made but before the first step, and must already
        // count in it.
        ghost.SceneObject.Layer = 3;
        var log = ghost.SceneObject.AddComponent<ContactLog>();
        f.Steps(60);
        Assert.Empty(log.Lines);
        // Starting at 1.5 above the ground, it can only get below -1 by falling through.
        Assert.True(ghost.Transform.Position.Y < -1f);
        Assert.True(ground.IsInWorld);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_with_an_exit()
    {
        using var f = new PhysicsFixture();
        var area = PhysicsFixture.Make<CircleCollider2D>("area", Vector2.Zero);
        area.IsTrigger = true;
        area.Radius = 2f;
        // Without gravity the ball stays in the middle of the area, so nothing but the disabling
        // can end the contact.
        var ball = PhysicsFixture.Ball("ball", Vector2.Zero, gravityScale: 0f);
        var log = ball.SceneObject.AddComponent<ContactLog>();
        f.Steps(3);
        area.Enabled = false;
        f.Steps(2);
        Assert.Equal("trigger-exit area", log.Lines[^1]);
        Assert.Equal(1, log.Count("trigger-enter"));
    }

    /// <summary>
    /// The names pick a case in the test's switch. The last one is handled by default, so a new
    /// name needs its own case or it would run that setup instead.
    /// </summary>
    public static TheoryData<string> Overlaps => ["ball in a static trigger", "trigger on a ball over the ground", "kinematic trigger over a static circle", "two triggers, one on a ball"];

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void A_trigger_overlap_is_told_to_stay_at_every_step_without_garbage(string overlap)
    {
        using var f = new PhysicsFixture();
        Collider2D probe;
        switch (overlap)
        {
            case "ball in a static trigger":
                var zone = PhysicsFixture.Make<BoxCollider2D>("other", Vector2.Zero);
                zone.IsTrigger = true;
                zone.Size = new Vector2(2, 2);
                probe = PhysicsFixture.Ball("ball", Vector2.Zero, gravityScale: 0f).SceneObject.GetComponent<Collider2D>()!;
                break;
            case "trigger on a ball over the ground":
                // The box's top is at 0.25 and the ball, centred at 0.2, reaches down to -0.3.
                // They overlap from the start, and as a trigger without gravity the ball is
                // neither pushed out nor falls.
                PhysicsFixture.Make<BoxCollider2D>("other", Vector2.Zero).Size = new Vector2(4, 0.5f);
                probe = PhysicsFixture.Ball("ball", new Vector2(0, 0.2f), radius: 0.5f, gravityScale: 0f).SceneObject.GetComponent<Collider2D>()!;
                probe.IsTrigger = true;
                break;
            case "kinematic trigger over a static circle":
                PhysicsFixture.Make<CircleCollider2D>("other", new Vector2(0.3f, 0));
                probe = PhysicsFixture.Make<BoxCollider2D>("box", Vector2.Zero);
                probe.IsTrigger = true;
                probe.SceneObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
                break;
            default:
                var area = PhysicsFixture.Make<CircleCollider2D>("other", Vector2.Zero);
                area.IsTrigger = true;
                area.Radius = 1f;
                // The ball's centre is 0.5 from that of an area of radius 1, so it lies inside.
                probe = PhysicsFixture.Ball("ball", new Vector2(0.5f, 0), gravityScale: 0f).SceneObject.GetComponent<Collider2D>()!;
                probe.IsTrigger = true;
                break;
        }
        // Awake, as a player walking about is: the solver looks again at a sleeping body's contacts only when it wakes.
        if (probe.AttachedRigidbody is { } body)
            body.CanSleep = false;
        // Counts only; a ContactLog adds a line for each stay, and its growing list would show up
        // as garbage.
        var count = probe.SceneObject.AddComponent<TriggerCounter>();
        // Gets the enter over with before the count of stays is taken and the measuring begins.
        f.Steps(3);
        var stays = count.Stayed;

        Assert.Equal(0, Allocations.Steady(50, () => f.Physics.Simulate(0.02f)));
        // One enter and no exit over all the steps: the overlap is a single contact that never
        // flickers.
        Assert.Equal((1, 0), (count.Entered, count.Exited));
        // There must be a stay for each of the 50 steps asked for; the upper end leaves open how
        // often the helper runs the step in all.
        Assert.InRange(count.Stayed - stays, 50, 150);
    }

    [Fact]
    public void A_solid_made_a_trigger_lets_a_ball_through_and_tells_of_it_and_made_solid_again_holds_the_next()
    {
        using var f = new PhysicsFixture();
        var ground = PhysicsFixture.Ground();
        // The two balls are placed at x = -2 and x = 2 so that they do not meet.
        var first = PhysicsFixture.Ball("first", new Vector2(-2, 0.8f));
        var log = first.SceneObject.AddComponent<ContactLog>();
        f.Steps(30);
        Assert.Equal(0.75f, first.Transform.Position.Y, 0.02f);

        // Changing the kind ends the solid contact and starts a trigger one for the same pair, so
        // both an exit and an enter are expected, once each.
        ground.IsTrigger = true;
        f.Steps(30);
        Assert.True(first.Transform.Position.Y < 0f);
        Assert.Equal(1, log.Count("collision-exit ground"));
        Assert.Equal(1, log.Count("trigger-enter ground"));

        // The first ball is already below, so a new one is needed to show that the ground holds
        // again.
        ground.IsTrigger = false;
        var second = PhysicsFixture.Ball("second", new Vector2(2, 0.8f));
        f.Steps(30);
        Assert.Equal(0.75f, second.Transform.Position.Y, 0.02f);
    }
}
