/*
 * Plays the seventh day's boss fight in a FightWorld, from breaking the balloon sculpture to the
 * sunflower that ends the level. Tests usually call Awaken, which breaks the sculpture and waits
 * for the demon's patrol, then either let the fight run or force a state on its state machine.
 * Boss, level, pool and screen effects are reached through shared manager instances, so scores are
 * compared with a value read beforehand. When a test places the demon by hand it first kills the
 * running tweens, which would otherwise carry it away.
 */
using System.Numerics;
using Engine.Scene;
using Framework.Audio;
using Framework.Event;
using Framework.Pool;
using Game.Config;
using Game.Events;
using Game.Flow;
using Game.Level;
using Game.Level.Boss;
using Game.Level.Camera;
using Game.Level.Player;
using Game.Tasks;
using Game.Tests.Support;
using Game.UI.Hud;
using Game.UI.Memory;
using Engine.Tweening;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The last day's fight: the sculpture, the demon's flights and strikes, its hands, its end, the small cat and the sunflower.</summary>
[Collection(GameDataCollection.Name)]
public sealed class CatDemonTests
{
    private static BalloonSculpture Sculpture() => SceneObject.Find("BalloonSculpture")!.GetComponent<BalloonSculpture>()!;

    // Ten hits on the sculpture, then the awakening until the demon's fight has begun.
    private static BossCatDemon Awaken(FightWorld fight)
    {
        // Hits go straight to OnHit, with no throw or collider involved, and the loop ends only
        // because each hit lowers HP. The wait then covers the whole awakening, so callers receive
        // a demon that is already patrolling.
        var sculpture = Sculpture();
        while (sculpture.HP > 0)
            sculpture.OnHit();
        fight.Until(() => FightWorld.Find<BossCatDemon>() is { CurrentState: BossCatDemonPatrolState }, 10, "the demon's fight");
        return FightWorld.Find<BossCatDemon>()!;
    }

    /// <summary>
    /// Looked up on each use instead of being stored, so it follows whichever player the manager
    /// holds at that moment.
    /// </summary>
    private static MainPlayer Player => PlayerManager.Instance.Player!;

    [Fact]
    public void Ten_hits_break_the_sculpture_which_darkens_the_plaza_and_wakes_the_demon_with_its_bar_goal_and_music()
    {
        using var fight = new FightWorld(7);
        // The listener must exist before the hits, or the start of the battle could pass unheard.
        using var battle = new Heard<StartToBattleWithBossArgs>();
        var sculpture = Sculpture();
        Assert.False(sculpture.CanPierce);
        for (var i = 0; i < 9; i++)
            sculpture.OnHit();
        // Nine hits must leave the sculpture standing, so that the tenth alone is shown to close
        // it and start the awakening.
        Assert.True(sculpture.col!.Enabled);
        Assert.Null(FightWorld.Find<BossCatDemon>());
        sculpture.OnHit();
        Assert.False(sculpture.col.Enabled);
        Assert.False(sculpture.IsOpen);
        var volume = VolumeManager.Instance;

        // The heap lands (0.5 s), the first jolt (0.5 s), then the darkening.
        fight.Seconds(1.1);
        // At 1.1 s the heap and the jolt, 1.0 s together, are over and the darkening has just
        // begun, so only the effects' switches are checked; the saturation is read 2.1 s later,
        // once it has settled.
        Assert.True(volume.vignette!.Active);
        Assert.True(volume.chromaticAberration!.Active);
        fight.Seconds(2.1);
        Assert.Equal(-70f, volume.colorAdjustments!.Saturation, 0.5f);
        // The level's own music fades out first.
        Assert.Equal(BossFightMusic.Battle, MusicManager.Instance.CurMusicName);
        // The battle music is already on while the fight has not been announced, which fixes the
        // order: music first, start event later.
        Assert.Equal(0, battle.Count);

        fight.Until(() => battle.Count == 1, 7, "the demon's fight to begin");
        var demon = FightWorld.Find<BossCatDemon>()!;
        Assert.IsType<BossCatDemonPatrolState>(demon.CurrentState);
        Assert.Same(demon, BossManager.Instance.Boss);
        Assert.Equal(30, BossManager.Instance.BossMaxHp);
        Assert.True(demon.clawL!.startMove && demon.clawR!.startMove);
        Assert.False(sculpture.bossAwakeAnim!.SceneObject.ActiveSelf);
        fight.Step(3);
        // If the HUD is missing, the exception lists the panels that are open, which tells more
        // than a null reference would.
        var hud = fight.Game.Screen<UIGameProgress>() ?? throw new InvalidOperationException("no HUD: " + string.Join(",", fight.Game.Screens.PanelStack.Select(t => t.Name)));
        Assert.True(hud.Bossbar!.SceneObject.ActiveSelf);
        var rows = new List<TaskItem>();
        hud.TaskList!.SceneObject.GetComponentsInChildren(rows);
        Assert.Contains(rows, r => r.taskId == BossCatDemon.FightTaskId);
    }

