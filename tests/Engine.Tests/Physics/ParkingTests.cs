/*
 * Switches actors and colliders off and on and checks what the physics world still holds, what a
 * ray finds and which events come. Build makes the three kinds of actor that the theories run
 * over, and Ray lists what lies at a given height. A step follows a switch before rays are cast,
 * so that the world has taken the change in. The counts of colliders, bodies and parked entries
 * show whether something was kept, doubled or left behind.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Tests.Shared;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Pooled actors are switched off and on many times a level: their bodies wait in the physics world,
/// switched off, instead of being rebuilt each time.
/// </summary>
public sealed class ParkingTests
{
    /// <summary>
    /// Build falls back to the body-first ball for a name it does not know, so a kind added here
    /// needs a case there too.
    /// </summary>
    public static TheoryData<string> Kinds => ["static trigger", "ball, collider first", "ball, body first"];

    /// <summary>
    /// Makes one actor without gravity, so that it stays at the height where Ray looks for it. The
    /// default case adds the rigid body before the collider by hand, as the order of the components
    /// decides which of them finds the other already there.
    /// </summary>
    private static SceneObject Build(string kind, Vector2 at)
    {
        switch (kind)
        {
            case "static trigger":
                var trigger = PhysicsFixture.Make<BoxCollider2D>("trigger", at);
                trigger.IsTrigger = true;
                return trigger.SceneObject;
            case "ball, collider first":
                return PhysicsFixture.Ball("ball", at, gravityScale: 0f).SceneObject;
            default:
                var o = new SceneObject("ball") { Transform = { Position = new Vector3(at, 0) } };
                o.AddComponent<Rigidbody2D>().GravityScale = 0f;
                o.AddComponent<CircleCollider2D>().Radius = 0.25f;
                return o;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Switching_an_actor_off_and_on_allocates_nothing_and_keeps_it_in_the_world(string kind)
    {
        using var f = new PhysicsFixture();
        var actor = Build(kind, new Vector2(0, 2));
        // The actor must be in the world before the counts are taken, since they are what later
        // counts are compared with.
        f.Steps(2);
        var colliders = f.Physics.ColliderCount;
        var bodies = f.Physics.BodyCount;

        // A step follows both switches, so each round goes all the way out of the world and back.
        // Two switches without a step between them could cancel out unnoticed.
        var allocated = Allocations.Steady(50, () =>
        {
            actor.SetActive(false);
            f.Physics.Simulate(0.02f);
            actor.SetActive(true);
            f.Physics.Simulate(0.02f);
        });

        Assert.Equal(0, allocated);
        // The rounds end with the actor on, so equal counts mean that it was neither lost nor
        // added a second time; the ray below finds it just once.
        Assert.Equal(colliders, f.Physics.ColliderCount);
        Assert.Equal(bodies, f.Physics.BodyCount);
        Assert.Single(Ray(f, 2));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_switched_off_actor_is_out_of_the_world_and_comes_back_where_it_is_put(string kind)
    {
        using var f = new PhysicsFixture();
        var actor = Build(kind, new Vector2(0, 2));
        f.Steps(1);

        actor.SetActive(false);
        f.Steps(1);
        // Switched off, the body may still be held by the world, but queries must not see it.
        Assert.Empty(Ray(f, 2));

        // A pool hands it out somewhere else.
        actor.Transform.Position = new Vector3(3, -1, 0);
        actor.SetActive(true);
        f.Steps(1);
        // Nothing may be left at the old height: the waiting body has to take the new position
        // when it comes back.
        Assert.Empty(Ray(f, 2));
        var hit = Assert.Single(Ray(f, -1));
        Assert.Same(actor, hit.Collider.SceneObject);
    }

    /// <summary>
    /// Casts along x from -5 to 5 at height y and returns all hits, triggers included. Only the
    /// height tells places apart, so actors in these tests are moved up or down when they move.
    /// </summary>
    private static List<RaycastHit2D> Ray(PhysicsFixture f, float y)
    {
        var hits = new List<RaycastHit2D>();
        f.Physics.RaycastAll(new Vector2(-5, y), Vector2.UnitX, 10f, -1, hits);
        return hits;
    }

    [Fact]
    public void A_trigger_switched_back_on_reports_a_new_enter()
    {
        using var f = new PhysicsFixture();
        var zone = PhysicsFixture.Make<BoxCollider2D>("zone", Vector2.Zero);
        zone.IsTrigger = true;
        zone.Size = new Vector2(2, 2);
        var ball = PhysicsFixture.Ball("ball", Vector2.Zero, gravityScale: 0f);
        // The ball is kinematic and the zone has no body, so the events must not depend on a
        // dynamic body.
        ball.BodyType = RigidbodyType2D.Kinematic;
        var log = ball.SceneObject.AddComponent<ContactLog>();
        f.Steps(2);
        Assert.Equal(1, log.Count("trigger-enter zone"));

        // Switching off ends the overlap with an exit. Only after that can switching on count as a
        // new enter, which takes the total to 2.
        zone.SceneObject.SetActive(false);
        f.Steps(2);
        Assert.Equal(1, log.Count("trigger-exit zone"));
        zone.SceneObject.SetActive(true);
        f.Steps(2);
        Assert.Equal(2, log.Count("trigger-enter zone"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Changes_made_while_switched_off_and_destruction_while_switched_off_are_honoured(string kind)
    {
        using var f = new PhysicsFixture();
        var actor = Build(kind, new Vector2(0, 2));
        f.Steps(1);
        actor.SetActive(false);
        var collider = actor.GetComponent<Collider2D>()!;
        // Changed while off, the offset moves the shape from y = 2 to y = 5. A body brought back
        // with its old shape would still be hit at 2.
        collider.Offset = new Vector2(0, 3);
        actor.SetActive(true);
        f.Steps(1);
        Assert.Single(Ray(f, 5));
        Assert.Empty(Ray(f, 2));

        actor.SetActive(false);
        // Destroyed while waiting, the actor must also leave the parked entries. It was the only
        // thing in the world, so all three counts fall to zero.
        actor.Destroy();
        f.Steps(1);
        Assert.Equal(0, f.Physics.ColliderCount);
        Assert.Equal(0, f.Physics.BodyCount);
        Assert.Equal(0, f.Physics.ParkedCount);
    }

    [Fact]
    public void A_static_collider_switched_off_by_itself_waits_parked_without_garbage_and_comes_back_where_it_is_put_or_on_a_new_body()
    {
        using var f = new PhysicsFixture();
        // Here only the collider is switched, not its object. The ball sits at the same spot, so
        // each return of the zone begins a new overlap.
        var zone = PhysicsFixture.Make<BoxCollider2D>("zone", new Vector2(0, 2));
        zone.IsTrigger = true;
        var ball = PhysicsFixture.Ball("ball", new Vector2(0, 2), gravityScale: 0f);
        var count = ball.SceneObject.AddComponent<TriggerCounter>();
        f.Steps(2);

        Assert.Equal(0, Allocations.Steady(50, () =>
        {
            zone.Enabled = false;
            f.Physics.Simulate(0.02f);
            zone.Enabled = true;
            f.Physics.Simulate(0.02f);
        }));
        // Each time back on, a new enter.
        Assert.True(count.Entered > 50);
        // The last round left the zone on, so one enter has no exit yet.
        Assert.Equal(count.Entered, count.Exited + 1);

        zone.Enabled = false;
        f.Steps(1);
        Assert.Equal(1, f.Physics.ParkedCount);
        // The ball is still at this height, so the check looks for the zone alone and not for an
        // empty result.
        Assert.DoesNotContain(Ray(f, 2), h => h.Collider == zone);
        zone.Transform.Position = new Vector3(3, -1, 0);
        zone.Enabled = true;
        f.Steps(1);
        Assert.Same(zone, Assert.Single(Ray(f, -1)).Collider);

        // A rigid body that came while it was off takes it along.
        zone.Enabled = false;
        // The parked collider was static; now its object has a body, so it must join that one and
        // not return to its old place in the world.
        var rb = zone.SceneObject.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        zone.Enabled = true;
        // Holds at once, without a step, and nothing is left parked.
        Assert.Same(rb, zone.AttachedRigidbody);
        Assert.Equal(0, f.Physics.ParkedCount);
        // Moving the body upwards shows that the collider really rides on it: a shape left behind
        // as static would still be hit at y = -1.
        rb.Velocity = new Vector2(0, 5);
        f.Steps(20);
        Assert.Empty(Ray(f, -1));
    }
}
