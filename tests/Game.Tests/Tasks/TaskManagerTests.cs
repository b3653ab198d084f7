/*
 * Checks how tasks start, count, complete and unlock one another, through the states and
 * announcements a test can see. A test installs its catalogue, sets the starting day if it
 * matters, and then touches world.Tasks, which builds the manager on first read. From then on the
 * manager reacts to events raised on the process-wide bus, and world.Announced keeps the resulting
 * lines in order. Catalogue and day therefore have to be in place before that first read, and an
 * event raised earlier finds no counter listening.
 */
using Framework.Event;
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
public sealed class TaskManagerTests : IDisposable
{
    private readonly GameDataWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Sets the day in the save record, which the manager starts from, and in the world, which
    /// supplies the live story position. Call it before the first read of world.Tasks.
    /// </summary>
    private void StartOnDay(int day)
    {
        world.Save.SaveTimeInfo(day, 1, 1);
        world.CurrDayNum = day;
    }

    [Fact]
    public void Day_tasks_start_by_the_saved_day_and_a_later_one_unlocks_when_its_day_comes()
    {
        // Starting on day 3, the task for day 2 is already completed, the one for day 3 is in
        // progress and the one for day 4 is locked.
        TaskCatalogue.Use(new Row(1, HitCatNum, 1, CurrDayNum, 2), new Row(2, HitCatNum, 1, CurrDayNum, 3), new Row(3, HitCatNum, 1, CurrDayNum, 4));
        StartOnDay(3);

        Assert.Equal([TaskStatus.Completed, TaskStatus.Prograssing, TaskStatus.Lock], world.Tasks.TaskMap.Values);
        world.ClearAnnounced();
        world.SetDay(4);

        Assert.Equal(TaskStatus.Prograssing, world.Tasks.GetTaskState(3));
        // Unlocking announces the zero progress before the new state, so a listener to the state
        // finds progress already reset.
        Assert.Equal(["progress 3 0", "state 3"], world.Announced);
        Assert.Empty(world.Tasks.LockedTasks);
        Assert.Equal([2, 3], world.Tasks.GetCurrPrograssingTask());
    }

    [Fact]
    public void Only_one_link_of_a_pre_task_chain_is_followed_at_start()
    {
        // On day 3 task 1 counts as past, and task 2 follows it as completed. Task 3 stays locked
        // although its own pre-task is completed, because the start goes one link down the chain.
        TaskCatalogue.Use(new Row(1, HitCatNum, 1, CurrDayNum, 2), new Row(2, HitCatNum, 1, PreTaskComplete, 1), new Row(3, HitCatNum, 1, PreTaskComplete, 2));
        StartOnDay(3);

        Assert.Equal([TaskStatus.Completed, TaskStatus.Completed, TaskStatus.Lock], world.Tasks.TaskMap.Values);
        // Neither a counted event nor a new day reopens the chain: task 2 is already completed and
        // announces no further completion for task 3 to react to.
        world.Raise(HitCatArgs.Create(1));
        world.SetDay(4);
        Assert.Equal(TaskStatus.Lock, world.Tasks.GetTaskState(3));
    }

    [Theory]
    [InlineData(false, new int[0], TaskStatus.Prograssing)]
    [InlineData(true, new int[0], TaskStatus.Completed)]
    [InlineData(true, new[] { 7 }, TaskStatus.Prograssing)]
    public void Story_tasks_without_a_precondition_start_in_progress_unless_pre_completed(bool preComplete, int[] excluded, int expected)
    {
        // This second world clears the bus when it is made, so it must exist before its manager is
        // read. The excluded id 7 keeps its task in progress even with pre-completion switched on.
        using var debug = new GameDataWorld(new StartSwitches { IsCompeletProcedureTask = preComplete, ExcludeProcedureTasks = excluded });
        TaskCatalogue.Use(new Row(7, PlayerOperate, 1, None));

        Assert.Equal(expected, debug.Tasks.GetTaskState(7));
    }

