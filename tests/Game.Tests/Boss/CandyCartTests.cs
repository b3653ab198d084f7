/*
 * Plays the candy cart's fight headless in a BossWorld opened on its arena. Submitting
 * BossCandyCart.FightGoal to TaskManager wakes the cart; the tests then step frames and read its
 * state, the glove through WeakPoint and the boss's points through BossManager. A charge to the
 * right that keeps its glove stops at 6 and costs nothing, while one that loses it runs on to 8,
 * hits the wall and costs one of five points. The event manager is static, so a test that
 * subscribes a handler takes it off again at its end.
 */
using System.Numerics;
using Engine.Physics;
using Framework.Audio;
using Framework.Event;
using Framework.Pool;
using Game.Events;
using Game.Level;
using Game.Level.Boss;
using Game.Level.Camera;
using Game.Level.Maps;
using Game.Level.Targets;
using Game.Tasks;
using Game.Tests.Level;
using Game.Tests.Support;
using Xunit;
using TaskStatus = Game.Tasks.TaskStatus;

namespace Game.Tests.Boss;

/// <summary>The candy cart: its sleep and waking, the charge with and without its glove, the boards, the hurt, the whole fight.</summary>
[Collection(GameDataCollection.Name)]
public sealed class CandyCartTests
{
    private const int Day = 3;

    /// <summary>
    /// Waking depends on the goal being completed, not on hearing about it: 6009 completes a
    /// different goal, and the broadcast names FightGoal while it is still unfinished, so neither
    /// may start the battle. Submitting FightGoal must change the state, raise the event and show
    /// the boss bar before the call returns, as no frame is stepped before those checks.
    /// </summary>
    [Fact]
    public void The_cart_sleeps_through_other_goals_and_wakes_when_the_stall_balloons_are_done()
    {
        using var arena = new BossWorld(Day, MapCandyArena.Name);
        var cart = arena.Find<BossCandyCart>();
        var battles = 0;
        EventHandler<StartToBattleWithBossArgs> onBattle = (_, _) => battles++;
        EventManager.Instance.Subscribe(onBattle);
        Assert.Equal(5, BossManager.Instance.BossMaxHp);
        Assert.Same(cart, BossManager.Instance.Boss);
        Assert.Equal(MapCandyArena.CartAt.X, cart.Transform.Position.X, 3);

        // Another goal done, and the stall goal announced while still in progress: it sleeps on.
        TaskManager.Instance.SubmitTask(6009);
        EventManager.Instance.Broadcast(this, TaskStateModifyArgs.Create(BossCandyCart.FightGoal));
        arena.Seconds(3);
        Assert.IsType<BossCandyIdelState>(cart.fsm!.CurrentState);
        Assert.Equal(0, battles);
        Assert.False(arena.Hud.Bossbar!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Rows(arena), r => r.taskId == BossCandyCart.BossGoal);

        TaskManager.Instance.SubmitTask(BossCandyCart.FightGoal);
        Assert.IsType<BossCandyBattleState>(cart.fsm.CurrentState);
        Assert.Equal(1, battles);
        Assert.True(cart.isAttackState);
        Assert.True(arena.Hud.Bossbar!.SceneObject.ActiveSelf);
        // The new task row is looked for only after two frames, unlike the state and the boss bar,
        // which are checked straight after the submit.
        arena.Step(2);
        Assert.Contains(Rows(arena), r => r.taskId == BossCandyCart.BossGoal);
        // The park's tune fades out and the fight's comes in.
        arena.Seconds(2.2);
        Assert.Equal(BossFightMusic.Battle, MusicManager.Instance.CurMusicName);
        EventManager.Instance.Unsubscribe(onBattle);
    }

    /// <summary>
    /// The bloom belongs to VolumeManager and not to the map, so a threshold left raised would
    /// outlive the arena. Switching the map's object off must bring 0.97 back to 0.85 at once, with
    /// no frame stepped between.
    /// </summary>
    [Fact]
    public void The_pastel_arena_raises_the_glows_threshold_while_it_is_up_and_puts_it_back_after()
    {
        using var arena = new BossWorld(Day, MapCandyArena.Name);
        var bloom = VolumeManager.Instance.bloom!;
        Assert.Equal(0.97f, bloom.Threshold);
        var map = arena.Find<MapBloomThreshold>().SceneObject;
        map.SetActive(false);
        Assert.Equal(0.85f, bloom.Threshold);
    }