    [Fact]
    public void The_demon_flies_three_or_four_times_between_strikes_and_keeps_to_that_round_after_round()
    {
        using var fight = new FightWorld(7);
        var demon = Awaken(fight);
        var states = new List<string>();
        var flights = 0;
        var perRound = new List<int>();
        var wasMoving = false;
        // Flights are counted on the rising edge of isMoveing: still, moving, moving, still,
        // moving makes two. A round closes when the demon leaves patrol, and the flights > 0
        // condition keeps the later frames of the same strike from adding empty rounds.
        fight.Track(demon, states, () =>
        {
            var patrol = demon.bossCatDemonPatrolState!;
            if (patrol.IsCurrent && patrol.isMoveing && !wasMoving)
                flights++;
            if (!patrol.IsCurrent && flights > 0)
            {
                perRound.Add(flights);
                flights = 0;
            }
            // Must come after the edge test, since it stores this frame's value for the next one.
            // Being false outside patrol, it lets the first flight of a new round count.
            wasMoving = patrol.IsCurrent && patrol.isMoveing;
            return perRound.Count >= 4;
        }, 60, "four rounds");

        // Patrol and a strike, turn about.
        for (var i = 0; i < states.Count; i++)
            Assert.Equal(i % 2 == 0, states[i] == nameof(BossCatDemonPatrolState));
        // Patrol holds the even places and strikes the odd ones, so this looks at the odd entries
        // and accepts either kind of strike.
        Assert.All(states.Where((_, i) => i % 2 == 1), s => Assert.Contains(s, new[] { nameof(BossCatDemonAttackState), nameof(BossCatDemonTailAtkState) }));
        Assert.All(perRound, n => Assert.InRange(n, 3, 4));
    }

    /// <summary>
    /// The last two cases sit on either side of half of 30 points: 16 doubled is 32, so the demon
    /// still waits, while 14 doubled is 28, so the wait drops to zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30)]
    [InlineData(-6f, 2f, 30)]
    [InlineData(7f, -1f, 16)]
    [InlineData(3f, 1f, 14)]
    public void A_flight_target_near_the_demon_is_pushed_out_and_below_half_its_points_it_no_longer_waits(float x, float y, int hp)
    {
        using var fight = new FightWorld(7);
        var demon = Awaken(fight);
        // Stops the state machine and the current flight, so the demon stays at the given position
        // while targets are drawn.
        demon.fsm!.Shutdown();
        demon.Transform.DOKill();
        demon.Transform.Position = new Vector3(x, y, 0f);
        BossManager.Instance.CurrBossHp = hp;
        var p = new Vector2(x, y);
        // Targets vary within a range, so forty draws make it likely that both the near and the
        // far case are met.
        for (var i = 0; i < 40; i++)
        {
            var (e, m) = demon.SwitchTargetPos(out var wait, out var move);
            // Subtracting the demon's position recovers the raw offset that was drawn, from which
            // the expected target is worked out.
            var r = m - p;
            Assert.InRange(r.X, demon.rangeX.X - 1e-3f, demon.rangeX.Y + 1e-3f);
            Assert.InRange(r.Y, demon.rangeY.X - 1e-3f, demon.rangeY.Y + 1e-3f);
            // The offset itself is compared with the demon's position. With p at the origin, an
            // offset 4 long is nearer than 5 and grows to 6, giving a move of 0.6 s and, at full
            // points, a wait of 0.4 s.
            var want = Vector2.Distance(p, r) < 5f ? 1.5f * r : r;
            Assert.Equal(want, e, new RoughlyEqual(1e-3f));
            Assert.Equal(Vector2.Distance(p, e) / 10f, move, 1e-3f);
            Assert.Equal(hp * 2 < 30 ? 0f : Vector2.Distance(p, e) / 15f, wait, 1e-3f);
        }
    }