    [Fact]
    public void A_counter_counts_one_per_event_announces_every_ratio_and_completes_at_the_target()
    {
        TaskCatalogue.Use(new Row(1, BreakNoOwnerBalloonNum, 5, None));
        // The read is made for its effect: it builds the manager, whose counter must be listening
        // before the first event.
        _ = world.Tasks;
        world.ClearAnnounced();

        // The argument is a running total, but the counter adds one per event: a first event
        // carrying 3 gives 1/5 = 0.2, not 3/5.
        world.Raise(NoOwnerBalloonBreakArgs.Create(3));
        Assert.Equal(0.2f, world.Tasks.GetTaskPrograss(1), 3);
        for (var total = 4; total <= 8; total++)
            world.Raise(NoOwnerBalloonBreakArgs.Create(total));

        // The fifth event announces ratio 1 from the counter, then 1 again and the state from the
        // completion. The sixth event, total 8, adds no line because the counter has let go.
        Assert.Equal(["progress 1 0.2", "progress 1 0.4", "progress 1 0.6", "progress 1 0.8", "progress 1 1", "progress 1 1", "state 1"], world.Announced);
        Assert.True(world.Tasks.CheckTaskIsCompleted(1));
        Assert.Equal(1f, world.Tasks.GetTaskPrograss(1));
        Assert.Empty(world.Tasks.PrograssingTasks);
    }

    /// <summary>
    /// Conditions that RaiseFor can feed; a condition added here needs a case there, or its default
    /// branch throws.
    /// </summary>
    private static readonly cfg.TaskCompleteCondition[] Counted = [BreakNoOwnerBalloonNum, BreakHasOwnerBalloonNum, HitSecurityHatNum, DefeatBoss, HitCatNum];

    private void RaiseFor(cfg.TaskCompleteCondition condition)
    {
        switch (condition)
        {
            case BreakNoOwnerBalloonNum: world.Raise(NoOwnerBalloonBreakArgs.Create(1)); break;
            case BreakHasOwnerBalloonNum: world.Raise(HasOwnerBalloonBreakArgs.Create(1)); break;
            case HitSecurityHatNum: world.Raise(HitSecurityHatArgs.Create(1)); break;
            case DefeatBoss: world.Raise(BossDeathArgs.Create()); break;
            case HitCatNum: world.Raise(HitCatArgs.Create(1)); break;
            default: throw new ArgumentException($"{condition} is not a counted condition.", nameof(condition));
        }
    }

    [Theory]
    [InlineData(BreakNoOwnerBalloonNum)]
    [InlineData(BreakHasOwnerBalloonNum)]
    [InlineData(HitSecurityHatNum)]
    [InlineData(DefeatBoss)]
    [InlineData(HitCatNum)]
    public void Each_counted_condition_is_fed_by_its_own_event_only(cfg.TaskCompleteCondition condition)
    {
        // Target 2 makes completion need two matching events, and row 2 has a condition none of
        // the raised events feeds.
        TaskCatalogue.Use(new Row(1, condition, 2, None), new Row(2, BreakBalloonNum, 1, None));
        var events = EventManager.Instance.GetEventCount();
        _ = world.Tasks;
        // Taken before the manager existed, the count rises by one: row 1's counter listens, while
        // row 2 adds no listener.
        Assert.Equal(events + 1, EventManager.Instance.GetEventCount());
        foreach (var other in Counted.Where(c => c != condition))
            RaiseFor(other);
        // Submitting id 1 must not move a counted task, even though the id matches.
        world.Raise(PlayerSubmitTaskArgs.Create(1));
        Assert.Equal(0f, world.Tasks.GetTaskPrograss(1));

        RaiseFor(condition);
        RaiseFor(condition);

        Assert.True(world.Tasks.CheckTaskIsCompleted(1));
        Assert.Equal(TaskStatus.Prograssing, world.Tasks.GetTaskState(2));
        // The counter stopped listening to the very event it listened to.
        Assert.Equal(events, EventManager.Instance.GetEventCount());
    }

