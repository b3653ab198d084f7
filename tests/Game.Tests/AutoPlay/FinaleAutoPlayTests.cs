using Game.Flow;
using Game.Tests.Support;
using Game.UI.Dialog;
using Xunit;

namespace Game.Tests.AutoPlay;

/// <summary>The scripted player at the story's end: the flower sea, the finale, the menu of a finished game and its exit.</summary>
[Collection(GameDataCollection.Name)]
public sealed class FinaleAutoPlayTests
{
    [Fact]
    public void From_the_flower_sea_it_walks_to_the_Angel_watches_the_finale_and_leaves_the_finished_game_by_the_menus_exit()
    {
        using var run = AutoPlayRun.Start();
        run.PlayUntil(() => run.Player.Current?.Name == "dialog", 120, "the first morning's dialog");
        // Set-up, not play: the story is moved straight to the last evening's flower sea.
        run.Game.Procedure.ChangeCurrGameState(GameState.FlowerState);

        run.PlayUntil(() => run.Game.Host.QuitRequested, 400, "the game's exit");

        Assert.True(run.Game.Procedure.CheckIsFinishedGame());
        Assert.Equal(["home", "transition", "watch", "dialog", "transition", "menu", "window"], run.Player.Played.SkipWhile(p => p != "home"));
        Assert.True(run.Player.WantsToQuit);
        Assert.Null(run.Player.EndReason);
        Assert.Contains(run.Game.Log, l => l.StartsWith("AutoPlay: the story is over", StringComparison.Ordinal));
        Assert.Null(run.Game.Screen<UIFullScreenDialog>());
    }
}