    // A player in the arena's middle part; one at the far pad with the cart at the other wall is more than a
    // picture's width from the glove, and the camera keeps him in view first.
    [Theory]
    [InlineData(1.3f)]
    [InlineData(-3f)]
    public void While_the_glove_can_be_hit_the_camera_keeps_it_in_the_picture_with_the_player(float playerX)
    {
        using var arena = new BossWorld(Day, MapCandyArena.Name);
        arena.PlacePlayer(playerX);
        var cart = arena.Find<BossCandyCart>();
        TaskManager.Instance.SubmitTask(BossCandyCart.FightGoal);
        var camera = Engine.Rendering.Camera.Main!;
        var canvas = Engine.Rendering.Camera.ReferenceCanvas;
        var framesSeen = 0;
        var charges = 0;
        var charging = false;
        // Both ways: from the left wall, then back from the right.
        arena.Game.StepUntil(() =>
        {
            // WeakPoint is null while the glove cannot be hit, so the wait and the wind-up are
            // left out. The checks sit inside the stepping condition so that they run during the
            // charges and not just after them.
            if (cart.WeakPoint is { } glove)
            {
                framesSeen++;
                var g = camera.WorldToScreenPoint(new Vector3(glove.HitPoint, 0f), canvas);
                var p = camera.WorldToScreenPoint(arena.Player.Transform.Position, canvas);
                Assert.InRange(g.X, 0f, canvas.X);
                Assert.InRange(p.X, 0f, canvas.X);
            }
            // Counts a charge when it ends: charging still holds the value from the previous call,
            // so isAttacking going false, true, true, false adds one, at the last step.
            if (charging && !cart.isAttacking)
                charges++;
            charging = cart.isAttacking;
            return charges == 2;
        }, 20, "two charges");
        // Guards against an empty pass: had the glove never been hittable, none of the range
        // checks above would have run.
        Assert.True(framesSeen > 20);
    }

    /// <summary>
    /// The player stands at the far left and throws nothing while the cart charges right, so the
    /// glove stays whole until the cart stops.
    /// </summary>
    [Fact]
    public void A_charge_winds_up_unhittable_runs_with_its_glove_and_stops_short_where_the_glove_bursts_at_no_cost()
    {
        using var arena = new BossWorld(Day, MapCandyArena.Name);
        arena.PlacePlayer(-10.6f);
        var cart = arena.Find<BossCandyCart>();
        var bursts = new List<bool>();
        // The flag tells a burst by the player from the glove's own; the list must end as a single
        // false.
        EventHandler<BattleGloveBreakArgs> onBurst = (_, e) => bursts.Add(e!.IsPlayerHit);
        EventManager.Instance.Subscribe(onBurst);
        TaskManager.Instance.SubmitTask(BossCandyCart.FightGoal);
        var glove = cart.rightGlove!;

        // Two seconds' wait, then the wind-up: the glove comes out, but a needle cannot touch it yet.
        arena.Seconds(BossCandyBattleState.WaitSeconds - 0.1);
        Assert.False(glove.SceneObject.ActiveSelf);
        // The wait was cut a tenth of a second short to catch the glove still hidden; the half
        // second allowed here covers the rest of it.
        arena.Game.StepUntil(() => cart.IsPreparing, 0.5, "the wind-up");
        Assert.True(glove.SceneObject.ActiveSelf);
        Assert.False(glove.IsHittable);
        Assert.Null(cart.WeakPoint);
        Assert.False(cart.crashCollider!.IsOn);
        Assert.Equal(CandyCartAnimations.PrepareBackState, cart.anim!.CurrentStateName);

        // The charge: the glove glows and can be hit, the hurt capsule covers the front and the glove.
        arena.Game.StepUntil(() => cart.isAttacking, CandyCartAnimations.PrepareSeconds + 0.1, "the charge");
        Assert.Same(glove, cart.WeakPoint);
        Assert.True(glove.glow!.Enabled);
        Assert.Equal((1.58f, 8.61f), (cart.crashCollider.col!.Offset.X, cart.crashCollider.col.Size.X));
        Assert.Equal(1, cart.dir);
        Assert.Equal(CandyCartAnimations.BackState, cart.anim.CurrentStateName);

        // Left whole, it stops short at 6: the glove bursts by itself, nothing lost, the cart now on the right.
        arena.Game.StepUntil(() => !cart.isAttacking, 5, "the stop");
        Assert.Equal(6f, cart.Transform.Position.X, 3);
        Assert.Equal([false], bursts);
        Assert.Equal(5, BossManager.Instance.CurrBossHp);
        // The recorded side changes with the stop, so the next charge starts from the right and
        // runs back.
        Assert.Equal(E_Pos.Right, cart.currPos);
        Assert.False(cart.crashCollider.IsOn);
        Assert.Equal(CandyCartAnimations.CrashState, cart.anim.CurrentStateName);
        // Gives the burst time to play out before the glove's object is expected to be off.
        arena.Seconds(0.4);
        Assert.False(glove.SceneObject.ActiveSelf);
        EventManager.Instance.Unsubscribe(onBurst);
    }