    [Fact]
    public void A_submitted_story_task_completes_only_its_own_id()
    {
        // The target of 3 does not matter for a submitted task: one submission of 6206 takes it
        // straight to progress 1.
        TaskCatalogue.Use(new Row(6206, PlayerOperate, 3, None), new Row(6207, PlayerOperate, 1, None));
        _ = world.Tasks;

        world.Raise(PlayerSubmitTaskArgs.Create(6206));

        Assert.True(world.Tasks.CheckTaskIsCompleted(6206));
        Assert.Equal((TaskStatus.Prograssing, 0f), (world.Tasks.GetTaskState(6207), world.Tasks.GetTaskPrograss(6207)));
        Assert.Contains("progress 6206 1", world.Announced);
    }

    [Fact]
    public void A_completion_unlocks_its_follower_in_the_same_dispatch_but_that_event_does_not_count_for_it()
    {
        // Task 2 needs two hits, and the hit that completed task 1 is not one of them. It takes
        // hits 2 and 3 to finish it, and hit 3 in turn unlocks task 3 without completing it.
        TaskCatalogue.Use(new Row(1, HitCatNum, 1, None), new Row(2, HitCatNum, 2, PreTaskComplete, 1), new Row(3, HitCatNum, 1, PreTaskComplete, 2));
        _ = world.Tasks;
        world.ClearAnnounced();

        world.Raise(HitCatArgs.Create(1));

        Assert.Equal(["progress 1 1", "progress 1 1", "state 1", "progress 2 0", "state 2"], world.Announced);
        Assert.Equal((TaskStatus.Prograssing, 0f), (world.Tasks.GetTaskState(2), world.Tasks.GetTaskPrograss(2)));
        world.Raise(HitCatArgs.Create(2));
        world.Raise(HitCatArgs.Create(3));
        Assert.True(world.Tasks.CheckTaskIsCompleted(2));
        Assert.Equal(TaskStatus.Prograssing, world.Tasks.GetTaskState(3));
    }

    [Fact]
    public void A_watcher_that_let_go_inside_a_nested_dispatch_is_not_woken_by_the_outer_one()
    {
        // The hit completes 1 and unlocks 2; the handler submits 2 while that unlock is still
        // being announced, which unlocks 3 in a nested dispatch. When the outer dispatch resumes,
        // task 3's watcher has already let go and must not run again, hence a single "state 3"
        // line.
        TaskCatalogue.Use(new Row(1, HitCatNum, 1, None), new Row(2, PlayerOperate, 1, PreTaskComplete, 1), new Row(3, HitCatNum, 1, PreTaskComplete, 2), new Row(4, HitCatNum, 1, PreTaskComplete, 3));
        // Like an object that submits its task as soon as it unlocks, listening before the watchers.
        EventManager.Instance.Subscribe<TaskStateModifyArgs>(SubmitTwoOnUnlock);
        _ = world.Tasks;

        world.Raise(HitCatArgs.Create(1));

        Assert.Equal([TaskStatus.Completed, TaskStatus.Completed, TaskStatus.Prograssing, TaskStatus.Lock], world.Tasks.TaskMap.Values);
        Assert.Equal([4], world.Tasks.LockedTasks.Keys);
        Assert.Equal(1, world.Announced.Count(line => line == "state 3"));
    }

    private void SubmitTwoOnUnlock(object? sender, TaskStateModifyArgs? args)
    {
        // Completing task 2 announces its state as well, so the status check keeps the handler
        // from submitting it a second time.
        if (args!.TaskId == 2 && world.Tasks.GetTaskState(2) == TaskStatus.Prograssing)
            world.Raise(PlayerSubmitTaskArgs.Create(2));
    }

