/*
 * Drives the level's HUD as a player and the level would, and reads the result off its widgets.
 * Tests build their own HudWorld, which opens a park (day 2 unless told otherwise), shows
 * UIGameProgress over it and runs three frames before handing it over. Input goes in through the
 * game's pointer, key and pad calls; counts, bars, stars and goals change through manager state
 * and events broadcast on EventManager. Time moves only when a test steps it, so checks placed
 * before a step see what the call itself did, and later ones see the tweens. The managers are
 * static instances, so the world is disposed at the end of a test.
 */
using System.Numerics;
using Engine.Input;
using Framework.Event;
using Game.Events;
using Game.Flow;
using Game.Level;
using Game.Level.Camera;
using Game.Level.Npc;
using Game.Level.Player;
using Game.Tasks;
using Game.Tests.Support;
using Game.UI.Hud;
using Game.UI.Menu;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The level's HUD: playing by touch, keys and pad; the counts, bars, stars and goal rows driven by the level's events.</summary>
[Collection(GameDataCollection.Name)]
public sealed class HudTests
{
    /// <summary>
    /// Six steps of 15 pixels make a 90 pixel drag, just short of the roughly 100 at which a drag
    /// turns into a stick. The finger is therefore known to TouchManager but still has no type and
    /// is not dragging. Releasing it must drop it from the manager and leave the player's
    /// horizontal at 0, while the touch scheme is still the one in use.
    /// </summary>
    [Fact]
    public void A_short_drag_released_is_a_tap_that_neither_shows_the_stick_nor_walks()
    {
        using var hud = new HudWorld();
        hud.Drag(new Vector2(900, 500), new Vector2(990, 500), steps: 6);
        Assert.False(hud.Hud.rectTouchImg!.SceneObject.ActiveSelf);
        Assert.True(TouchManager.Instance.HasFinger(1, out var finger) && finger is { isDragging: false, type: 0 });
        hud.Park.Game.PointerUp(new Vector2(990, 500), 1);
        Assert.False(TouchManager.Instance.HasFinger(1, out _));
        Assert.Equal(0f, hud.Park.Player.horizontal);
        Assert.Equal(InputScheme.Touch, hud.Hud.Scheme);
    }

    /// <summary>
    /// Walking strength comes from the direction of the drag, while the knob's travel is capped at
    /// KnobReach. A drag longer than the reach must therefore keep its angle and lose only its
    /// length.
    /// </summary>
    [Fact]
    public void A_drag_of_300_to_the_upper_right_walks_at_the_45_degree_share_with_the_knob_held_at_160()
    {
        using var hud = new HudWorld();
        var from = new Vector2(800, 700);
        // 212.13 on both axes is 300 pixels at 45 degrees (212.13 x 1.4142), and a smaller y is
        // further up the screen. Thirty steps make 10 pixels a step, so the stick's centre lands
        // at most a step or so past the threshold.
        var to = from + new Vector2(212.13f, -212.13f);
        hud.Drag(from, to, steps: 30);
        var h = hud.Hud;
        Assert.True(h.rectTouchImg!.SceneObject.ActiveSelf);
        Assert.True(TouchManager.Instance.GetFinger(1) is { isDragging: true, type: TouchType.Move });
        // The stick appeared where the drag became one: a little past 100 pixels along the way.
        var centre = h.joystickBk!.LocalToCanvas(h.joystickBk.Rect.Center);
        Assert.InRange(Vector2.Distance(centre, from), 100f, 115f);
        Assert.Equal(UIGameProgress.KnobReach, HudWorld.Length(h.controller!), 1);
        // The cosine of 45 degrees: only the sideways share of a full push becomes walking.
        Assert.Equal(0.7071f, hud.Park.Player.horizontal, 2);

        // Release has to undo the whole gesture: the stick hides, the walk stops, the knob returns
        // to its centre and the finger is forgotten. A leftover in any of these would carry over
        // into the next touch.
        hud.Park.Game.PointerUp(to, 1);
        Assert.False(h.rectTouchImg.SceneObject.ActiveSelf);
        Assert.Equal(0f, hud.Park.Player.horizontal);
        Assert.Equal(Vector2.Zero, h.controller!.AnchoredPosition);
        Assert.Null(TouchManager.Instance.GetFinger(1));
    }

