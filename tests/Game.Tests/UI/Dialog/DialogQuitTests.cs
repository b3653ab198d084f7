/*
 * Clicks the quit button and checks where the story goes, that nothing moves until the transition
 * has covered the screen, and that no pooled lines are left. Tests of the destination use
 * SkipDialog, which makes the button available without playing the rows; the pool test plays a
 * conversation to its end first. The usual order is to let the button fade in, click it, look at
 * the waiting transition, then call FinishTransition and look at the result.
 */
using Framework.Pool;
using Game.Flow;
using Game.Tests.Support;
using Game.UI.Dialog;
using Game.UI.Overlay;
using Xunit;
using static Game.Tests.UI.Dialog.DialogGame;

namespace Game.Tests.UI.Dialog;

/// <summary>The quit button: where each dialog leads once the screen is covered, and what it leaves behind.</summary>
[Collection(GameDataCollection.Name)]
public sealed class DialogQuitTests
{
    /// <summary>
    /// A stored state of 0 stands for "unchanged". Day 7 with the task done is the only way here to
    /// the flower sea; the day 6 row shows that the task alone is not enough.
    /// </summary>
    public static TheoryData<int, int, bool, Type, int> HandOffs => new()
    {
        // day, time, task 6021 done, the state entered, the stored game state after
        { 3, 1, false, typeof(GamePlayingState), 2 },
        { 3, 3, false, typeof(GameHomeState), 4 },
        { 7, 3, false, typeof(GameHomeState), 4 },
        { 7, 3, true, typeof(GameFlowerSeaState), 3 },
        { 6, 3, true, typeof(GameHomeState), 4 },
        { 101, 101, false, typeof(GameStartState), 0 },
    };

    [Theory]
    [MemberData(nameof(HandOffs))]
    public void Quitting_covers_the_screen_and_then_moves_the_story_on(int day, int time, bool sunflowerDone, Type next, int storedState)
    {
        using var d = Open(day, time, new LaunchSwitches { NoSave = true, SkipDialog = true });
        var before = d.Game.Procedure.CurrGameState;
        var dialogState = d.Game.CurrentState;
        // The task is submitted after the dialog has opened, so the destination has to be decided
        // at the time of quitting.
        if (sunflowerDone)
            d.Game.Tasks.SubmitTask(UIFullScreenDialog.SunflowerTask);
        // Slightly longer than the one-second fade, so the button is fully shown when clicked.
        d.Seconds(1.1);

        d.ClickQuit();

        var transition = d.Game.Screen<WindowTransition>()?.Data;
        Assert.NotNull(transition);
        Assert.Equal((1f, 1f, 1f), (transition.hideTime, transition.intervalTime, transition.showTime));
        Assert.NotNull(transition.OnTransitionEnd);
        // The button goes dead at once, which keeps a second click from starting another
        // transition.
        Assert.False(d.Dialog.quitBtn.Interactable);
        // Nothing moves before the screen is covered.
        Assert.Same(dialogState, d.Game.CurrentState);

        d.Game.FinishTransition();

        Assert.IsType(next, d.Game.CurrentState);
        // For the finale the expected value is the state read before the click; the other rows
        // compare with the number in the table.
        Assert.Equal(storedState == 0 ? before : (GameState)storedState, d.Game.Procedure.CurrGameState);
        Assert.False(d.Game.IsShown<UIFullScreenDialog>());
        Assert.Equal(0, d.Game.Pools.ParkedCount(UIDialogText.TemplatePath));
        if (time == 101)
            Assert.True(d.Game.Procedure.CheckIsFinishedGame());
    }

    /// <summary>
    /// Time 1 leads to time 3 of the same day, time 3 to time 1 of the next, day 7 to the finale,
    /// and the finale back to day 1.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 6, 3)]
    [InlineData(6, 3, 7, 1)]
    [InlineData(7, 3, 101, 101)]
    [InlineData(101, 101, 1, 1)]
    public void A_conversation_opened_on_its_own_to_be_looked_at_leads_to_the_next_one(int day, int time, int nextDay, int nextTime)
    {
        using var game = GameTestHost.Start(new LaunchSwitches { Dialog = (day, time), SkipDialog = true });
        var dialog = game.Screen<UIFullScreenDialog>()!;
        Assert.Equal((day, time), (dialog.Day, dialog.DialogTime));
        Assert.False(game.IsShown<Game.UI.Menu.UIBeforePlay>());
        Assert.False(game.Settings.IsLoadSaveData);
        game.StepSeconds(1.1);

        game.Tap(GameTestHost.CenterOf(dialog.quitBtn.GetComponent<Engine.UI.RectTransform>()!));
        game.FinishTransition();

        var next = game.Screen<UIFullScreenDialog>()!;
        Assert.Equal((nextDay, nextTime), (next.Day, next.DialogTime));
        // The first item of otherDialogInfo is set just for the finale, whose time is 101.
        Assert.Equal(nextTime == 101, next.Data!.otherDialogInfo.Item1);
        // The next conversation opens without any game state being entered, so this way of viewing
        // never starts the real story.
        Assert.Null(game.CurrentState);
    }

    [Fact]
    public void A_played_dialog_hands_every_pooled_line_back_and_the_pool_is_emptied_behind_the_cover()
    {
        using var d = Open(1, 1);
        d.PlayToEnd();
        // The last lines are still on screen at the end; without this check the zero afterwards
        // could mean that nothing was ever taken.
        Assert.True(d.Game.Pools.OutstandingTotal > 0);

        d.ClickQuit();
        // The second click falls on a button already switched off and must neither disturb the
        // transition nor return lines twice.
        d.ClickQuit();
        d.Game.FinishTransition();

        Assert.IsType<GamePlayingState>(d.Game.CurrentState);
        Assert.Equal(0, d.Game.Pools.OutstandingTotal);
        Assert.Equal(0, d.Game.Pools.LostTotal);
        Assert.Equal(0, d.Game.Pools.ParkedCount(UIDialogText.TemplatePath));
        d.Step();
        // One frame after the change the pool's root object must also be gone from the panel
        // layer, not merely empty.
        Assert.Null(d.Game.Screens.PanelLayer.Transform.Find(PoolManager.UIPoolRootName));
    }
}
