using cfg;
using Game.Config;
using Game.Flow;
using Game.Tasks;
using Game.Tests.Support;
using Game.UI.Dialog;
using Xunit;
using TaskStatus = Game.Tasks.TaskStatus;

namespace Game.Tests.AutoPlay;

/// <summary>
/// Whole days played by the scripted player, headless with a fixed seed: from the morning dialog through the
/// park to the evening, home and the next morning, with the level's figures checked at its close.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class DayAutoPlayTests
{
    private const int CrowdedDay = 5;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void It_plays_a_day_from_its_morning_dialog_to_the_next_morning(int day)
    {
        using var run = AutoPlayRun.Start(new LaunchSwitches { Day = day });
        var level = new LevelWatch();
        run.AfterFrame = () => level.Frame(run.Game);

        run.PlayUntil(() => run.Game.Screen<UIFullScreenDialog>() is { IsBound: true, DialogTime: 1 } d && d.Day == day + 1, 900, $"the morning of day {day + 1}");

        var tasks = run.Game.Tasks;
        foreach (var id in TBHelper.GetMustFinishTaskIds(day))
        {
            Assert.Equal(TaskStatus.Completed, tasks.GetTaskState(id));
            var need = TBHelper.GetTaskCompleteConditionParams(id).ComParam1;
            var counted = TBHelper.GetTaskCompleteCondition(id) switch
            {
                TaskCompleteCondition.BreakNoOwnerBalloonNum => level.FreeBalloons,
                TaskCompleteCondition.BreakHasOwnerBalloonNum => level.HeldBalloons,
                TaskCompleteCondition.HitSecurityHatNum => level.Caps,
                TaskCompleteCondition.HitCatNum => level.Cats,
                var other => throw new InvalidOperationException($"task {id} counts {other}"),
            };
            Assert.True(counted >= need, $"task {id} needs {need}, the level counted {counted}");
        }
        Assert.Equal(level.FreeBalloons + level.HeldBalloons, level.Balloons);
        // The crowded day fills the score bar: crazy mode comes.
        if (day == CrowdedDay)
            Assert.True(level.CrazyMode, "crazy mode on the crowded day");
        // One thing per needle on these days: each balloon and each cap scored a single hit's points.
        if (!level.CrazyMode)
            Assert.Equal(Math.Min(100f, CommonSetting.GetScore(1) * (level.Balloons + level.Caps)), level.Score);
        Assert.Equal((0, 0), level.PoolsAfter);
        Assert.Equal((day + 1, DialogTime.Morning, GameState.BeforePlayGameDialog), (run.Game.Procedure.CurrDayNum, run.Game.Procedure.CurrDayTime, run.Game.Procedure.CurrGameState));
        Assert.Equal(["dialog", "transition", "watch", "level", "transition", "dialog", "transition", "watch", "home"], run.Player.Played.SkipWhile(p => p != "dialog").Take(9));
    }
}
