using cfg;
using Game.Config;
using Game.Flow;
using Game.Tests.Support;
using Game.UI.Dialog;
using Xunit;

namespace Game.Tests.AutoPlay;

/// <summary>The scripted player at home: the evening's first looks, the bed, the morning's board and the road sign.</summary>
[Collection(GameDataCollection.Name)]
public sealed class HomeAutoPlayTests
{
    [Fact]
    public void From_the_first_night_at_home_it_finds_the_photo_sleeps_reads_the_board_and_leaves_for_the_second_morning()
    {
        using var run = AutoPlayRun.Start();
        run.PlayUntil(() => run.Player.Current?.Name == "dialog", 120, "the first morning's dialog");
        // Set-up, not play: the story is moved straight to the first evening at home.
        run.Game.Procedure.CurrGameState = GameState.BackHome;

        run.PlayUntil(() => run.Game.Screen<UIFullScreenDialog>() is { IsBound: true, Day: 2 }, 400, "the second morning's dialog");

        var tasks = run.Game.Tasks;
        Assert.All([CommonSetting.View_Photos, CommonSetting.Memory_FakeAccident], id => Assert.True(tasks.CheckTaskIsCompleted(id), $"task {id}"));
        Assert.Equal((2, DialogTime.Morning, GameState.BeforePlayGameDialog), (run.Game.Procedure.CurrDayNum, run.Game.Procedure.CurrDayTime, run.Game.Procedure.CurrGameState));
        Assert.Equal(["home", "object panel", "transition", "memory"], run.Player.Played.SkipWhile(p => p != "home").Take(4));
        Assert.Contains("board", run.Player.Played);
        Assert.Contains(run.Game.Log, l => l == "AutoPlay: uses Bed");
        Assert.Contains(run.Game.Log, l => l == "AutoPlay: uses RoadSign");
    }
}
