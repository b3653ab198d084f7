/*
 * Plays the fight with the plane on day 4 through its state machine. The plane flies in, patrols,
 * falls once its balloons are all burst, and then either climbs back with new balloons or dies
 * when its hit points reach zero. The pilot can be hit only after a fall has begun, so the helpers
 * must be used in the order Arrive, BreakAll, HitPilot, with waits on the states between them.
 * Results are spread over several managers: BossManager holds the boss and its hit points,
 * LevelManager the score and TaskManager the goals, so the tests read those besides the plane
 * itself.
 */
using System.Numerics;
using Engine.Physics;
using Framework.Pool;
using Game.Events;
using Game.Flow;
using Game.Level;
using Game.Level.Boss;
using Game.Level.Camera;
using Game.Level.Targets;
using Game.Tasks;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The plane of the fourth day: its way in, its crashes and climbs, its boxes and gun, its pilot, its end.</summary>
[Collection(GameDataCollection.Name)]
public sealed class PlaneTests
{
    // The spawner brings the plane in (as goal 6010 done has it do, without closing the level when the plane goes).
    private static BossPlane Arrive(FightWorld fight)
    {
        LevelManager.Instance.levelPrefabCreator!.CreatBossPrefab("BossPlane");
        // The plane does not exist as soon as the call returns, so its arrival is awaited before
        // anything touches it.
        fight.Until(() => FightWorld.Find<BossPlane>() is not null, 3, "the plane");
        // Its entrance starts once it stands where the spawner put it.
        fight.Step();
        return FightWorld.Find<BossPlane>()!;
    }

    private static void BreakAll(BossPlane plane)
    {
        // Balloons differ in how many hits they take, so each is hit until it closes. No frame is
        // stepped in between, which puts all the bursts into one moment.
        foreach (var balloon in plane.balloons)
            while (balloon.IsOpen)
                balloon.OnHit();
    }

    private static void HitPilot(FightWorld fight, BossPlane plane, int times)
    {
        // The pilot does not become hittable at the very moment the fall begins; without this wait
        // the hits could come too early to count.
        fight.Until(() => plane.pilot!.IsOpen, 1, "the pilot to be hittable");
        for (var i = 0; i < times; i++)
            plane.pilot!.OnHit();
    }

