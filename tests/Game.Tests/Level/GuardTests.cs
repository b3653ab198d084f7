/*
 * Follows a park guard from his patrol through spotting and chasing to either a swing at the
 * player or the loss of his cap and his escape. A ChildBalloonBreakArgs broadcast starts each
 * chase, and whether he answers depends on his direction and on where the player and the burst
 * lie. The tests set position, direction and speed by hand, then step until the state machine
 * reaches the state in question. The cap can be hit only during the chase, so tests that knock it
 * off wait for that state first.
 */
using System.Numerics;
using Framework.Event;
using Game.Events;
using Game.Level.Npc;
using Game.Level.Targets;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The park guard: whom he sees, his patrol, the chase and its two ends (the swing, the lost cap).</summary>
[Collection(GameDataCollection.Name)]
public sealed class GuardTests
{
    // Guard at x = 0; the player and the crying child somewhere; does he react?
    [Theory]
    [InlineData(1, 3f, 5f, true)]    // facing right, both to his right
    [InlineData(1, 3f, -5f, false)]  // facing right, the child to his left
    [InlineData(1, -3f, 5f, false)]  // facing right, the player to his left
    [InlineData(1, 0f, 0f, true)]    // facing right, both where he stands
    [InlineData(-1, -3f, 5f, true)]  // facing left, the player to his left
    [InlineData(-1, 3f, -5f, true)]  // facing left, the child to his left
    [InlineData(-1, 3f, 5f, false)]  // facing left, both to his right
    public void A_guard_reacts_to_a_burst_by_the_side_he_faces(int dir, float playerX, float childX, bool reacts)
    {
        // The rows show an uneven rule: facing right he needs both the player and the child on his
        // right or level with him, while facing left it is enough that one of them is on his left.
        // With the player at -3 and the child at 5, he reacts facing left but not facing right.
        using var park = new ParkWorld(playerX: playerX);
        var guard = park.Take<NPCAskari>(AskariPrefab.Path, Vector2.Zero);
        guard.dir = dir;
        Assert.Equal(reacts, guard.CheckIsChasePlayer(new Vector2(childX, 0f)));

        // The same decision is checked again through the event. No step follows, so the guard must
        // have handled the broadcast before it returns.
        EventManager.Instance.Broadcast(this, ChildBalloonBreakArgs.Create(new Vector2(childX, 0f)));
        Assert.Equal(reacts, guard.playingStopAnim);
        Assert.Equal(reacts, guard.nPCAskariPatrolState!.isDetect);
    }

    [Fact]
    public void A_patrolling_guards_cap_cannot_be_hit_and_a_second_burst_while_he_spots_is_ignored()
    {
        using var park = new ParkWorld(playerX: -4f);
        var guard = park.Take<NPCAskari>(AskariPrefab.Path, new Vector2(0f, 0f));
        park.Step();
        var cap = guard.askariCap!.Transform.Position;
        // The ray runs from the player's side to the cap's height and finds nothing, because the
        // cap cannot be hit while he patrols.
        Assert.Empty(park.Ray(new Vector2(-4f, cap.Y), new Vector2(0f, cap.Y + AskariPrefab.CapHitUp)));

        EventManager.Instance.Broadcast(this, ChildBalloonBreakArgs.Create(new Vector2(-2f, 0f)));
        Assert.True(guard.playingStopAnim && guard.isChasePlayer);
        var x = guard.Transform.Position.X;
        park.Seconds(0.3);
        Assert.Equal(x, guard.Transform.Position.X);
        Assert.Equal(AskariAnimations.DetectState, guard.anim!.CurrentStateName);
        // The trigger is cleared first so that only the second burst could set it again. Had that
        // burst been accepted, the animation would start over and StateTime would fall back
        // towards zero; a time between 0.3 and 0.5 shows that the first one is still running.
        guard.anim.ResetTrigger(AskariAnimations.DetectTrigger);
        EventManager.Instance.Broadcast(this, ChildBalloonBreakArgs.Create(new Vector2(-2f, 0f)));
        park.Step();
        Assert.Equal(AskariAnimations.DetectState, guard.anim.CurrentStateName);
        Assert.InRange(guard.anim.StateTime, 0.3f, 0.5f);
    }