    [Fact]
    public void Unknown_ids_read_as_locked_and_unfed_conditions_never_finish()
    {
        // Task 1 would finish at a count of 1, yet neither event raised below feeds its condition,
        // so it stays in progress.
        TaskCatalogue.Use(new Row(1, AchieveThreeComboCount, 1, None), new Row(2, HitCatNum, 1, (cfg.TaskPrecondition)3));
        _ = world.Tasks;
        world.Raise(HitCatArgs.Create(1));
        world.Raise(AddHitBalloonCountArgs.Create(3));

        Assert.Equal((TaskStatus.Lock, false, 0f), (world.Tasks.GetTaskState(99), world.Tasks.CheckTaskIsCompleted(99), world.Tasks.GetTaskPrograss(99)));
        Assert.Equal(TaskStatus.Prograssing, world.Tasks.GetTaskState(1));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-2, false)]
    [InlineData(4, true)]
    public void A_target_of_zero_or_less_completes_on_the_first_event_and_fast_completion_needs_one(int target, bool fast)
    {
        // With fast completion a target of 4 is met by one event. Progress still reads 0 before
        // any event, even for target 0, where a plain 0/0 would give NaN.
        using var debug = new GameDataWorld(new StartSwitches { IsFastCompleteTask = fast });
        TaskCatalogue.Use(new Row(1, HitCatNum, target, None));
        Assert.Equal(0f, debug.Tasks.GetTaskPrograss(1));

        debug.Raise(HitCatArgs.Create(1));

        Assert.True(debug.Tasks.CheckTaskIsCompleted(1));
        Assert.DoesNotContain(debug.Announced, line => line.Contains("NaN", StringComparison.Ordinal) || line.Contains('∞', StringComparison.Ordinal));
    }

    [Fact]
    public void A_task_completed_from_outside_stops_counting_and_a_locked_one_never_unlocks_again()
    {
        TaskCatalogue.Use(new Row(1, HitCatNum, 3, None), new Row(2, HitCatNum, 1, CurrDayNum, 2));
        _ = world.Tasks;

        // Submitting completes a task from either state: task 1 while counting, task 2 while still
        // locked. Both must drop their listeners, so the later hit and the arrival of day 2
        // announce nothing.
        world.Tasks.SubmitTask(1);
        world.Tasks.SubmitTask(2);
        world.ClearAnnounced();
        world.Raise(HitCatArgs.Create(1));
        world.SetDay(2);

        Assert.Empty(world.Announced);
        Assert.Equal([TaskStatus.Completed, TaskStatus.Completed], world.Tasks.TaskMap.Values);
    }

    [Fact]
    public void Unlocking_a_task_already_in_progress_is_an_error()
    {
        // Without a precondition the task starts in progress, so it is not among the locked tasks
        // when UnlockTask is called.
        TaskCatalogue.Use(new Row(1, HitCatNum, 3, None));

        Assert.Throws<ArgumentException>(() => world.Tasks.UnlockTask(1));
    }

    [Fact]
    public void Board_tasks_of_a_day_are_the_board_tasks_that_unlock_that_day()
    {
        // Row 2 is not a board task, and row 3 has no day precondition, so its 2 is not read as a
        // day. That leaves 1 and 4 for day 2, and 4 alone must be finished.
        TaskCatalogue.Use(new Row(1, HitCatNum, 1, CurrDayNum, 2, Board: true), new Row(2, HitCatNum, 1, CurrDayNum, 2), new Row(3, HitCatNum, 1, None, 2, Board: true), new Row(4, HitCatNum, 1, CurrDayNum, 2, Board: true, MustFinish: true));
        StartOnDay(2);

        Assert.Equal([1, 4], world.Tasks.GetOnBoardTaskByDay(2));
        Assert.Empty(world.Tasks.GetOnBoardTaskByDay(3));
        Assert.True(world.Tasks.CheckTaskIsShowByDay(2, 2));
        Assert.Equal([4], world.Tasks.GetCurrMustFinishTask());
    }
}