    /// <summary>
    /// Finger 7 sends only its release. With no matching press there is no finger to look up, so
    /// the event must pass without showing the stick or touching the walk.
    /// </summary>
    [Fact]
    public void Pointer_events_of_a_finger_that_never_went_down_on_the_hud_are_ignored()
    {
        using var hud = new HudWorld();
        var e = TouchManager.Instance;
        Assert.False(e.HasFinger(7, out _));
        hud.Park.Game.PointerUp(new Vector2(500, 500), 7);
        Assert.False(hud.Hud.rectTouchImg!.SceneObject.ActiveSelf);
        Assert.Equal(0f, hud.Park.Player.horizontal);
    }

    /// <summary>
    /// The scheme follows whichever device was used last, and the reticle's visibility follows the
    /// scheme. The steps after a key, button or axis change matter, because the HUD's response is
    /// checked only once a frame has run.
    /// </summary>
    [Fact]
    public void Keys_walk_and_name_the_keyboard_scheme_and_the_pad_moves_a_reticle_that_only_it_shows()
    {
        using var hud = new HudWorld();
        var input = hud.Park.Game.World.Input;
        input.SetKey(Key.A, true);
        hud.Step();
        Assert.Equal(-1f, hud.Park.Player.horizontal);
        Assert.Equal(InputScheme.KeyboardMouse, hud.Hud.Scheme);
        Assert.Equal("键盘 + 鼠标", hud.Hud.schemeName!.Value);
        input.SetKey(Key.A, false);
        hud.Step();
        Assert.Equal(0f, hud.Park.Player.horizontal);
        Assert.False(hud.Hud.reticle!.SceneObject.ActiveSelf);

        // The right stick is held for a quarter of a second and then let go, so the reticle moves
        // by speed times time. 250 to 420 units in 0.25 s allows a speed between 1000 and 1680 a
        // second, and a purely sideways push must leave Y alone.
        var start = hud.Hud.ReticlePosition;
        input.SetGamepadAxis(PadAxis.RightX, 1f);
        hud.Seconds(0.25);
        input.SetGamepadAxis(PadAxis.RightX, 0f);
        hud.Step();
        Assert.Equal(InputScheme.Gamepad, hud.Hud.Scheme);
        Assert.True(hud.Hud.reticle.SceneObject.ActiveSelf);
        Assert.InRange(hud.Hud.ReticlePosition.X - start.X, 250f, 420f);
        Assert.Equal(start.Y, hud.Hud.ReticlePosition.Y, 1);
        // The pad's left and right buttons walk at full strength, as the keys do, and letting go
        // stops the player on the next frame.
        input.SetGamepadButton(PadButton.DpadRight, true);
        hud.Step();
        Assert.Equal(1f, hud.Park.Player.horizontal);
        input.SetGamepadButton(PadButton.DpadRight, false);
        hud.Step();
        Assert.Equal(0f, hud.Park.Player.horizontal);
    }

    [Fact]
    public void Escape_opens_the_pause_window()
    {
        using var hud = new HudWorld();
        hud.Park.Game.PressKey(Key.Escape);
        Assert.True(hud.Park.Game.IsShown<PlayingWindow>());
    }

