/*
 * Checks what task states survive a save, a restart, a return to the menu and a new play-through.
 * The constructor installs one catalogue for the tests, and world.Tasks builds its manager from it
 * on first read. Saving writes the states to the world's folder, and Restart makes new managers
 * that read them back. Counts are not kept: a task in progress begins again from zero.
 */
using Game.Config;
using Game.Flow;
using Game.Save;
using Game.Tasks;
using Game.Events;
using Game.Tests.Support;
using Xunit;
using static cfg.TaskCompleteCondition;
using static cfg.TaskPrecondition;
using Row = Game.Tests.Support.TaskCatalogue.Row;
using TaskStatus = Game.Tasks.TaskStatus;

namespace Game.Tests.Tasks;

[Collection(GameDataCollection.Name)]
public sealed class TaskSaveRestartTests : IDisposable
{
    private readonly GameDataWorld world = new();

    /// <summary>
    /// The world field is created before this body runs, which is fine because its task manager is
    /// built on first read, after the catalogue is in place.
    /// </summary>
    public TaskSaveRestartTests() => TaskCatalogue.Use(
        new Row(6001, BreakNoOwnerBalloonNum, 3, CurrDayNum, 1, Board: true),
        new Row(6002, BreakHasOwnerBalloonNum, 2, CurrDayNum, 1, Board: true),
        new Row(6003, HitCatNum, 3, CurrDayNum, 2, Board: true),
        new Row(6201, PlayerOperate, 1, PreTaskComplete, 6002),
        new Row(6202, PlayerOperate, 1, PreTaskComplete, 6201),
        new Row(6200, PlayerOperate, 1, None));

    public void Dispose() => world.Dispose();

    // What the first level raises: three throws at free balloons, two at children's, the opening memory done.
    private void PlayDayOne()
    {
        world.Raise(PlayerSubmitTaskArgs.Create(6200));
        // The totals 2, 4 and 6 count as three events, which meets 6001's target of 3.
        for (var i = 1; i <= 3; i++)
            world.Raise(NoOwnerBalloonBreakArgs.Create(i * 2));
        // Two events meet 6002's target of 2, and its completion unlocks 6201.
        world.Raise(HasOwnerBalloonBreakArgs.Create(1));
        world.Raise(HasOwnerBalloonBreakArgs.Create(3));
    }

    [Fact]
    public void A_scripted_day_then_a_restart_keeps_every_state_and_the_next_day_goes_on()
    {
        Assert.Equal([TaskStatus.Prograssing, TaskStatus.Prograssing, TaskStatus.Lock, TaskStatus.Lock, TaskStatus.Lock, TaskStatus.Prograssing], world.Tasks.TaskMap.Values);
        PlayDayOne();
        Assert.Equal(TaskStatus.Prograssing, world.Tasks.GetTaskState(6201));
        // Saving asks the world, as a contributor, for its story position, so the state has to be
        // set before the save to be found after the restart.
        world.CurrGameState = 3;
        world.Save.SaveAllGameInfo();

        world.Restart();

        Assert.Equal((1, 1, 3), (world.Save.GetCurrDayNum(), world.Save.GetCurrDayTime(), world.Save.GetCurrGameState()));
        // The saved numbers are 1 for locked, 2 for in progress and 3 for completed.
        Assert.Equal(new Dictionary<int, int> { [6001] = 3, [6002] = 3, [6003] = 1, [6201] = 2, [6202] = 1, [6200] = 3 }, world.Tasks.TaskMap);
        Assert.Equal([6003, 6202], world.Tasks.LockedTasks.Keys.Order());
        // Submitting 6201 shows that the restarted manager still watches for pre-tasks, and day 2
        // below shows the same for days.
        world.Raise(PlayerSubmitTaskArgs.Create(6201));
        Assert.Equal(TaskStatus.Prograssing, world.Tasks.GetTaskState(6202));
        world.SetDay(2);
        Assert.Equal(TaskStatus.Prograssing, world.Tasks.GetTaskState(6003));
        Assert.Equal([6003], world.Tasks.GetOnBoardTaskByDay(2));
    }

    [Fact]
    public void Leaving_a_level_for_the_menu_returns_to_the_saved_states_with_progress_from_zero()
    {
        _ = world.Tasks;
        // Day 2 unlocks 6003 before the save, so the saved state is in progress; the events after
        // the save are what the reset must undo.
        world.SetDay(2);
        world.Tasks.SubmitTask(6001);
        world.Save.SaveAllGameInfo();
        world.Raise(HitCatArgs.Create(1));
        world.Raise(HitCatArgs.Create(2));
        world.Raise(NoOwnerBalloonBreakArgs.Create(1));
        world.Raise(PlayerSubmitTaskArgs.Create(6200));

        world.Tasks.ResetCurrDayTaskState();

        Assert.Equal(TaskStatus.Prograssing, world.Tasks.GetTaskState(6003));
        Assert.Equal(0f, world.Tasks.GetTaskPrograss(6003));
        Assert.Equal(TaskStatus.Prograssing, world.Tasks.GetTaskState(6200));
        // Had the two earlier hits been kept, this third one would complete 6003; from zero it
        // gives 1/3.
        world.Raise(HitCatArgs.Create(3));
        Assert.Equal(1f / 3f, world.Tasks.GetTaskPrograss(6003), 4);
    }

    [Fact]
    public void A_new_play_through_rebuilds_from_the_catalogue_and_old_counters_stop_listening()
    {
        PlayDayOne();
        world.Save.ClearGameSaveInfo();

        world.Tasks.ResetTaskState();
        world.Raise(NoOwnerBalloonBreakArgs.Create(1));

        Assert.Equal([TaskStatus.Prograssing, TaskStatus.Prograssing, TaskStatus.Lock, TaskStatus.Lock, TaskStatus.Lock, TaskStatus.Prograssing], world.Tasks.TaskMap.Values);
        Assert.Equal(1f / 3f, world.Tasks.GetTaskPrograss(6001), 4);
        // Three tasks in progress and three locked account for the six catalogue rows.
        Assert.Equal(6, world.Tasks.PrograssingTasks.Count + world.Tasks.LockedTasks.Count);
    }

    [Fact]
    public void A_saved_map_missing_a_task_leaves_it_locked_for_good_and_unknown_ids_are_dropped()
    {
        // The map leaves out 6003 and the 62xx tasks and adds 9999, which the catalogue lacks. It
        // must also be written to disk, since Restart makes a new save manager from the files.
        world.Save.SaveTaskState(new Dictionary<int, int> { [6001] = 3, [6002] = 2, [9999] = 2 });
        world.Save.Save(SaveManager.SaveName);
        world.Restart();

        Assert.Equal([6001, 6002], world.Tasks.TaskMap.Keys);
        Assert.Equal(TaskStatus.Lock, world.Tasks.GetTaskState(6201));
        // Two events complete 6002, but 6201 is not in the loaded map, so nothing waits for its
        // pre-task and it still reads as locked.
        world.Raise(HasOwnerBalloonBreakArgs.Create(1));
        world.Raise(HasOwnerBalloonBreakArgs.Create(2));
        Assert.True(world.Tasks.CheckTaskIsCompleted(6002));
        Assert.Equal(TaskStatus.Lock, world.Tasks.GetTaskState(6201));
    }
}