    [Fact]
    public void A_player_who_stands_still_is_struck_by_the_claw_and_one_who_steps_off_the_mark_in_its_wind_up_is_not()
    {
        using var fight = new FightWorld(7);
        var demon = Awaken(fight);
        // Without this the patrol's flight would pull the demon off the spot set next.
        demon.Transform.DOKill();
        demon.Transform.Position = new Vector3(Player.Transform.Position.X + 3f, 1.5f, 0f);

        demon.fsm!.ChangeState<BossCatDemonAttackState>();
        fight.Until(() => demon.IsThreatening, 1, "the aim");
        // The mark is laid on the player's own position, so standing still means being hit.
        Assert.Equal(Player.Transform.Position.X, demon.ThreatCentre.X, 0.01f);
        Assert.InRange(demon.SecondsToStrike, BossCatDemon.ClawWindUp - 0.05f, BossCatDemon.ClawWindUp);
        fight.Until(() => Player.isHurt, BossCatDemon.ClawWindUp + 0.3, "the slash");

        // Waits for the hurt state to end as well; a leftover isHurt would make the second strike
        // look like a hit.
        fight.Until(() => demon.CurrentState is BossCatDemonPatrolState && !Player.isHurt, 3, "the recovery");
        demon.fsm.ChangeState<BossCatDemonAttackState>();
        fight.Until(() => demon.IsThreatening, 1, "the second aim");
        // Seeing the mark, the player takes a fifth of a second to react, then walks away from it.
        fight.Seconds(0.2);
        Player.horizontal = -1f;
        // The slash effect shows that the blow has really fallen; the 0.3 s after it leaves time
        // for a late hit to register.
        fight.Until(() => FightWorld.Find<ClawEffect>() is not null, 1, "the second slash");
        fight.Seconds(0.3);
        Assert.False(Player.isHurt);
        Player.horizontal = 0f;
    }

    [Fact]
    public void The_tail_swoop_strikes_a_player_who_stands_still_and_misses_one_who_keeps_walking_and_flights_never_strike()
    {
        using var fight = new FightWorld(7);
        var demon = Awaken(fight);
        // Flights over the player's head harm nothing.
        demon.Transform.DOKill();
        // Jumps from 2 units left of the player to 2 units right and back, with two frames at each
        // stop, to show that contact in patrol does no harm.
        for (var i = 0; i < 4; i++)
        {
            demon.Transform.Position = new Vector3(Player.Transform.Position.X + (i % 2 == 0 ? -2f : 2f), 0f, 0f);
            fight.Step(2);
        }
        Assert.False(Player.isHurt);
        Assert.False(demon.tail!.IsStriking);

        demon.Transform.Position = new Vector3(Player.Transform.Position.X + 4f, 2f, 0f);
        demon.fsm!.ChangeState<BossCatDemonTailAtkState>();
        fight.Until(() => demon.IsThreatening, 1, "the swoop's mark");
        fight.Until(() => Player.isHurt, 2, "the whip");

        fight.Until(() => demon.CurrentState is BossCatDemonPatrolState && !Player.isHurt, 3, "the recovery");
        demon.Transform.DOKill();
        demon.Transform.Position = new Vector3(Player.Transform.Position.X + 4f, 2f, 0f);
        // The player walks before the swoop starts and keeps going until patrol resumes, so the
        // whole strike is covered.
        Player.horizontal = -1f;
        demon.fsm.ChangeState<BossCatDemonTailAtkState>();
        fight.Until(() => demon.CurrentState is BossCatDemonPatrolState, 3, "the second swoop");
        Assert.False(Player.isHurt);
        Player.horizontal = 0f;
    }