    [Fact]
    public void A_glove_that_bursts_on_its_first_needle_sends_the_cart_on_into_the_wall_for_a_point()
    {
        using var arena = new BossWorld(Day, MapCandyArena.Name);
        arena.PlacePlayer(10.6f);
        var cart = arena.Find<BossCandyCart>();
        // One needle is made enough, so the test needs a single throw and does not lean on the
        // glove's usual count.
        cart.rightGlove!.breakNum = 1;
        var hp = new List<int>();
        EventHandler<BossHpModifyArgs> onHp = (_, _) => hp.Add(BossManager.Instance.CurrBossHp);
        EventManager.Instance.Subscribe(onHp);
        TaskManager.Instance.SubmitTask(BossCandyCart.FightGoal);
        arena.Game.StepUntil(() => cart.WeakPoint is not null, 3.5, "the glowing glove");

        // The needle from the player's hand at the glove: it stops there and bursts it.
        var glove = cart.WeakPoint!;
        // No frame is stepped between the throw and the checks below: the burst, the loss of
        // hasGlove, the narrower capsule and the farther stopping place must all be in effect when
        // the call returns.
        arena.Player.ThrowAt(glove.HitPoint);
        Assert.True(glove.isBreak);
        Assert.False(cart.hasGlove);
        Assert.Equal((0f, 6.31f), (cart.crashCollider!.col!.Offset.X, cart.crashCollider.col.Size.X));
        Assert.Equal(8f, cart.GetTargetPosX());

        arena.Game.StepUntil(() => !cart.isAttacking, 5, "the crash");
        Assert.Equal(8f, cart.Transform.Position.X, 3);
        // A single entry means that the crash was reported once and took one point, from 5 to 4.
        // The cart was running right, so only the right wall may crack.
        Assert.Equal([4], hp);
        Assert.Equal(CandyCartAnimations.CrashHurtState, cart.anim!.CurrentStateName);
        Assert.True(cart.look.rightWallCrack!.ActiveSelf);
        Assert.False(cart.look.leftWallCrack!.ActiveSelf);
        EventManager.Instance.Unsubscribe(onHp);
    }

    /// <summary>
    /// Gathers the rows under the HUD's task list into a new list as they stand at the call. It
    /// does not follow later changes, so call it again after stepping.
    /// </summary>
    private static List<Game.UI.Hud.TaskItem> Rows(BossWorld arena)
    {
        var rows = new List<Game.UI.Hud.TaskItem>();
        arena.Hud.TaskList!.SceneObject.GetComponentsInChildren(rows);
        return rows;
    }

    /// <summary>
    /// The offset leans towards the coming charge. A cart on the left with its glove reaches 1.58 +
    /// 8.61 / 2 = 5.885 to the right of its centre and 2.725 to the left; without the glove it
    /// reaches 3.155 both ways.
    /// </summary>
    [Theory]
    [InlineData(E_Pos.Right, true, -1.38f, 8.44f)]
    [InlineData(E_Pos.Right, false, 0f, 6.31f)]
    [InlineData(E_Pos.Left, true, 1.58f, 8.61f)]
    [InlineData(E_Pos.Left, false, 0f, 6.31f)]
    public void The_hurt_capsule_covers_the_front_and_the_glove_while_it_is_out(E_Pos side, bool glove, float offsetX, float width)
    {
        Assert.Equal((offsetX, width, BossCandyCollisionBox.ShapeHeight), BossCandyCollisionBox.Shape(side, glove));
        // A number that is neither side gives an empty shape instead of an exception.
        Assert.Equal((0f, 0f, 0f), BossCandyCollisionBox.Shape((E_Pos)7, glove));
    }

