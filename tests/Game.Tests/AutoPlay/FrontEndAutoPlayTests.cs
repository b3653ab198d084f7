/*
 * Lets the scripted player take the game from its start to the first dialog, and from there to the
 * first level. AutoPlayRun.PlayUntil alternates the player's input with game frames until a
 * condition holds or game time runs out, and the tests then compare the screens played with the
 * expected route.
 */
using cfg;
using Game.AutoPlay;
using Game.Flow;
using Game.Save;
using Game.Tests.Support;
using Game.UI.Dialog;
using Game.UI.Menu;
using Xunit;

namespace Game.Tests.AutoPlay;

/// <summary>The scripted player through the game's front: the splash, the opening memory, the menu and the dialog.</summary>
[Collection(GameDataCollection.Name)]
public sealed class FrontEndAutoPlayTests
{
    /// <summary>
    /// Least game time, in seconds, that must have passed on reaching the dialog.
    /// </summary>
    private const double MemoryLength = 40;

    [Fact]
    public void From_a_fresh_data_folder_it_gets_through_the_splash_and_the_opening_memory_into_the_first_morning()
    {
        using var run = AutoPlayRun.Start();

        run.PlayUntil(() => run.Player.Current?.Name == "dialog", 120, "the first morning's dialog");

        var dialog = run.Game.Screen<UIFullScreenDialog>()!;
        Assert.Equal((1, 1), (dialog.Day, dialog.DialogTime));
        Assert.True(run.Game.Tasks.CheckTaskIsCompleted(UIMain.OpeningMemoryTask));
        Assert.Equal(["splash", "memory", "transition", "dialog"], run.Player.Played);
        // The memory is watched at its own pace, not skipped.
        Assert.True(run.Now > MemoryLength, $"in the dialog after {run.Now:0.0} s");
    }

    [Fact]
    public void It_plays_the_morning_dialog_through_its_choice_and_leaves_by_the_quit_button_for_the_level()
    {
        using var run = AutoPlayRun.Start(new LaunchSwitches { CompleteStoryTasks = true }, standIns: true);

        run.PlayUntil(() => run.Game.CurrentState is GamePlayingState, 240, "the first level");

        Assert.Equal((1, GameState.PlayingGame), (run.Game.Procedure.CurrDayNum, run.Game.Procedure.CurrGameState));
        // With the story tasks marked complete, the menu stands where the opening memory was. Only
        // the first five screens are compared, so later ones do not matter.
        Assert.Equal(["splash", "menu", "transition", "dialog", "transition"], run.Player.Played.Take(5));
        Assert.Single(run.Game.Log, l => l.StartsWith("AutoPlay: answers ", StringComparison.Ordinal));
        // Leaving the dialog saved the state being entered.
        Assert.Equal((int)GameState.PlayingGame, SaveManager.Instance.GetCurrGameState());
    }
}