    [Fact]
    public void Hits_on_body_and_hands_cost_a_point_and_score_even_the_last_then_it_sinks_within_range_and_leaves_the_cat_and_the_sunflower()
    {
        using var fight = new FightWorld(7);
        var demon = Awaken(fight);
        using var deaths = new Heard<BossDeathArgs>();
        var body = demon.GetComponentInChildren<CatDemonBody>()!;
        var boss = BossManager.Instance;
        var level = LevelManager.Instance;
        // Read after the awakening, because points already scored by then must not enter the sums
        // below.
        var score = level.currentScore;
        body.OnHit();
        demon.clawL!.OnHit();
        demon.clawR!.OnHit();
        // One hit each on the body and both hands takes 30 down to 27, and at 2 points a hit the
        // score rises by 6.
        Assert.Equal(27, boss.CurrBossHp);
        Assert.Equal(score + 6f, level.currentScore);
        // A throw stops at the body or the hand, though the demon component itself reports that it
        // can be pierced.
        Assert.False(body.CanPierce || demon.clawL.CanPierce);
        Assert.True(demon.CanPierce);

        // Restarting the state machine in patrol after its tweens are killed gives a known state,
        // so the placement and the single remaining point below are what the last hit meets.
        demon.fsm!.Shutdown();
        demon.Transform.DOKill();
        demon.fsm.Awake<BossCatDemonPatrolState>();
        demon.Transform.Position = new Vector3(9f, 1f, 0f);
        boss.CurrBossHp = 1;
        score = level.currentScore;
        body.OnHit();
        Assert.Equal(1, deaths.Count);
        // The killing hit must score its 2 points too, although it also ends the fight.
        Assert.Equal(score + 2f, level.currentScore);
        Assert.IsType<BossCatDemonDeathState>(demon.CurrentState);
        Assert.False(demon.bodyCol!.Enabled);
        Assert.False(demon.clawL.IsOpen);
        Assert.True(TaskManager.Instance.CheckTaskIsCompleted(BossCatDemon.FightTaskId));

        fight.Seconds(BossCatDemonDeathState.SinkSeconds + 0.05);
        // The demon dies at x = 9 but sinks at 7.6, so it is drawn back within range and its
        // leavings stay within reach.
        Assert.Equal(new Vector2(7.6f, BossCatDemonDeathState.SunkY), new Vector2(demon.Transform.Position.X, demon.Transform.Position.Y), new RoughlyEqual(0.02f));
        fight.Until(() => FightWorld.Find<LastCat>() is not null, CatDemonAnimations.DeathSeconds + 0.5, "the small cat");
        var cat = FightWorld.Find<LastCat>()!;
        // The cat appears 0.3 to the right of the sunken demon, at 7.9, and faces left; the flower
        // then lands 0.458 to the left of the cat, at about 7.44.
        Assert.Equal(new Vector2(7.9f, -0.374f), new Vector2(cat.Transform.Position.X, cat.Transform.Position.Y), new RoughlyEqual(0.05f));
        Assert.Equal(-1, cat.dir);
        fight.Until(() => FightWorld.Find<SunFlower>() is not null, 1, "the sunflower");
        var flower = FightWorld.Find<SunFlower>()!;
        Assert.Equal(new Vector2(7.9f - 0.458f, -0.624f), new Vector2(flower.Transform.Position.X, flower.Transform.Position.Y), new RoughlyEqual(0.05f));
        fight.Step(2);
        // Gone from the arena, back in its pool.
        Assert.False(demon.SceneObject.ActiveInHierarchy);
        // The demon has to be parked in its pool, not merely switched off, or it would still count
        // as handed out.
        Assert.Equal(1, PoolManager.Instance.ParkedCount(BossCatDemon.Path));
        // The picture recovers gradually, so the saturation is read only after the fade has had a
        // little over a second.
        fight.Seconds(1.1);
        Assert.Equal(0f, VolumeManager.Instance.colorAdjustments!.Saturation, 0.5f);
        Assert.False(VolumeManager.Instance.vignette!.Active);
    }