    [Fact]
    public void A_charge_knocks_the_player_down_once_even_when_its_capsule_shrinks_and_reaches_him_again()
    {
        using var arena = new BossWorld(Day, MapCandyArena.Name);
        arena.PlacePlayer(6f);
        var cart = arena.Find<BossCandyCart>();
        var hurts = 0;
        var wasHurt = false;
        TaskManager.Instance.SubmitTask(BossCandyCart.FightGoal);
        arena.Game.StepUntil(() => cart.isAttacking, 4, "the charge");
        var broke = false;
        // The limit of 600 frames keeps a charge that never ends from hanging the test.
        for (var i = 0; i < 600 && cart.isAttacking; i++)
        {
            arena.Step();
            // Counts the change from not hurt to hurt, so a knock-down lasting many frames is one
            // hurt.
            if (arena.Player.isHurt && !wasHurt)
                hurts++;
            wasHurt = arena.Player.isHurt;
            // Once knocked down and up again, the glove bursts: the front shrinks to the box and comes on at him.
            if (hurts == 1 && !wasHurt && !broke && cart.WeakPoint is { } glove)
            {
                // Breaking the glove in mid-charge lets the cart run past its usual stop at 6,
                // where the player stands, so the capsule meets him a second time within the same
                // charge.
                glove.Break(true);
                broke = true;
            }
        }
        Assert.Equal(1, hurts);
        // Without this check the test could pass with the glove still whole and the second meeting
        // never tried.
        Assert.True(broke);
    }

    [Fact]
    public void A_player_behind_a_cart_that_charges_away_from_him_is_not_run_down()
    {
        using var arena = new BossWorld(Day, MapCandyArena.Name);
        var cart = arena.Find<BossCandyCart>();
        // At the right wall, as after a crash, with the player pinned between its back and the wall.
        cart.currPos = E_Pos.Right;
        // The recorded side and the position are set together, so that the cart starts its charge
        // from where it believes it is.
        cart.Transform.Position = cart.Transform.Position with { X = 8f };
        arena.PlacePlayer(10.8f);
        TaskManager.Instance.SubmitTask(BossCandyCart.FightGoal);
        arena.Game.StepUntil(() => cart.isAttacking, 4, "the charge");
        // Proves that the case is a real one: the capsule overlaps the player, so his staying
        // unhurt comes from the charge's direction and not from distance.
        Assert.True(cart.crashCollider!.col!.Bounds.Max.X > arena.Player.col!.Bounds.Min.X, "the capsule reaches back over him");
        arena.Game.StepUntil(() => !cart.isAttacking, 5, "the stop");
        Assert.False(arena.Player.isHurt);
        // One decimal is enough to show that the passing capsule did not push him along either.
        Assert.Equal(10.8f, arena.Player.Transform.Position.X, 1);
    }

