/*
 * Plays the home scene through its real panels, objects and state machine, with the player walked
 * or driven by input to each object's range. Most tests open a given evening with
 * HomeWorld.Evening, walk to the middle of a range, let some tenths of a second pass for the
 * button or panel, then interact and check the outcome. Walking into a range is what wakes an
 * object, so a test that needs a second visit first walks out and comes back. Events are checked
 * through EventLog, and objects are looked up in the map that is built at that moment.
 */
using System.Numerics;
using cfg;
using Engine.Input;
using Game.Config;
using Game.Flow;
using Game.Level.Camera;
using Game.Level.Maps;
using Game.Level.Player;
using Game.Tests.Support;
using Game.UI.Board;
using Game.UI.Home;
using Game.UI.Memory;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The home's objects, its panel and its controls, as the evening and the morning use them.</summary>
[Collection(GameDataCollection.Name)]
public sealed class HomeTests
{
    /// <summary>
    /// Aiming for the middle keeps the player clear of both borders of a range: a range from 10 to
    /// 12 gives 11.
    /// </summary>
    private static float Middle((float Left, float Right) range) => (range.Left + range.Right) / 2f;

    [Fact]
    public void Walking_by_the_photo_the_first_time_he_stops_to_look_and_after_the_panel_the_button_is_up()
    {
        using var game = HomeWorld.Evening(1);
        // Declared after the game, the log is disposed before it, so its handlers are gone by the
        // time the game shuts down.
        using var events = new EventLog();

        MapWorld.WalkTo(game, Middle(MapHouse.PhotoRange));

        var player = HomeWorld.Player;
        Assert.False(player.canMove);
        Assert.True(player.dialogAnim!.SceneObject.ActiveSelf);
        Assert.Contains("submit 6201", events.Lines);
        Assert.True(game.Tasks.CheckTaskIsCompleted(CommonSetting.View_Photos));
        // The task is submitted and the player held as soon as he enters, but the panel comes
        // later: it is not up yet here and is up 1.25 s on.
        Assert.False(game.IsShown<UIPhoto>());
        game.StepSeconds(1.25);
        Assert.True(game.IsShown<UIPhoto>());

        // Closing goes through the panel's own callback, which is what gives the player his turn
        // back; the 0.7 s afterwards leave time for that and for the button to appear.
        HomeWorld.ClosePanel<UIPhoto>(game, p => p.Data?.callback);
        game.StepSeconds(0.7);
        Assert.True(player.canMove);
        Assert.False(player.dialogAnim.SceneObject.ActiveSelf);
        Assert.True(HomeWorld.Panel(game).IsInteractiveBtnShown);

        // Later visits only light the photo up.
        MapWorld.WalkTo(game, 11.5f);
        events.Clear();
        // The walk to 11.5 took him out of the range, so this is a true second entry. The log was
        // emptied in between, which means a "submit 6201" found now could only come from this
        // visit.
        MapWorld.WalkTo(game, Middle(MapHouse.PhotoRange));
        Assert.True(player.canMove);
        Assert.DoesNotContain("submit 6201", events.Lines);
        Assert.Contains("enter Photo", events.Lines);
    }