    [Fact]
    public void Walking_into_the_sunflower_ends_the_last_level_with_the_last_memory_and_the_evening_leads_to_the_flower_sea()
    {
        // BossOneShot lets a single body hit end the fight, which keeps this test on what follows
        // the demon's death.
        using var fight = new FightWorld(7, new LaunchSwitches { BossOneShot = true, SkipDialog = true });
        var demon = Awaken(fight);
        demon.GetComponentInChildren<CatDemonBody>()!.OnHit();
        fight.Until(() => FightWorld.Find<SunFlower>() is not null, 8, "the sunflower");
        var playing = Assert.IsType<GamePlayingState>(fight.Game.Procedure.GetCurrState());
        // The demon's death alone must not finish the level; touching the sunflower does.
        Assert.False(playing.IsLevelFinishing);
        // The player walks on until he reaches it; there it stops him.
        Player.horizontal = FightWorld.Find<SunFlower>()!.Transform.Position.X > Player.Transform.Position.X ? 1f : -1f;
        fight.Until(() => TaskManager.Instance.CheckTaskIsCompleted(SunFlower.TaskId), 20, "the sunflower reached");
        Assert.True(playing.IsLevelFinishing);
        // The test set this input and never clears it, so a zero here means that the sunflower
        // stopped the player.
        Assert.Equal(0f, Player.horizontal);

        fight.Until(() => fight.Game.IsShown<UIMemory>(), 10, "the last memory");
        Assert.Equal(MemoryType.Memory_6, fight.Game.Screen<UIMemory>()!.Data!.memoryType);
        fight.Game.FinishMemory();
        fight.Until(() => fight.Game.Procedure.GetCurrState() is GameDialogState, 10, "the evening dialog");
        Assert.Equal(GameState.AfterPlayGameDialog, fight.Game.Procedure.CurrGameState);
        // By the evening dialog the level's pooled objects must have been given back, leaving none
        // on display.
        Assert.Equal(0, PoolManager.Instance.GetDisplyObjCount());
    }

    [Fact]
    public void Resetting_the_goals_mid_fight_gives_the_picture_back_and_the_fight_goes_on()
    {
        using var fight = new FightWorld(7);
        var demon = Awaken(fight);
        fight.Seconds(0.5);
        var volume = VolumeManager.Instance;
        Assert.True(volume.vignette!.Active);
        // The reset is broadcast while the darkening is in force, as checked just above, so the
        // cleared picture can only come from handling it.
        EventManager.Instance.Broadcast(this, ResetCurrTaskStateArgs.Create());
        fight.Seconds(1.1);
        Assert.False(volume.vignette.Active);
        Assert.Equal(0f, volume.colorAdjustments!.Saturation, 0.5f);
        // The reset touches the picture only: the demon keeps a running state and is not marked
        // dead.
        Assert.NotNull(demon.CurrentState);
        Assert.False(BossManager.Instance.isBossDead);
    }

    [Fact]
    public void When_the_level_is_torn_down_the_demon_its_slashes_and_its_leavings_go_with_the_pools()
    {
        using var fight = new FightWorld(7, new LaunchSwitches { BossOneShot = true });
        var demon = Awaken(fight);
        // The attack is forced so that a slash has been handed out before the demon dies and
        // leaves the cat and the flower.
        demon.fsm!.ChangeState<BossCatDemonAttackState>();
        fight.Until(() => FightWorld.Find<ClawEffect>() is not null, 2, "a slash");
        demon.GetComponentInChildren<CatDemonBody>()!.OnHit();
        fight.Until(() => FightWorld.Find<SunFlower>() is not null, 8, "the sunflower");
        // Shows that there is something to clear; otherwise the zero after the teardown would
        // prove nothing.
        Assert.True(PoolManager.Instance.GetDisplyObjCount() > 0);

        LevelManager.Instance.RemoveLevelCreator();
        fight.Step();
        Assert.Equal(0, PoolManager.Instance.GetDisplyObjCount());
        Assert.Null(FightWorld.Find<SunFlower>());
        // The boss manager must also let go of the demon, or the next level would start with a
        // reference to a removed boss.
        Assert.Null(BossManager.Instance.Boss);
    }
}