    [Fact]
    public void The_plane_flies_in_crashes_five_times_climbs_with_boxes_turns_crazy_once_and_bails_out_at_no_hit_points()
    {
        using var fight = new FightWorld(4);
        // The listeners are opened before the plane arrives, so the counts checked later cover its
        // whole life, entrance included.
        using var battle = new Heard<StartToBattleWithBossArgs>();
        using var crazy = new Heard<BossInterCrazyModeArgs>();
        using var death = new Heard<BossDeathArgs>();
        var plane = Arrive(fight);
        var boss = BossManager.Instance;
        Assert.Same(plane, boss.Boss);
        Assert.Equal(10, boss.BossMaxHp);
        Assert.Equal(new Vector2(15f, 3.5f), new Vector2(plane.Transform.Position.X, plane.Transform.Position.Y), new RoughlyEqual(0.05f));
        // The plane's collider is off during the entrance and is on by the time the patrol starts,
        // as checked below.
        Assert.False(plane.col!.Enabled);

        var states = new List<string>();
        // Track notes the states passed through in the shared list while it waits, so one list
        // tells the whole fight.
        fight.Track(plane, states, () => plane.CurrentState is BossPlanePatrolState, 12, "the fight to start");
        Assert.Equal(1, battle.Count);
        Assert.InRange(plane.Transform.Position.X, 5.3f, 5.5f);
        Assert.Equal(5, plane.CurrBalloonCount);
        Assert.True(plane.col.Enabled);

        // Two pilot hits a crash: 8, 6, 4, 2, 0.
        for (var crash = 1; crash <= 5; crash++)
        {
            BreakAll(plane);
            // The condition already holds, so this call is there to note the fall in the list
            // before the pilot is hit.
            fight.Track(plane, states, () => true, 0, "the fall");
            Assert.IsType<BossPlaneFallState>(plane.CurrentState);
            HitPilot(fight, plane, 2);
            Assert.Equal(10 - 2 * crash, boss.CurrBossHp);
            // The fifth crash leaves no hit points, so there is no climb to wait for and the wait
            // below would run out.
            if (crash == 5)
                break;
            fight.Track(plane, states, () => plane.CurrentState is BossPlanePatrolState or BossPlaneCrazyState, 12, $"the climb after crash {crash}");
        }
        fight.Track(plane, states, () => plane.CurrentState is BossPlaneDeathState, 1, "the end");

        // The change of kind comes with the third crash. With 8 and then 6 hit points left the
        // plane climbs and patrols as before; with 4 and then 2 it takes the crazy climb and the
        // crazy state; with 0 it goes from the fall straight to its death.
        Assert.Equal(
            ["BossPlaneInterState", "BossPlanePatrolState", "BossPlaneFallState", "BossPlaneUpState", "BossPlanePatrolState",
             "BossPlaneFallState", "BossPlaneUpState", "BossPlanePatrolState", "BossPlaneFallState", "BossPlaneCrazyUpState", "BossPlaneCrazyState",
             "BossPlaneFallState", "BossPlaneCrazyUpState", "BossPlaneCrazyState", "BossPlaneFallState", "BossPlaneDeathState"], states);
        // Two climbs are crazy ones, but the turn itself is announced once.
        Assert.Equal(1, crazy.Count);
        Assert.Equal(1, death.Count);
        Assert.True(plane.IsCrazy);
        Assert.True(plane.gun!.SceneObject.ActiveSelf);
        // Nine scoring pilot hits of five points; the killing one scores nothing.
        Assert.Equal(45f, LevelManager.Instance.currentScore);
        // Two boxes, dropped through the hatch over x 4.3 and then −4.3, hang in the sky.
        var boxes = FightWorld.FindAll<LaunchAdBox>().Select(b => b.Transform.Position.X).Order().ToList();
        Assert.Equal(2, boxes.Count);
        // The positions are sorted, so the left box comes first; 1.1 units either way leave room
        // for where a box hangs relative to its drop.
        Assert.InRange(boxes[0], -4.3f - 1.1f, -4.3f + 1.1f);
        Assert.InRange(boxes[1], 4.3f - 1.1f, 4.3f + 1.1f);
        Assert.True(TaskManager.Instance.CheckTaskIsCompleted(6020));
        // Goal 6020 is done, yet the level stays open, because the plane was asked for directly
        // and goal 6010 was never submitted.
        Assert.False(fight.Game.Procedure.GetCurrState() is Game.Flow.GamePlayingState { IsLevelFinishing: true });

        // The cat jumps out of the wreck half a second on and runs off; the bail-out ends in the wreck.
        fight.Until(() => FightWorld.Find<OutPlaneCat>() is { isRun: true }, 2, "the cat from the wreck");
        // The bail-out animation has to play to its end before the wreck's idle state follows, so
        // the limit is its length plus half a second.
        fight.Until(() => plane.anim!.IsInState(BossPlaneAnimations.DeathIdelState), BossPlaneAnimations.PlayOutSeconds + 0.5, "the wreck");
        Assert.False(plane.pilot!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Goal_6010_brings_the_plane_and_its_death_completes_6020_which_closes_the_level()
    {
        // With this switch one pilot hit kills, so a single crash reaches the end of the fight.
        using var fight = new FightWorld(4, new LaunchSwitches { BossOneShot = true });
        var playing = Assert.IsType<GamePlayingState>(fight.Game.Procedure.GetCurrState());
        // Submitting the goal, unlike calling Arrive, also ties the level's end to the plane's
        // death, which the last checks rely on.
        TaskManager.Instance.SubmitTask(6010);
        fight.Until(() => FightWorld.Find<BossPlane>() is not null, 3, "the plane");
        fight.Step();
        var plane = FightWorld.Find<BossPlane>()!;
        Assert.Equal(new Vector2(15f, 3.5f), new Vector2(plane.Transform.Position.X, plane.Transform.Position.Y), new RoughlyEqual(0.05f));
        Assert.False(playing.IsLevelFinishing);
        fight.Until(() => plane.CurrentState is BossPlanePatrolState, 12, "the fight");
        BreakAll(plane);
        HitPilot(fight, plane, 1);
        Assert.IsType<BossPlaneDeathState>(plane.CurrentState);
        Assert.True(TaskManager.Instance.CheckTaskIsCompleted(6020));
        Assert.True(playing.IsLevelFinishing);
        // The only pilot hit was the killing one, which scores nothing, and bursting the plane's
        // balloons scored nothing either.
        Assert.Equal(0f, LevelManager.Instance.currentScore);
    }

    [Fact]
    public void A_two_hit_balloon_stops_each_needle_flashes_once_and_bursts_on_the_second_and_each_burst_drops_the_plane_by_half_a_unit()
    {
        using var fight = new FightWorld(4);
        var plane = Arrive(fight);
        fight.Until(() => plane.CurrentState is BossPlanePatrolState, 12, "the fight");
        // Opened only once the patrol is on, so balloon events from the entrance stay out. A line
        // reads as whether the count went down and how many are left: "True 4" is one burst out of
        // five.
        using var counts = new Heard<BossBalloonBreakArgs>(a => $"{a.isReduce} {a.CurrBalloonCount}");
        var tough = plane.balloons.First(b => b.breakNum == 2);
        Assert.False(tough.CanPierce);
        var y = plane.Transform.Position.Y;

        tough.OnHit();
        Assert.True(tough.dent!.ActiveSelf);
        Assert.True(tough.IsOpen);
        // The first hit only dents the balloon, so the count has not changed and nothing is
        // announced.
        Assert.Empty(counts.Lines);
        tough.OnHit();
        Assert.False(tough.IsOpen);
        Assert.Equal(["True 4"], counts.Lines);
        fight.Seconds(0.6);
        Assert.Equal(y - 0.5f, plane.Transform.Position.Y, 0.05f);
        // Four balloons still carry the plane, so it sinks but goes on patrolling; the fall comes
        // when none is left.
        Assert.IsType<BossPlanePatrolState>(plane.CurrentState);
        // At the burst's end it goes out until the next climb.
        fight.Seconds(0.3);
        Assert.False(tough.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_crazy_plane_sweeps_ninety_degrees_a_burst_bursting_free_balloons_but_never_its_own_and_stops_firing_when_it_dies()
    {
        using var fight = new FightWorld(4);
        var plane = Arrive(fight);
        fight.Until(() => plane.CurrentState is BossPlanePatrolState, 12, "the fight");
        // Puts the plane into its crazy state by hand instead of crashing it three times, so the
        // flag and the gun have to be set here too. Switching canMove off holds it in place, which
        // keeps the line of fire worked out below valid.
        plane.IsCrazy = true;
        plane.gun!.SceneObject.SetActive(true);
        plane.canMove = false;
        plane.fsm!.ChangeState<BossPlaneCrazyState>();
        fight.Step();
        // Taken before any shot, so the later check covers exactly the balloons that were whole
        // when the firing began.
        var own = plane.balloons.Where(b => b.IsOpen).ToList();

        // A free balloon on the line of the first shot.
        plane.gun.Transform.LocalRotation = plane.fireAngle;
        var from = plane.firePoint!.Position;
        var along = new Vector2(from.X, from.Y) + plane.BarrelDirection() * 4f;
        Balloon? free = null;
        // The target point lies four units along the barrel, and the balloon's object stands 0.41
        // below it, so the line passes above the object's origin.
        PoolManager.Instance.GetObj(BalloonPrefab.FreePath, new Vector3(along.X, along.Y - 0.41f, 0f), Quaternion.Identity, o => free = o.GetComponent<Balloon>());
        fight.Until(() => free is not null, 1, "the free balloon");
        free!.StartIdleAnim();
        fight.Step();

        var first = plane.fireAngle;
        plane.StartFire(BossPlaneCrazyState.ShotsPerBurst);
        // Long enough for the first shot to arrive; the rest of the burst and its sweep are waited
        // for afterwards.
        fight.Seconds(0.15);
        Assert.True(free.isBreak);
        fight.Seconds(2.1);
        Assert.Equal(first + 90f, plane.fireAngle, 0.01f);
        Assert.All(own, b => Assert.True(b.IsOpen));
        Assert.True(FightWorld.FindAll<BossBullet>().Count > 0);
        // The next burst sweeps back.
        plane.StartFire(BossPlaneCrazyState.ShotsPerBurst);
        fight.Seconds(0.55);
        var part = plane.fireAngle;
        Assert.True(part < first + 90f);
        // Part is the angle reached 0.55 seconds into the way back. Half a second later a burst
        // still running would have turned the gun further, so an unchanged angle means that the
        // firing stopped.
        BossManager.Instance.CurrBossHp = 0;
        fight.Seconds(0.5);
        Assert.Equal(part, plane.fireAngle, 0.01f);
    }

    [Fact]
    public void Every_second_hover_the_plane_sucks_in_the_free_balloons_round_it_and_the_park_has_them_no_more()
    {
        using var fight = new FightWorld(4);
        var plane = Arrive(fight);
        fight.Until(() => plane.CurrentState is BossPlanePatrolState, 12, "the fight");
        var patrol = plane.bossPlanePatrolState!;
        // A balloon where the plane will hover, and the second hover's start.
        plane.canMove = false;
        Balloon? free = null;
        var at = plane.Transform.Position;
        PoolManager.Instance.GetObj(BalloonPrefab.FreePath, new Vector3(at.X + 1f, at.Y - 0.8f, 0f), Quaternion.Identity, o => free = o.GetComponent<Balloon>());
        fight.Until(() => free is not null, 1, "the free balloon");
        free!.StartIdleAnim();
        // One hover already counted and a leg's time used up put the patrol right before its
        // second hover, which spares the test a whole round of flying.
        patrol.waitCount = 1;
        patrol.timeCount = patrol.moveTime;
        fight.Step(2);
        Assert.True(plane.absorbBalloons!.IsOpen);
        fight.Seconds(0.7);
        // Looks at the whole hierarchy, so a balloon hidden through its parent also counts as
        // gone.
        Assert.False(free.SceneObject.ActiveInHierarchy);
        Assert.False(plane.absorbBalloons.IsOpen);
    }

    [Fact]
    public void When_the_level_is_torn_down_the_plane_its_boxes_shots_cases_and_cat_are_all_gone_with_the_pools()
    {
        using var fight = new FightWorld(4, new LaunchSwitches { BossOneShot = true });
        var plane = Arrive(fight);
        fight.Until(() => plane.CurrentState is BossPlanePatrolState, 12, "the fight");
        // Shots come first, while the plane still patrols, and the crash and the cat after them,
        // so that several kinds of object are out when the level is torn down.
        plane.StartFire(5);
        fight.Seconds(0.6);
        BreakAll(plane);
        HitPilot(fight, plane, 1);
        fight.Until(() => FightWorld.Find<OutPlaneCat>() is not null, 2, "the cat");
        // Guards the zero below: without objects on display beforehand, an empty pool afterwards
        // would prove nothing.
        Assert.True(PoolManager.Instance.GetDisplyObjCount() > 0);

        LevelManager.Instance.RemoveLevelCreator();
        fight.Step();
        Assert.Equal(0, PoolManager.Instance.GetDisplyObjCount());
        Assert.Null(FightWorld.Find<BossPlane>());
        // The manager must let go of the plane as well, or code asking for the current boss would
        // get a destroyed one.
        Assert.Null(BossManager.Instance.Boss);
        Assert.True(plane.SceneObject.IsDestroyed);
    }
}