    [Theory]
    [InlineData(DialogTime.Night, false, RoadSign.NotMorningTip)]
    [InlineData(DialogTime.Morning, false, RoadSign.BoardUnreadTip)]
    public void The_road_sign_refuses_with_a_thought_and_the_buttons_stay_off_until_the_range_is_entered_again(DialogTime time, bool boardRead, string tip)
    {
        // The two rows are the two reasons for refusal: at night the sign never leads on, and in
        // the morning it does not until the board has been read. Each has a tip of its own.
        using var game = HomeWorld.Evening(2, new LaunchSwitches { CompleteStoryTasks = true });
        game.Procedure.SetCurrDayTime(time);
        game.Procedure.SetIsWatchTargetBoard(boardRead);
        MapWorld.WalkTo(game, Middle(MapHouse.RoadSignRange));
        var home = HomeWorld.Panel(game);
        game.StepSeconds(0.4);
        Assert.True(home.IsInteractiveBtnShown);

        HomeWorld.Interact(game);
        game.StepSeconds(1);

        Assert.Equal(tip, home.homeTips.dialogText!.Typewriter.Markup.Source);
        Assert.True(home.homeTips.isShowing);
        Assert.False(home.interactiveBtn.Interactable);
        Assert.False(home.PuseBtn.Interactable);
        Assert.False(game.IsShown<WindowTransition>());
        // The tip is still up one second after the press and gone after 3.5 s, yet the buttons
        // stay off. Only leaving the range and entering it again, as the walk to 24.9 and back
        // does, turns them on.
        game.StepSeconds(2.5);
        Assert.False(home.homeTips.isShowing);
        Assert.False(home.interactiveBtn.Interactable);

        MapWorld.WalkTo(game, 24.9f);
        MapWorld.WalkTo(game, Middle(MapHouse.RoadSignRange));
        game.StepSeconds(0.4);
        Assert.True(home.interactiveBtn.Interactable);
        Assert.True(home.PuseBtn.Interactable);
    }

    [Fact]
    public void In_the_morning_with_the_goals_read_the_road_sign_leads_through_a_fade_to_the_next_dialog()
    {
        using var game = HomeWorld.Evening(2, new LaunchSwitches { CompleteStoryTasks = true });
        game.Procedure.SetCurrDayTime(DialogTime.Morning);
        game.Procedure.SetIsWatchTargetBoard(true);
        MapWorld.WalkTo(game, Middle(MapHouse.RoadSignRange));
        game.StepSeconds(0.4);

        HomeWorld.Interact(game);

        // The transition's data is read before it is finished, to check that hiding, holding and
        // showing last one second each. FinishTransition then carries the game over to the dialog
        // state.
        var fade = game.Screen<WindowTransition>()?.Data;
        Assert.Equal((1f, 1f, 1f), (fade?.hideTime, fade?.intervalTime, fade?.showTime));
        game.FinishTransition();
        Assert.IsType<GameDialogState>(game.CurrentState);
        Assert.Equal(GameState.BeforePlayGameDialog, game.Procedure.CurrGameState);
        Assert.Null(PlayerManager.Instance.Player);
    }

