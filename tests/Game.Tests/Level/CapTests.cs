/*
 * Checks the guard's hat and the separate flying cap that replaces it when it is knocked off. A
 * hit on the hat closes its collider, then a CapPrefab comes from the pool, flies off and parks
 * itself again. ParkWorld supplies the player, the pools and the clock, and the hat must be opened
 * with SetCapCol before it is hit. The tests cover the flight, the reset on reuse, and the order
 * of the counter and score events.
 */
using System.Numerics;
using Framework.Event;
using Game.Events;
using Game.Level;
using Game.Level.Npc;
using Game.Level.Targets;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The guard's cap: hittable only while he chases; knocked off, it flies away from the player and parks itself.</summary>
[Collection(GameDataCollection.Name)]
public sealed class CapTests
{
    /// <summary>
    /// The guard stands at x = 2: a player at -3 is on his left, so the cap leaves rightwards (1),
    /// and a player at 6 sends it leftwards (-1).
    /// </summary>
    [Theory]
    [InlineData(-3f, 1)]
    [InlineData(6f, -1)]
    public void A_knocked_off_cap_leaves_from_the_hat_away_from_the_player_spinning_and_parks_itself_after_three_seconds(float playerX, int awayX)
    {
        using var park = new ParkWorld(playerX: playerX);
        var guard = park.Take<NPCAskari>(AskariPrefab.Path, new Vector2(2f, 0f));
        var hat = guard.askariCap!;
        guard.SetCapCol(true);
        var at = hat.Transform.Position;
        hat.OnHit();
        Assert.True(hat.isHit);
        Assert.False(hat.col!.Enabled);
        CapPrefab? cap = null;
        // The flying cap may take some frames to be built, so it is looked up by its pool path,
        // which is also its object name, until it appears.
        park.Game.StepUntil(() => (cap = park.Game.World.Find(CapPrefab.Path)?.GetComponent<CapPrefab>()) is not null, 1, "the flying cap");
        Assert.Equal(at.X, cap!.Transform.Position.X, 1);
        Assert.Equal(at.Y, cap.Transform.Position.Y, 1);
        Assert.True(cap.trail!.ActiveSelf);

        park.Seconds(0.3);
        Assert.Equal(awayX, MathF.Sign(cap.rb!.Velocity.X));
        // The spin is opposite in sign to the flight: a cap going right turns with negative
        // angular velocity.
        Assert.Equal(-awayX, MathF.Sign(cap.rb.AngularVelocity));
        Assert.Equal(awayX, MathF.Sign(cap.Transform.Position.X - at.X));

        // With the 0.3 s already flown, the cap has 3.5 s at most to come back, which leaves slack
        // over its three seconds.
        park.Game.StepUntil(() => park.Pools.ParkedCount(CapPrefab.Path) == 1, 3.2, "the cap's return");
        Assert.False(cap.trail.ActiveSelf);
        Assert.False(cap.isActive);
    }

    [Fact]
    public void A_cap_handed_out_again_starts_still_and_upright()
    {
        using var park = new ParkWorld(playerX: -3f);
        var cap = park.Take<CapPrefab>(CapPrefab.Path, new Vector2(0f, 2f));
        cap.Init(Vector2.UnitX);
        park.Seconds(3.2);
        Assert.Equal(1, park.Pools.ParkedCount(CapPrefab.Path));
        var again = park.Take<CapPrefab>(CapPrefab.Path, new Vector2(1f, 2f));
        // Getting the same object back makes the checks below meaningful: its old speed, spin,
        // rotation and counter must have been cleared.
        Assert.Same(cap, again);
        // Still but for the frame of falling it has had since it came out.
        Assert.Equal(0f, again.rb!.Velocity.X);
        Assert.InRange(again.rb.Velocity.Y, -0.5f, 0f);
        Assert.Equal((0f, 0f), (again.rb.AngularVelocity, again.Transform.LocalRotation));
        Assert.True(again.isActive);
        Assert.InRange(again.counter, 0f, 0.05f);
    }

    // The hat counter rises when the pool hands the flying cap over: within the hit when one is parked
    // (before the hat's score), or once a first cap has been built (after it).
    [Theory]
    [InlineData(true, "hat score")]
    [InlineData(false, "score hat")]
    public void A_knocked_off_hat_counts_once_and_scores_one_unit_the_counter_rising_when_the_cap_arrives(bool capParked, string order)
    {
        using var park = new ParkWorld(playerX: -3f);
        if (capParked)
        {
            // Taking a cap and pushing it straight back leaves one parked, so the later hit gets
            // it at once and "hat" is heard before "score".
            var spare = park.Take<CapPrefab>(CapPrefab.Path, new Vector2(20f, 0f));
            park.Pools.PushObj(spare.SceneObject.Name, spare.SceneObject);
        }
        var guard = park.Take<NPCAskari>(AskariPrefab.Path, new Vector2(2f, 0f));
        guard.SetCapCol(true);
        var heard = new List<string>();
        EventHandler<HitSecurityHatArgs> hat = (_, e) => heard.Add("hat");
        EventHandler<AddScoreArgs> score = (_, _) => heard.Add("score");
        EventManager.Instance.Subscribe(hat);
        EventManager.Instance.Subscribe(score);
        try
        {
            guard.askariCap!.OnHit();
            // Two frames give a cap that has to be built time to arrive and raise the hat event.
            park.Step(2);
        }
        finally
        {
            // The event manager is a shared instance, so handlers left behind after a failure
            // would go on hearing events in later tests.
            EventManager.Instance.Unsubscribe(hat);
            EventManager.Instance.Unsubscribe(score);
        }
        Assert.Equal(order, string.Join(' ', heard));
        Assert.Equal(1, LevelManager.Instance.CurrHitSecurityHatCount);
        // One score unit is 2 points, so a total of 2 shows that the hat scored once and the
        // flying cap added nothing.
        Assert.Equal(2f, LevelManager.Instance.currentScore);
    }
}