    [Fact]
    public void After_spotting_he_charges_with_his_cap_in_reach_swings_at_the_player_and_goes_back_on_his_rounds()
    {
        using var park = new ParkWorld(playerX: -3f);
        var guard = park.Take<NPCAskari>(AskariPrefab.Path, new Vector2(1f, 0f));
        guard.dir = -1;
        guard.moveSpeed = 1f;
        // Both the burst at -1 and the player at -3 are to the left of the guard at 1, the way he
        // faces, so he is bound to react.
        EventManager.Instance.Broadcast(this, ChildBalloonBreakArgs.Create(new Vector2(-1f, 0f)));
        park.Game.StepUntil(() => guard.fsm!.CurrentState is NPCAskariChaseState, AskariAnimations.DetectSeconds + 0.2, "the chase");
        Assert.True(guard.capCol!.Enabled);
        Assert.False(guard.playingStopAnim);
        var x = guard.Transform.Position.X;
        park.Seconds(0.5);
        // 1.5 × his speed, towards the way he faced.
        Assert.InRange(guard.Transform.Position.X, x - 0.8f, x - 0.7f);
        Assert.Equal(AskariAnimations.RunState, guard.anim!.CurrentStateName);

        park.Game.StepUntil(() => guard.nPCAskariChaseState!.isAtk, 3, "the swing");
        // The player stands at -3, so this is the distance between the two at the moment of the
        // swing. The cap goes out of reach and he stops moving as soon as the swing begins.
        Assert.InRange(MathF.Abs(guard.Transform.Position.X - -3f), 0f, NPCAskariChaseState.ReachDistance);
        Assert.False(guard.capCol.Enabled);
        Assert.False(guard.canMove);
        park.Game.StepUntil(() => guard.fsm!.CurrentState is NPCAskariPatrolState, AskariAnimations.AtkSeconds + 0.2, "his rounds again");
        Assert.True(guard.canMove);
        Assert.False(guard.isChasePlayer);
        Assert.False(guard.capCol.Enabled);
    }

    [Fact]
    public void A_guard_whose_cap_is_knocked_off_is_dumbfounded_then_runs_the_other_way_out_of_the_park()
    {
        // The player is 17 units away, too far for the guard to come within reach and swing before
        // his cap is hit.
        using var park = new ParkWorld(playerX: -8f);
        var guard = park.Take<NPCAskari>(AskariPrefab.Path, new Vector2(9f, 0f));
        guard.dir = -1;
        EventManager.Instance.Broadcast(this, ChildBalloonBreakArgs.Create(new Vector2(5f, 0f)));
        park.Game.StepUntil(() => guard.fsm!.CurrentState is NPCAskariChaseState, 1, "the chase");

        guard.askariCap!.OnHit();
        park.Step();
        Assert.True(guard.nPCAskariChaseState!.isAmaze);
        Assert.False(guard.capPicture!.Enabled);
        var x = guard.Transform.Position.X;
        park.Game.StepUntil(() => guard.fsm!.CurrentState is NPCAskariEscapeState, AskariAnimations.AmazedSeconds + 0.2, "the escape");
        // He stands still for the whole of his amazement, so his position matches to three
        // decimals when the escape begins; his direction has turned from -1 to 1 by then.
        Assert.Equal(x, guard.Transform.Position.X, 3);
        Assert.Equal(1, guard.dir);
        Assert.True(guard.isChaseCap);
        park.Game.StepUntil(() => !guard.SceneObject.ActiveInHierarchy, 5, "his leaving");
        // One parked and none outstanding means that he went back to his pool rather than merely
        // being hidden.
        Assert.Equal(1, park.Pools.ParkedCount(AskariPrefab.Path));
        Assert.Equal(0, park.Pools.OutstandingCount(AskariPrefab.Path));
    }

    [Fact]
    public void A_guard_who_reaches_the_player_in_the_frame_his_cap_is_hit_swings()
    {
        using var park = new ParkWorld(playerX: 0.5f);
        var guard = park.Take<NPCAskari>(AskariPrefab.Path, new Vector2(3f, 0f));
        guard.dir = -1;
        EventManager.Instance.Broadcast(this, ChildBalloonBreakArgs.Create(new Vector2(1f, 0f)));
        park.Game.StepUntil(() => guard.fsm!.CurrentState is NPCAskariChaseState, 1, "the chase");
        // He arrives within reach in the frame the needle takes his cap.
        guard.Transform.Position = new(1.3f, 0f, 0f);
        // At 1.3 he is 0.8 units from the player at 0.5, which is within reach. The hit and the
        // arrival are then settled in the same step, and the swing takes precedence over the
        // amazement.
        guard.askariCap!.OnHit();
        park.Step();
        Assert.True(guard.nPCAskariChaseState!.isAtk);
        Assert.False(guard.nPCAskariChaseState.isAmaze);
    }

    [Fact]
    public void A_patrolling_guard_walks_six_seconds_stands_a_second_and_turns_at_the_band_edge()
    {
        using var park = new ParkWorld(playerX: -10f);
        var guard = park.Take<NPCAskari>(AskariPrefab.Path, new Vector2(12f, 0f));
        guard.dir = 1;
        guard.moveSpeed = 1f;
        // He begins by standing for a second, so at 1.05 s he has just set off. By 2.25 s he has
        // walked at most about 1.25 units from 12, met the right edge and turned back. At 7.15 s
        // the one second of standing and six of walking are over, and he stands again.
        park.Seconds(1.05);
        Assert.True(guard.isMoving);
        park.Seconds(1.2);
        Assert.Equal(-1, guard.dir);
        Assert.True(guard.Transform.Position.X <= guard.RightEdge);
        park.Seconds(4.9);
        Assert.False(guard.isMoving);
        // Multiplying by -1 makes this a check that the scale is 1, which is the unmirrored
        // picture of a guard facing left.
        Assert.Equal(-1f, guard.Transform.LocalScale.X * -1f, 3);
    }
}
