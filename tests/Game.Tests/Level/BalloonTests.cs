/*
 * Follows a balloon through its life in a ParkWorld: taken from the pool, bobbing, burst by OnHit
 * or drawn away by MoveToTarget, and finally parked or switched off. Free balloons return to their
 * pool, while one held by a child stays under that child. Pooled objects are reused, so the tests
 * also check that a returned balloon comes back whole. Tweens and clips advance only when the park
 * is stepped, hence the waits between an action and its result.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Content;
using Game.Config;
using Game.Level.Npc;
using Game.Level.Targets;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>Balloons: the idle bob, the burst, its end (back to the pool or out in the child's hand), the plane's suction.</summary>
[Collection(GameDataCollection.Name)]
public sealed class BalloonTests
{
    [Fact]
    public void A_burst_free_balloon_is_not_hit_again_shows_its_burst_and_goes_back_to_its_pool_when_the_clip_ends()
    {
        using var park = new ParkWorld();
        var balloon = park.Take<Balloon>(BalloonPrefab.FreePath, new Vector2(3f, 2f));
        balloon.StartIdleAnim();
        park.Step();
        // The body's middle lies above the balloon's own position by FreeBodyCentre, so the ray is
        // aimed there.
        var centre = new Vector2(3f, 2f + BalloonPrefab.FreeBodyCentre);
        Assert.Equal([balloon], park.Ray(Vector2.Zero, centre));
        Assert.Equal(TargetLayers.NoOwnerBalloonTag, balloon.SceneObject.Tag);

        balloon.OnHit();
        Assert.True(balloon.isBreak);
        // The collider goes off in the same call as the hit, so a second needle cannot burst the
        // balloon again while its clip is playing.
        Assert.False(balloon.col!.Enabled);
        Assert.Null(balloon.moveTween);
        Assert.False(balloon.BkSpr!.SceneObject.ActiveSelf);
        Assert.False(balloon.lightSpr!.SceneObject.ActiveSelf);
        Assert.True(balloon.effectSpr!.SceneObject.ActiveSelf);
        park.Step();
        // Bursting, it is out of the needles' way: a second throw passes where it is.
        Assert.Empty(park.Ray(Vector2.Zero, centre));

        park.Game.StepUntil(() => park.Pools.ParkedCount(BalloonPrefab.FreePath) == 1, 1, "the balloon's return");
        Assert.True(park.Game.Host.Time.TimeSinceStart > 0);
        // Nothing is left handed out: the balloon was returned to the pool, not just hidden.
        Assert.Equal(0, park.Pools.OutstandingCount(BalloonPrefab.FreePath));
        // Its shreds fly on after it and park themselves too.
        park.Game.StepUntil(() => park.Pools.ParkedCount(BalloonShreds.Path) == 1, 2, "the shreds' return");
    }

    [Fact]
    public void A_balloon_handed_out_again_is_whole_tinted_anew_and_hittable_once_it_bobs()
    {
        using var park = new ParkWorld();
        var balloon = park.Take<Balloon>(BalloonPrefab.FreePath, new Vector2(3f, 2f));
        balloon.StartIdleAnim();
        balloon.OnHit();
        park.Game.StepUntil(() => park.Pools.ParkedCount(BalloonPrefab.FreePath) == 1, 1, "the balloon's return");

        var again = park.Take<Balloon>(BalloonPrefab.FreePath, new Vector2(-2f, 3f));
        // The pool hands back the very same object, so the checks that follow are about resetting
        // used state and not about a new balloon.
        Assert.Same(balloon, again);
        Assert.False(again.isBreak);
        Assert.True(again.BkSpr!.SceneObject.ActiveSelf && again.lightSpr!.SceneObject.ActiveSelf && again.spr!.SceneObject.ActiveSelf);
        Assert.False(again.effectSpr!.SceneObject.ActiveSelf);
        Assert.Contains(again.spr.Color, CommonSetting.BallonColor.Values);
        again.StartIdleAnim();
        Assert.True(again.col!.Enabled);
        // After one moveDuration the bob is at its top: the start height of 3 plus moveDistance,
        // compared to two decimals.
        park.Seconds(again.moveDuration);
        Assert.Equal(3f + again.moveDistance, again.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_held_balloon_bursts_out_of_the_hand_and_stays_with_the_child()
    {
        using var park = new ParkWorld();
        var child = park.Take<NPCChild>(ChildPrefab.Path, new Vector2(4f, 0f));
        var balloon = child.balloon!;
        Assert.Equal(TargetLayers.HasOwnerBalloonTag, balloon.SceneObject.Tag);
        // A held balloon can be hit as soon as the child appears, without a call to StartIdleAnim.
        Assert.True(balloon.col!.Enabled);
        balloon.OnHit();
        park.Game.StepUntil(() => !balloon.SceneObject.ActiveSelf, 1, "the held balloon going out");
        // It is switched off but remains the child's own part. Parking it in the free balloons'
        // pool would take it away from a child that is itself reused.
        Assert.Same(child.Transform, balloon.Transform.Parent);
        Assert.Equal(0, park.Pools.ParkedCount(BalloonPrefab.FreePath));
    }

    [Fact]
    public void A_balloon_sucked_away_flies_to_its_target_without_a_collider_and_then_goes_back_to_its_pool()
    {
        using var park = new ParkWorld();
        var balloon = park.Take<Balloon>(BalloonPrefab.FreePath, new Vector2(0f, 2f));
        balloon.StartIdleAnim();
        balloon.MoveToTarget(new Vector3(6f, 5f, 0f), 0.5f);
        Assert.False(balloon.col!.Enabled);
        park.Seconds(0.25);
        // Halfway through the 0.5 seconds, an even speed would give x = 3 on the way to 6. The
        // range up to 3 also allows a flight that starts slowly.
        Assert.InRange(balloon.Transform.Position.X, 0.5f, 3f);
        // Brings the total to 0.55 seconds, just past the end of the flight, when the balloon is
        // parked.
        park.Seconds(0.3);
        Assert.Equal(1, park.Pools.ParkedCount(BalloonPrefab.FreePath));
    }

    [Fact]
    public void The_burst_plays_its_three_frames_and_every_burst_picture_is_kept_ready()
    {
        using var park = new ParkWorld();
        var balloon = park.Take<Balloon>(BalloonPrefab.FreePath, new Vector2(0f, 2f));
        var warmer = balloon.GetComponent<SpriteWarmer>()!;
        Assert.Equal(6, warmer.Count);
        balloon.OnHit();
        var seen = new HashSet<string>();
        // The limit of 30 steps keeps the loop from running on if the clip does not end.
        for (var i = 0; i < 30 && balloon.effectSpr!.SceneObject.ActiveSelf; i++)
        {
            park.Step();
            // Checked again after the step, because that step may have ended the clip. The set
            // keeps one entry for a picture that stays up over several steps.
            if (balloon.effectSpr.Sprite is { } s && balloon.effectSpr.SceneObject.ActiveSelf)
                seen.Add(s.AssetPath);
        }
        // A set has no dependable order, so the names are sorted. This proves which pictures were
        // shown, not the order they came in.
        Assert.Equal(["Balloons/Pop_1", "Balloons/Pop_2", "Balloons/Pop_3"], seen.Order());
    }
}