    [Fact]
    public void Before_the_plane_falls_the_mailbox_neither_lights_up_nor_offers_the_button()
    {
        using var game = HomeWorld.Evening(3);
        using var events = new EventLog();

        MapWorld.WalkTo(game, Middle(MapHouse.MailboxRange));
        game.StepSeconds(0.5);

        // EventLog writes the type name of the object last, so this one test covers both an "enter
        // Mailbox" and an "exit Mailbox" line.
        Assert.DoesNotContain(events.Lines, l => l.EndsWith("Mailbox", StringComparison.Ordinal));
        Assert.False(HomeWorld.Panel(game).IsInteractiveBtnShown);
        var mailbox = Object<Mailbox>(game);
        Assert.False(mailbox.IsHighlighted);
        Assert.False(mailbox.letter!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Once_the_plane_is_down_a_letter_waits_and_walking_up_takes_it_once()
    {
        using var game = HomeWorld.Evening(4);
        // The evening was opened with this task still undone. Submitting it and setting the state
        // to BackHome builds the home anew, and the mailbox is looked up only after that so that
        // it belongs to the new map.
        game.Tasks.SubmitTask(6020);
        // The home that evening is built after the level.
        game.Procedure.CurrGameState = GameState.BackHome;
        game.StepUntil(() => game.IsShown<UIHome>() && !Game.Level.LevelManager.Instance.IsBuilding, 10, "the home");
        var mailbox = Object<Mailbox>(game);
        Assert.True(mailbox.letter!.SceneObject.ActiveSelf);

        MapWorld.WalkTo(game, Middle(MapHouse.MailboxRange));
        game.StepSeconds(1.3);

        // By 1.3 s after his arrival the letter panel has opened without any press, the task is
        // done and the letter has left the mailbox.
        Assert.True(game.IsShown<UILetter>());
        Assert.True(game.Tasks.CheckTaskIsCompleted(CommonSetting.View_MailBox));
        Assert.False(mailbox.letter.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_one_range_while_standing_in_another_hides_the_button()
    {
        using var game = HomeWorld.Evening(1, new LaunchSwitches { CompleteStoryTasks = true });
        var home = HomeWorld.Panel(game);
        var cat = Object<CatHouse>(game);
        var board = Object<TargetBoard>(game);

        // Two ranges at once: the board's, then the cat house's as well.
        cat.OnEnter();
        // OnEnter is called directly because walking cannot put the player in two ranges at once.
        // The object entered last becomes the one the button acts on, here the board.
        board.OnEnter();
        game.StepSeconds(0.4);
        Assert.True(home.IsInteractiveBtnShown);
        Assert.Same(board, home.Data!.interactiveObj);

        // Leaving the cat house clears the panel's object even though that object is the board, so
        // the button goes although the board's range was never left.
        cat.OnExit();
        game.StepSeconds(0.4);
        Assert.False(home.IsInteractiveBtnShown);
        Assert.Null(home.Data.interactiveObj);
    }

    [Theory]
    [InlineData(6, 12f)]
    [InlineData(2, 1f)]
    public void Sleeping_waits_before_dawn_longer_on_day_six_when_the_night_scene_plays(int day, float wait)
    {
        using var game = HomeWorld.Evening(day, new LaunchSwitches { CompleteStoryTasks = true });
        using var events = new EventLog();
        var light = CameraManager.Instance.GlobalLight2D;
        // The night colour is noted before he lies down, to tell afterwards whether dawn has
        // begun.
        var night = light.Color;
        var scene = Object<SceneAnimOne>(game);
        MapWorld.WalkTo(game, Middle(MapHouse.BedRange));
        game.StepSeconds(0.4);

        HomeWorld.Interact(game);

        Assert.Contains("sleep", events.Lines);
        Assert.False(game.IsShown<UIHome>());
        game.Step();
        Assert.False(HomeWorld.Player.bodySprite.SceneObject.ActiveSelf);
        // Lying down plays the scene only on its own day; the other row checks that it stays
        // unplayed.
        Assert.Equal(day == SceneAnimOne.SceneDay, scene.HasPlayed);
        // The light is checked on both sides of the moment dawn begins. For a wait of 1 s it must
        // be unchanged after 0.8 s and different after 1.3 s; for 12 s the same holds at 11.8 s
        // and 12.3 s.
        game.StepSeconds(wait - 0.2);
        Assert.Equal(night, light.Color);
        game.StepSeconds(0.5);
        Assert.NotEqual(night, light.Color);

        // Dawn (5 s), half a second, getting up (2 s): then it is morning of the next day.
        game.StepSeconds(7.6);
        Assert.True(game.IsShown<UIHome>());
        Assert.True(HomeWorld.Player.bodySprite.SceneObject.ActiveSelf);
        Assert.Equal((day + 1, DialogTime.Morning, false), (game.Procedure.CurrDayNum, game.Procedure.CurrDayTime, game.Procedure.IsWatchTargetBoard));
        Assert.Equal(CameraManager.MorningTargetColor, light.Color);
        Assert.Equal(Bed.MoonPath[^1].X, Object<Bed>(game).Moon!.Position.X, 2);
        // One night per bed: lying down again does nothing.
        Assert.False(Object<Bed>(game).IsHighlighted);
    }

    [Fact]
    public void On_the_last_morning_the_pot_stands_empty_and_walking_up_to_it_opens_the_flower_panel_once()
    {
        using var game = HomeWorld.Evening(6, new LaunchSwitches { CompleteStoryTasks = true });
        var pot = Object<Flowerpot>(game);
        Assert.True(pot.flower!.ActiveSelf);
        // The launch switch had completed the story's tasks; they are reset so that the coming
        // visit to the pot can count as the first.
        game.Tasks.ResetTaskState();

        // The day turns while the home stands.
        game.Procedure.AddCurrDayNum();
        // Moving from day 6 to the morning of day 7 hides the flower at once, with no step and no
        // rebuilding of the map.
        game.Procedure.SetCurrDayTime(DialogTime.Morning);
        Assert.False(pot.flower.ActiveSelf);

        MapWorld.WalkTo(game, Middle(MapHouse.FlowerpotRange));
        game.StepSeconds(1.3);
        Assert.True(game.IsShown<UIFlower>());
        HomeWorld.ClosePanel<UIFlower>(game, p => p.Data?.callback);
        game.StepSeconds(0.6);

        // Stepping away to 13 and back enters the range afresh. The 1.3 s that follow were enough
        // for the panel the first time, so its absence now shows that it opens once only.
        MapWorld.WalkTo(game, 13f);
        MapWorld.WalkTo(game, Middle(MapHouse.FlowerpotRange));
        game.StepSeconds(1.3);
        Assert.False(game.IsShown<UIFlower>());
        Assert.True(HomeWorld.Player.canMove);
    }

    [Fact]
    public void The_end_of_the_flower_sea_fades_slowly_to_the_finale_and_its_close_starts_the_finale_dialog()
    {
        using var game = GameTestHost.StartGame(new LaunchSwitches { Day = 7 });
        HomeWorld.Begin(game);
        game.Procedure.ChangeCurrGameState(GameState.FlowerState);
        game.StepUntil(() => game.IsShown<UIHome>() && !Game.Level.LevelManager.Instance.IsBuilding, 12, "the flower sea");
        Assert.False(HomeWorld.Panel(game).PuseBtn.SceneObject.ActiveSelf);
        Assert.Equal(MainPlayer.FlowerMoveSpeed, HomeWorld.Player.moveSpeed);

        // Going just 0.1 past the trigger's left edge is enough to set off the ending, which hides
        // the home panel and takes control from the player.
        MapWorld.WalkTo(game, MapFlower.TriggerLeft + 0.1f, 30);

        Assert.False(game.IsShown<UIHome>());
        Assert.False(HomeWorld.Player.canMove);
        var fade = game.Screen<WindowTransition>()!.Data!;
        Assert.Equal((2.5f, 1f, 1f), (fade.hideTime, fade.intervalTime, fade.showTime));
        // The transition's pending action is run by hand, so the test need not sit through the 2.5
        // s fade. It opens the finale and switches the UI camera's post-processing on; the
        // finale's own callback switches it off again and moves on to the dialog.
        fade.PendingAction!();
        Assert.True(game.IsShown<UIFinale>());
        Assert.True(CameraManager.UICamera!.PostProcessing);
        game.Screen<UIFinale>()!.Data!.callback!();
        Assert.False(CameraManager.UICamera.PostProcessing);
        Assert.IsType<GameFinaleDialogState>(game.CurrentState);
    }

    [Fact]
    public void Keys_walk_and_use_an_object_and_escape_pauses()
    {
        using var game = HomeWorld.Evening(1, new LaunchSwitches { CompleteStoryTasks = true });
        var player = HomeWorld.Player;
        var x = player.Transform.Position.X;

        game.World.Input.SetKey(Key.A, true);
        game.StepSeconds(0.5);
        // Half a second on the key must take him more than one unit to the left; letting go must
        // bring the horizontal input back to exactly zero.
        Assert.True(player.Transform.Position.X < x - 1f);
        game.World.Input.SetKey(Key.A, false);
        game.StepSeconds(0.2);
        Assert.Equal(0f, player.horizontal);

        MapWorld.WalkTo(game, Middle(MapHouse.TargetBoardRange));
        game.StepSeconds(0.4);
        game.PressKey(Key.E);
        game.StepSeconds(0.4);
        Assert.True(game.IsShown<UITargetBoard>());
        // The board is hidden before Escape is pressed, so that the key reaches the home and opens
        // the pause window.
        game.Screens.Hide<UITargetBoard>();
        game.StepSeconds(0.5);

        game.PressKey(Key.Escape);
        Assert.True(game.IsShown<Game.UI.Menu.PlayingWindow>());
    }

    [Fact]
    public void A_drag_past_the_threshold_is_the_joystick_and_a_press_without_one_does_nothing()
    {
        using var game = HomeWorld.Evening(1, new LaunchSwitches { CompleteStoryTasks = true });
        var home = HomeWorld.Panel(game);
        var player = HomeWorld.Player;

        game.PointerDown(new Vector2(900, 500));
        // This drag is only 40 units long, below the threshold, so neither the stick nor the
        // player reacts.
        game.PointerMove(new Vector2(860, 500));
        Assert.False(home.rectTouchImg.SceneObject.ActiveSelf);
        Assert.Equal(0f, player.horizontal);
        // Past the threshold the stick's base appears under the finger; moving on from there walks.
        game.PointerMove(new Vector2(700, 520));
        Assert.True(home.rectTouchImg.SceneObject.ActiveSelf);
        // The stick is measured from where its base appeared, not from where the finger first
        // touched: from (700, 520) to (600, 540) is (-100, 20). That is almost straight left,
        // about -0.98 horizontally once scaled to length one, hence the bound of -0.9.
        game.PointerMove(new Vector2(600, 540));
        Assert.True(player.horizontal < -0.9f);
        Assert.Equal(new Vector2(-100, 20), home.controller.AnchoredPosition);
        Assert.Equal(TouchType.Move, TouchManager.Instance.GetFinger(0)!.type);
        game.PointerUp(new Vector2(700, 520));
        Assert.False(home.rectTouchImg.SceneObject.ActiveSelf);
        Assert.Equal(0f, player.horizontal);
        Assert.Null(TouchManager.Instance.GetFinger(0));

        var x = player.Transform.Position.X;
        // A tap has no drag, so it never becomes the joystick, and his position stays the same to
        // two decimals.
        game.Tap(new Vector2(900, 500));
        game.StepSeconds(0.3);
        Assert.Equal(x, player.Transform.Position.X, 2);
    }

    [Fact]
    public void Neighbouring_ranges_lie_further_apart_than_the_player_is_wide()
    {
        using var game = HomeWorld.Evening(1, new LaunchSwitches { CompleteStoryTasks = true });
        var map = Game.Level.LevelManager.Instance.levelPrefabCreator!.SceneObject;
        var widgets = new List<CanInteractiveWidgets>();
        map.GetComponentsInChildren(widgets, includeInactive: true);
        // Sorting by left edge makes list neighbours neighbours on the map too. Inactive widgets
        // are included, and each must carry a PlayerArea or the sort fails.
        var ranges = widgets.Select(w => w.GetComponent<Game.Level.PlayerArea>()!).OrderBy(b => b.Min.X).ToList();
        var width = HomeWorld.Player.col!.Bounds.Size.X;

        // The fixed count makes the test fail when an object is added or lost, so that its range
        // gets considered here.
        Assert.Equal(8, ranges.Count);
        // A gap wider than the player's collider means he has left one range before he touches the
        // next. Ranges ending at 10 and starting at 11 would pass only with a collider narrower
        // than 1.
        for (var i = 1; i < ranges.Count; i++)
            Assert.True(ranges[i].Min.X - ranges[i - 1].Max.X > width, $"ranges {i - 1} and {i} are {ranges[i].Min.X - ranges[i - 1].Max.X:0.00} apart");
    }

    /// <summary>
    /// Searches the map that is built right now, hidden objects included, and throws with the
    /// type's name when there is none. The home must be standing before the call, and a result kept
    /// from before a rebuild belongs to the old map.
    /// </summary>
    private static T Object<T>(GameTestHost game) where T : Engine.Scene.Component
    {
        var map = Game.Level.LevelManager.Instance.levelPrefabCreator!.SceneObject;
        return map.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"The home has no {typeof(T).Name}.");
    }
}