    /// <summary>
    /// The fight is never woken here; the cart is moved by hand, so the rams are the only thing
    /// that can wear the board down.
    /// </summary>
    [Fact]
    public void A_board_stands_one_ram_and_is_knocked_flying_by_the_second_away_from_where_it_stood()
    {
        using var arena = new BossWorld(Day, MapCandyArena.Name);
        var board = LevelManager.Instance.levelPrefabCreator!.Transform.Find("BlockBoardLeft")!.SceneObject.GetComponent<BlockBoard>()!;
        var cartBody = LevelManager.Instance.levelPrefabCreator.SceneObject.GetComponentInChildren<BossCandyCart>()!.GetComponent<BoxCollider2D>()!;
        Assert.Equal(MapCandyArena.BoardHp, board.HP);

        // The cart's box rolls through it: once, and again.
        var cart = cartBody.Transform;
        foreach (var _ in new[] { 1, 2 })
        {
            // One round is one ram: the cart is set on the board, then back at its start, with
            // three frames each time for the physics to notice the contact begin and end.
            cart.Position = cart.Position with { X = board.Transform.Position.X };
            arena.Step(3);
            cart.Position = cart.Position with { X = MapCandyArena.CartAt.X };
            arena.Step(3);
            // Holds after the first ram only: one point is left, and the board must still hang in
            // place, without gravity or speed. The second ram takes that point and turns gravity
            // on.
            if (board.HP > 0f)
            {
                Assert.Equal(1f, board.HP);
                Assert.Equal(0f, board.rb!.GravityScale);
                Assert.Equal(0f, board.rb.Velocity.Length(), 3);
            }
        }
        Assert.True(board.IsBroken);
        Assert.Equal(1f, board.rb!.GravityScale);
        // The board stood left of the middle (x ≤ 0): knocked towards +x, and up.
        Assert.True(board.rb.Velocity.X > 0f && board.rb.Velocity.Y > 0f, $"velocity {board.rb.Velocity}");
        arena.Seconds(3);
        Assert.False(board.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Goes through real taps on the screen instead of calling ThrowAt, so input, throw, flight and
    /// hit are tested together from waking to death.
    /// </summary>
    [Fact]
    public void The_fight_is_won_by_needles_at_the_glowing_gloves_state_after_state_and_leaves_nothing_out_of_its_pools()
    {
        using var arena = new BossWorld(Day, MapCandyArena.Name);
        var cart = arena.Find<BossCandyCart>();
        var states = new List<string>();
        var hp = new List<int>();
        EventHandler<BossHpModifyArgs> onHp = (_, _) => hp.Add(BossManager.Instance.CurrBossHp);
        EventManager.Instance.Subscribe(onHp);
        arena.PlacePlayer(10.6f);
        states.Add(cart.fsm!.CurrentState!.GetType().Name);
        TaskManager.Instance.SubmitTask(BossCandyCart.FightGoal);

        // A player at the far end throws at the glove whenever it glows and he can throw.
        var since = 0f;
        // The loop ends when the points run out; the cap of 9000 frames turns a fight that cannot
        // be won into failed checks below instead of an endless run.
        for (var i = 0; i < 60 * 150 && BossManager.Instance.CurrBossHp > 0; i++)
        {
            arena.Step();
            var name = cart.fsm!.CurrentState!.GetType().Name;
            if (states.Count == 0 || states[^1] != name)
                states.Add(name);
            since += GameTestHost.FrameDelta;
            // Taps are at least 0.15 seconds apart and made only while the cart charges right,
            // towards the player at 10.6. Charges back to the left pass with no throw.
            if (since >= 0.15f && cart.WeakPoint is { } glove && !arena.Player.isHurt && cart.ChargeDir > 0)
            {
                since = 0f;
                arena.Game.Tap(ThrowWorld.CanvasOf(glove.HitPoint));
            }
        }
        arena.Seconds(BossCandyCartDeadState.DeathDelaySeconds + 0.2);
        states.Add(cart.fsm!.CurrentState!.GetType().Name);

        // The last state is added once more after the delay, though the loop may have recorded it
        // already; Distinct drops the repeat and keeps the order of first appearance.
        Assert.Equal([nameof(BossCandyIdelState), nameof(BossCandyBattleState), nameof(BossCandyCartDeadState)], states.Distinct());
        // Five separate reports, one point each: no crash may count twice or take more than one.
        Assert.Equal([4, 3, 2, 1, 0], hp);
        Assert.True(BossManager.Instance.isBossDead);
        Assert.Equal(TaskStatus.Completed, TaskManager.Instance.GetTaskState(BossCandyCart.BossGoal));
        Assert.Equal(CandyCartAnimations.DeathState, cart.anim!.CurrentStateName);
        Assert.False(arena.Hud.Bossbar!.SceneObject.ActiveSelf);

        // The level has to go before the pools are counted, since objects it still shows would
        // count as out.
        LevelManager.Instance.RemoveLevelCreator();
        arena.Step(2);
        Assert.Equal((0, 0), (PoolManager.Instance.GetDisplyObjCount(), PoolManager.Instance.LostTotal));
        Assert.False(BossManager.Instance.HasBoss());
        EventManager.Instance.Unsubscribe(onHp);
    }
}
