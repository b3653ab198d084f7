/*
 * Uses GameDataWorld to drive the task system with real table data, one day after another in a
 * single test. A day runs in a fixed order: morning story tasks, save and reload, the level's
 * goals, save and reload, evening story tasks. The order matters because the tasks of one moment
 * must already be in progress when they are submitted, which depends on what was completed before.
 * The helpers share the world field and read world.Tasks afresh at each use, since SaveAndReload
 * restarts the world between them.
 */
using cfg;
using Game.Config;
using Game.Flow;
using Game.Save;
using Game.Tasks;
using Game.Events;
using Game.Tests.Support;
using Xunit;
using TaskStatus = Game.Tasks.TaskStatus;

namespace Game.Tests.Config;

/// <summary>
/// Plays the shipped task tables through all seven days: each level raises the events of its goals until
/// they are done, the home objects and memories submit their story tasks where the game lets them, and
/// the play-through is saved and reloaded at every dialog's end.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class ShippedTablesPlayThroughTests : IDisposable
{
    // Story tasks by the day and moment their object or memory submits them: before the level (morning) or after it (evening).
    private static readonly (int Day, bool Evening, int[] TaskIds)[] StorySubmissions =
    [
        (1, false, [CommonSetting.Memory_GameStart]),
        (1, true, [CommonSetting.View_Photos, CommonSetting.Memory_FakeAccident]),
        (2, false, [CommonSetting.Memory_Convention]),
        (3, true, [CommonSetting.View_CatHouse, CommonSetting.View_ToyBox, CommonSetting.Memory_Photo]),
        (4, true, [CommonSetting.View_MailBox, CommonSetting.Memory_BreakPromise]),
        (5, true, [CommonSetting.Take_BoxToy, CommonSetting.Put_BoxToy]),
        (7, false, [CommonSetting.View_FlowerPot, CommonSetting.Memory_Sunflower]),
    ];

    /// <summary>
    /// Field initialisers run before the constructor body, so the world is created first and the
    /// shipped tables are put in force after it. Its tasks are not touched until the test itself
    /// runs.
    /// </summary>
    private readonly GameDataWorld world = new();

    public ShippedTablesPlayThroughTests() =>
        TBManager.Use(TBManager.Load(Path.Combine(AppContext.BaseDirectory, "assets", TBManager.TableFolderName)));

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_day_can_be_finished_and_every_story_task_is_in_progress_when_it_is_submitted()
    {
        // The value is dropped; the read is there only for what the getter does, ahead of the
        // first event of day 1.
        _ = world.Tasks;
        for (var day = 1; day <= 7; day++)
        {
            // Day 1 is played in the state a new world starts in, without SetDay.
            if (day > 1)
                world.SetDay(day);
            SubmitStory(day, evening: false);
            SaveAndReload(day, gameState: 1);
            FinishLevel(day);
            SaveAndReload(day, gameState: 3);
            SubmitStory(day, evening: true);
        }

        // FinishLevel has already checked each day's goals on its own day; this looks at day 7's
        // once more after the last reload and the evening step.
        Assert.All(TBHelper.GetMustFinishTaskIds(7), id => Assert.True(world.Tasks.CheckTaskIsCompleted(id), $"task {id}"));
    }

    private void SubmitStory(int day, bool evening)
    {
        // Tasks go out in the order they are listed, so one that opens only when its predecessor
        // completes must stand after it. A day or moment without an entry, such as day 6, submits
        // nothing.
        foreach (var id in StorySubmissions.Where(s => s.Day == day && s.Evening == evening).SelectMany(s => s.TaskIds))
        {
            Assert.True(world.Tasks.GetTaskState(id) == TaskStatus.Prograssing, $"day {day}: story task {id} is {world.Tasks.GetTaskState(id)} when its object submits it");
            world.Raise(PlayerSubmitTaskArgs.Create(id));
            Assert.True(world.Tasks.CheckTaskIsCompleted(id), $"day {day}: story task {id} did not complete when submitted");
        }
    }

    // Raise one event for every goal in progress until all of the day's goals are done.
    private void FinishLevel(int day)
    {
        var goals = TBHelper.GetMustFinishTaskIds(day);
        // Counting events add 1 each, so a goal asking for 3 needs three rounds. The limit of 500
        // ends the loop when a goal cannot progress, and the assertion below then lists it; a goal
        // asking for more than 500 would fail here too.
        for (var round = 0; round < 500 && !goals.All(world.Tasks.CheckTaskIsCompleted); round++)
        {
            // ToList fixes the round's goals before any event changes a state, so a goal unlocked
            // in mid-round waits for the next one.
            foreach (var id in goals.Where(id => world.Tasks.GetTaskState(id) == TaskStatus.Prograssing).ToList())
                RaiseFor(id);
        }
        var open = goals.Where(id => !world.Tasks.CheckTaskIsCompleted(id)).Select(id => $"{id} ({world.Tasks.GetTaskState(id)})");
        Assert.True(!open.Any(), $"day {day}: goals left open: {string.Join(", ", open)}");
    }

    /// <summary>
    /// Picks the event from the goal's own completion condition. PlayerOperate is the one case that
    /// passes the task id, because that event names the task it completes.
    /// </summary>
    private void RaiseFor(int taskId)
    {
        switch (TBHelper.GetTaskCompleteCondition(taskId))
        {
            case TaskCompleteCondition.BreakNoOwnerBalloonNum: world.Raise(NoOwnerBalloonBreakArgs.Create(1)); break;
            case TaskCompleteCondition.BreakHasOwnerBalloonNum: world.Raise(HasOwnerBalloonBreakArgs.Create(1)); break;
            case TaskCompleteCondition.HitSecurityHatNum: world.Raise(HitSecurityHatArgs.Create(1)); break;
            case TaskCompleteCondition.DefeatBoss: world.Raise(BossDeathArgs.Create()); break;
            case TaskCompleteCondition.HitCatNum: world.Raise(HitCatArgs.Create(1)); break;
            case TaskCompleteCondition.PlayerOperate: world.Raise(PlayerSubmitTaskArgs.Create(taskId)); break;
            // A table row with a condition not listed above ends the test here, so a new kind of
            // goal needs its own case.
            default: Assert.Fail($"goal {taskId} has condition {TBHelper.GetTaskCompleteCondition(taskId)}, which nothing raises"); break;
        }
    }

    private void SaveAndReload(int day, int gameState)
    {
        // Day and state have to be set before the save, since the day is read back from it after
        // the restart.
        world.CurrDayNum = day;
        world.CurrGameState = gameState;
        // A copy, so that the comparison below is with the states from before the restart and not
        // with a map that may change.
        var before = world.Tasks.TaskMap.ToDictionary();
        world.Save.SaveAllGameInfo();
        world.Restart();
        Assert.Equal(before, world.Tasks.TaskMap);
        Assert.Equal(day, world.Save.GetCurrDayNum());
    }
}