    /// <summary>
    /// The events only announce a change; the balloon number is read from the manager. The balloon
    /// event carries 3 while the level holds 12, and the text must read x12. The manager is
    /// therefore set before the broadcast, or the old number would be shown. Both the text and its
    /// backing copy have to change together.
    /// </summary>
    [Fact]
    public void The_counts_read_x_and_the_number_from_the_level_and_the_player_when_their_events_come()
    {
        using var hud = new HudWorld();
        PlayerManager.Instance.CurrNeedleCount = 7;
        EventManager.Instance.Broadcast(this, CurrNeedleCountModifyArgs.Create(7));
        LevelManager.Instance.CurrHitBalloonCount = 12;
        EventManager.Instance.Broadcast(this, AddHitBalloonCountArgs.Create(3));
        var h = hud.Hud;
        Assert.Equal(("x7", "x7"), (h.needleCountText!.Value, h.needleCountBkText!.Value));
        Assert.Equal(("x12", "x12"), (h.balloonCountText!.Value, h.balloonCountBkText!.Value));
        // The count springs up and settles.
        hud.Step(5);
        Assert.True(h.needleCountText.Transform.LocalScale.X > 1.05f);
        hud.Seconds(0.3);
        Assert.Equal(1f, h.needleCountText.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// No fight is started here, so the bar's state comes from the day alone: hidden on day 2, up
    /// on day 6.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(6, true)]
    public void The_boss_bar_is_up_from_the_start_only_on_the_day_the_park_is_the_boss(int day, bool shown)
    {
        using var hud = new HudWorld(day);
        Assert.Equal(shown, hud.Hud.Bossbar!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Two bars share one value: the front takes the new share of health inside the CurrBossHp
    /// setter, and the white one behind it catches up over time. Reaching zero hides the whole bar
    /// without waiting for a frame.
    /// </summary>
    [Fact]
    public void The_boss_bar_shows_for_the_fight_drops_its_front_at_once_and_its_white_trail_after_and_goes_at_the_death()
    {
        using var hud = new HudWorld();
        var bosses = BossManager.Instance;
        EventManager.Instance.Broadcast(this, StartToBattleWithBossArgs.Create());
        Assert.True(hud.Hud.Bossbar!.SceneObject.ActiveSelf);
        bosses.Boss = hud.Park.Take<NPCChild>(ChildPrefab.Path, new Vector2(8f, 0f));
        // The maximum goes in before the current health, since the fill is current over maximum.
        // The 0.3 s that follow let the trail come to rest at 1 before the hit is measured.
        bosses.BossMaxHp = 10;
        bosses.CurrBossHp = 10;
        hud.Seconds(0.3);
        // 6 of 10 is 0.6, seen on the front at once while the trail still stands at 1. After 0.1 s
        // the trail is somewhere between 0.7 and 0.9, and after 0.25 s it has met the front at
        // 0.6.
        bosses.CurrBossHp = 6;
        Assert.Equal(0.6f, hud.Hud.bossHpBar!.FillAmount, 3);
        Assert.Equal(1f, hud.Hud.bossHpBarBK!.FillAmount, 2);
        hud.Seconds(0.1);
        Assert.InRange(hud.Hud.bossHpBarBK.FillAmount, 0.7f, 0.9f);
        hud.Seconds(0.15);
        Assert.Equal(0.6f, hud.Hud.bossHpBarBK.FillAmount, 3);
        bosses.CurrBossHp = 0;
        Assert.False(hud.Hud.Bossbar.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Entering and leaving are both events, and speed and timer switch at once in either
    /// direction. The stars take time: they grow to full size within 0.5 s and are still allowed
    /// 0.4 s to go after the mode has ended. Rotation must return to 0 so that the next round
    /// starts from upright stars.
    /// </summary>
    [Fact]
    public void Crazy_mode_races_the_stripes_eightfold_and_spins_three_stars_and_leaving_it_puts_everything_back()
    {
        using var hud = new HudWorld();
        var h = hud.Hud;
        var speed = h.barMoveSpeed;
        EventManager.Instance.Broadcast(this, CrazyModeModifyArgs.Create(true));
        Assert.Equal(speed * 8f, h.barMoveSpeed);
        Assert.True(h.HasCrazyModeTimer);
        Assert.True(h.starGroup!.SceneObject.ActiveSelf);
        hud.Seconds(0.5);
        foreach (var star in new[] { h.star1!, h.star2!, h.star3! })
        {
            Assert.Equal(1f, star.Transform.LocalScale.X, 2);
            Assert.NotEqual(0f, star.Rotation);
        }

        EventManager.Instance.Broadcast(this, CrazyModeModifyArgs.Create(false));
        Assert.Equal(speed, h.barMoveSpeed);
        Assert.Equal(h.initBarMoveSpeed, h.barMoveSpeed);
        Assert.False(h.HasCrazyModeTimer);
        hud.Seconds(0.4);
        Assert.False(h.starGroup.SceneObject.ActiveSelf);
        Assert.Equal(0f, h.star1!.Rotation);
    }

    /// <summary>
    /// The fill is the width of the mask, as a share of barWidth. AddScore(3) from nothing gives 9%
    /// of it; the same call from 95 fills the bar and starts crazy mode.
    /// </summary>
    [Fact]
    public void The_score_fill_shows_the_levels_score_and_drains_with_it_through_crazy_mode()
    {
        using var hud = new HudWorld();
        var h = hud.Hud;
        var level = LevelManager.Instance;
        level.AddScore(3);
        Assert.Equal(0.09f * h.barWidth, h.mask!.SizeDelta.X, 2);
        level.currentScore = 95f;
        level.AddScore(3);
        Assert.True(level.IsCrazyMode);
        Assert.Equal(h.barWidth, h.mask.SizeDelta.X, 2);
        // The bar now drains over the mode's own length, so halfway through it is near half width.
        // The second wait completes the time with 0.2 s to spare, after which mode, timer and fill
        // must have ended together.
        hud.Seconds(level.GetCrazyModeTime() / 2f);
        Assert.InRange(h.mask.SizeDelta.X, h.barWidth * 0.4f, h.barWidth * 0.6f);
        hud.Seconds(level.GetCrazyModeTime() / 2f + 0.2f);
        Assert.False(level.IsCrazyMode);
        Assert.False(h.HasCrazyModeTimer);
        Assert.Equal(0f, h.mask.SizeDelta.X, 1);
    }

    /// <summary>
    /// The bar is given a width of 300 by hand, since an empty one stands still. A frame is a
    /// sixtieth of a second, hence the move of barMoveSpeed / 60. Half a unit before the right end,
    /// the next frame takes the first tile over it: it goes back to -barWidth and the second is set
    /// to exactly 0, leaving no gap between them.
    /// </summary>
    [Fact]
    public void The_two_stripe_tiles_scroll_right_and_take_turns_so_the_pattern_never_ends()
    {
        using var hud = new HudWorld();
        var h = hud.Hud;
        Assert.Equal(UIGameProgress.TrackSize.X, h.barWidth);
        h.mask!.SizeDelta = h.mask.SizeDelta with { X = 300f };
        var x = h.bar1!.AnchoredPosition.X;
        hud.Step();
        Assert.Equal(x + h.barMoveSpeed / 60f, h.bar1.AnchoredPosition.X, 1);
        h.bar1.AnchoredPosition = h.bar1.AnchoredPosition with { X = h.barWidth - 0.5f };
        hud.Step();
        Assert.Equal((-h.barWidth, 0f), (h.bar1.AnchoredPosition.X, h.bar2!.AnchoredPosition.X));
        // An empty bar does not scroll.
        h.mask.SizeDelta = h.mask.SizeDelta with { X = 1f };
        hud.Step();
        Assert.Equal(-h.barWidth, h.bar1.AnchoredPosition.X);
    }

    /// <summary>
    /// Rows are matched to events by task id, so progress on 6004 must leave the row of 6003
    /// untouched. The tick and the done colour come with the submit itself; only the tick's growth
    /// to full size needs time. A goal added later goes to the end of the list.
    /// </summary>
    [Fact]
    public void The_days_goals_are_listed_in_order_and_their_rows_fill_and_tick_from_the_tasks_events()
    {
        using var hud = new HudWorld();
        hud.Step(2);
        var rows = Rows(hud);
        Assert.Equal([6003, 6004], rows.Select(r => r.taskId));
        Assert.Equal("打掉保安的帽子5次", rows[0].taskIntroText!.Value);
        EventManager.Instance.Broadcast(this, TaskProgressChangeArgs.Create(6004, 0.25f));
        Assert.Equal(0.25f, rows[1].progressImg!.FillAmount);
        Assert.Equal(0f, rows[0].progressImg!.FillAmount);

        TaskManager.Instance.SubmitTask(6004);
        Assert.True(rows[1].successImg!.SceneObject.ActiveSelf);
        Assert.Equal(TaskItem.DoneColor, rows[1].taskIntroText!.Color);
        Assert.False(rows[0].successImg!.SceneObject.ActiveSelf);
        hud.Seconds(0.35);
        Assert.Equal(1f, rows[1].successImg!.Transform.LocalScale.X, 2);

        // A fight adds its own goal to the list (the candy cart's, the cat demon's).
        hud.Hud.AddTaskItem(6014);
        hud.Step(2);
        Assert.Equal([6003, 6004, 6014], Rows(hud).Select(r => r.taskId));
    }

    /// <summary>
    /// Task 6004 has no remark and 6003 has one, so the first submit must leave both the bubble and
    /// the tween queue idle. For the second, the bubble is fully visible at 0.4 s, the whole
    /// sentence is typed by 1.9 s, and by 3.9 s it has faded and the queue is free for the next
    /// remark.
    /// </summary>
    [Fact]
    public void A_goal_done_with_a_remark_brings_the_thought_bubble_and_one_without_brings_none()
    {
        using var hud = new HudWorld();
        var thoughts = hud.Hud.GetComponentInChildren<Thoughts>()!;
        TaskManager.Instance.SubmitTask(6004);
        hud.Seconds(0.5);
        Assert.Equal(0f, thoughts.canvasGroup!.Alpha);
        Assert.False(DynamicTweenQueueManager.Instance.IsPlaying);

        TaskManager.Instance.SubmitTask(6003);
        hud.Seconds(0.4);
        Assert.Equal(1f, thoughts.canvasGroup.Alpha);
        hud.Seconds(1.5);
        Assert.Equal("帽子飞得好高。他们只是在上班呀。", thoughts.typewriter!.GetVisibleText());
        hud.Seconds(2.0);
        Assert.Equal(0f, thoughts.canvasGroup.Alpha);
        Assert.False(DynamicTweenQueueManager.Instance.IsPlaying);
    }

    // The HUD closing mid-remark (a boss goal that also ends the level) must not leave the bubble up when
    // it opens again: an empty bubble, or a stale remark that never fades.
    [Theory]
    [InlineData(0.15)]
    [InlineData(0.4)]
    [InlineData(2.0)]
    public void A_remark_cut_short_by_the_hud_closing_leaves_no_bubble_when_it_opens_again(double after)
    {
        // The three delays cut the remark at different stages: before the bubble is known to be
        // full, while it is typing, and with the sentence complete. The alpha check first proves
        // there was something to interrupt. Thoughts is looked up again after reopening, so the
        // check reads the screen now shown.
        using var hud = new HudWorld();
        TaskManager.Instance.SubmitTask(6003);
        hud.Seconds(after);
        Assert.True(hud.Hud.GetComponentInChildren<Thoughts>()!.canvasGroup!.Alpha > 0f);
        hud.Park.Game.Screens.Hide<UIGameProgress>();
        hud.Seconds(1.0);
        hud.Park.Game.Screens.Show<UIGameProgress>();
        hud.Seconds(0.5);
        var thoughts = hud.Park.Game.Screen<UIGameProgress>()!.GetComponentInChildren<Thoughts>()!;
        Assert.Equal(0f, thoughts.canvasGroup!.Alpha);
        Assert.Equal(string.Empty, thoughts.typewriter!.GetVisibleText());
        Assert.False(DynamicTweenQueueManager.Instance.IsPlaying);
    }

    /// <summary>
    /// Hiding the HUD must hand its two goal rows back under TaskItem.PoolPath. Parked at 2 with
    /// none lost means they were returned and not destroyed along with the screen.
    /// </summary>
    [Fact]
    public void The_rows_go_back_to_the_interface_pool_with_the_hud()
    {
        using var hud = new HudWorld();
        hud.Step(2);
        Assert.Equal(2, Rows(hud).Count);
        hud.Park.Game.Screens.Hide<UIGameProgress>();
        hud.Step(2);
        Assert.Equal(2, hud.Park.Pools.ParkedCount(TaskItem.PoolPath));
        Assert.Equal(0, hud.Park.Pools.LostCount(TaskItem.PoolPath));
    }

    /// <summary>
    /// The wait of 0.6 s is just past one refresh of half a second, so the text has been written
    /// once if the switch is on. Without it the text object stays off and is never given its FPS
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_rate_shows_only_with_the_debug_switch_and_then_refreshes_every_half_second(bool debug)
    {
        using var hud = new HudWorld(extra: new LaunchSwitches { DebugUi = debug });
        var text = hud.Hud.frameText!;
        Assert.Equal(debug, text.SceneObject.ActiveSelf);
        hud.Seconds(0.6);
        Assert.Equal(debug, text.Value.StartsWith("FPS: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the rows in child order, which is the order on screen, so tests can compare the
    /// sequence of ids as well as find a row by its index. It expects a TaskItem on each child of
    /// the list.
    /// </summary>
    private static List<TaskItem> Rows(HudWorld hud)
    {
        var list = hud.Hud.TaskList!.Transform;
        return [.. Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i).SceneObject.GetComponent<TaskItem>()!)];
    }
}
