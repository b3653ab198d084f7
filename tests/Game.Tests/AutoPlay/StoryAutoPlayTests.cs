using Game.Config;
using Game.Flow;
using Game.Level;
using Game.Level.Maps;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.AutoPlay;

/// <summary>
/// The whole game, headless, played by the scripted player from a fresh data folder: seven days, every park
/// and every fight, the flower sea and the finale, to the menu of a finished game and out by its exit.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class StoryAutoPlayTests
{
    [Fact]
    public void From_a_fresh_data_folder_it_plays_all_seven_days_to_the_finale_and_leaves_a_finished_game()
    {
        using var run = AutoPlayRun.Start(seed: 1);
        var levels = new List<string>();
        run.AfterFrame = () =>
        {
            if (LevelManager.Instance.CurrMapName is { Length: > 0 } map && levels.LastOrDefault() != map && LevelManager.Instance.levelPrefabCreator is not null)
                levels.Add(map);
        };
        try
        {
            run.PlayUntil(() => run.Game.Host.QuitRequested, 3 * 3600, "the game's exit");
        }
        catch (TimeoutException e) when (run.Player.Current?.Name == "level")
        {
            throw new TimeoutException($"{e.Message} On day {run.Game.Procedure.CurrDayNum}: {run.Player.Current?.Situation(run.Player)}", e);
        }

        Assert.Null(run.Player.EndReason);
        Assert.True(run.Game.Procedure.CheckIsFinishedGame());
        Assert.Equal(Enumerable.Range(1, 7).Select(TBHelper.GetMapName), levels.Where(m => m is not (MapFlower.Name or MapHouse.Name)));
        Assert.Contains(run.Game.Log, l => l.StartsWith("AutoPlay: the story is over", StringComparison.Ordinal));
    }
}
