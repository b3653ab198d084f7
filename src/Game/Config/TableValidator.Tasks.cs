/*
 * Checks that tasks can be active when the game needs them and appends what it finds to the
 * problems list. CheckDayTask tests one goal of a day's level, and CheckTasks goes through the
 * whole task table. Both rely on CanBeInProgress, which calls CanFinish for a prerequisite and is
 * called back by it, following a chain of tasks until it reaches one without a prerequisite or
 * proves impossible.
 */
using cfg;

namespace Game.Config;

public static partial class TableValidator
{
    /// <summary>Conditions some game event feeds; a task with any other condition never finishes.</summary>
    public static readonly IReadOnlyList<TaskCompleteCondition> FedConditions =
    [
        TaskCompleteCondition.BreakNoOwnerBalloonNum, TaskCompleteCondition.BreakHasOwnerBalloonNum,
        TaskCompleteCondition.HitSecurityHatNum, TaskCompleteCondition.DefeatBoss,
        TaskCompleteCondition.PlayerOperate, TaskCompleteCondition.HitCatNum,
    ];

    /// <summary>
    /// Reports only the first reason that applies. The day comparison is stricter than
    /// CanBeInProgress: a goal of day 3 that unlocks on day 2 is reported, though it would already
    /// be open by then.
    /// </summary>
    private static void CheckDayTask(Tables tables, string where, int index, int taskId, int day, List<string> problems)
    {
        var key = $"{where}, key \"taskIds[{index}]\"";
        var task = tables.TBClearanceTask.GetOrDefault(taskId);
        if (task is null)
        {
            problems.Add($"{key}: task {taskId} has no row in {TBClearanceTask.FileName}");
            return;
        }
        if (!FedConditions.Contains(task.CompleteCondition))
            problems.Add($"{key}: task {taskId} has condition {task.CompleteCondition}, which no event feeds, so the day never ends");
        else if (task.TaskPrecondition == TaskPrecondition.CurrDayNum && task.PreParam1 != day)
            problems.Add($"{key}: task {taskId} unlocks on day {task.PreParam1}, not on day {day} when it is a goal");
        else if (!CanBeInProgress(tables, task, day, []))
            problems.Add($"{key}: task {taskId} cannot be in progress on day {day} ({Unlock(task)})");
    }

    private static void CheckTasks(Tables tables, TableRequirements requirements, List<string> problems)
    {
        var tasks = tables.TBClearanceTask.DataList;
        // Max throws on an empty list, so no level days gives 0, and then no task with a
        // CurrDayNum precondition counts as reachable.
        var lastDay = requirements.LevelDays.Count == 0 ? 0 : requirements.LevelDays.Max();
        for (var row = 0; row < tasks.Count; row++)
        {
            var task = tasks[row];
            var where = $"{TBClearanceTask.FileName} row {row} (task {task.TaskId})";
            // A missing prerequisite is named first, since the reachability test below would fail
            // for the same task with a vaguer message.
            if (task.TaskPrecondition == TaskPrecondition.PreTaskComplete && tables.TBClearanceTask.GetOrDefault(task.PreParam1) is null)
                problems.Add($"{where}, key \"PreParam_1\": task {task.PreParam1} has no row");
            else if (task.CompleteCondition == TaskCompleteCondition.PlayerOperate && !CanBeInProgress(tables, task, lastDay, []))
                problems.Add($"{where}: a story task its object submits, but it can never be in progress ({Unlock(task)})");
        }
    }

    // In progress on the day: unlocked that day, unlocked from the start, or waiting on a task that can finish by then.
    private static bool CanBeInProgress(Tables tables, TB_ClearanceTask task, int day, HashSet<int> seen) => task.TaskPrecondition switch
    {
        TaskPrecondition.None => true,
        TaskPrecondition.CurrDayNum => task.PreParam1 <= day && task.PreParam1 >= 1,
        TaskPrecondition.PreTaskComplete => seen.Add(task.TaskId) && CanFinish(tables, task.PreParam1, day, seen),
        _ => false,
    };

    /// <summary>
    /// A prerequisite must exist, have a condition some event feeds, and itself be open by the day.
    /// The shared seen set breaks circles: if A waits for B and B for A, the second visit to A
    /// fails to add it and the answer is false.
    /// </summary>
    private static bool CanFinish(Tables tables, int taskId, int day, HashSet<int> seen)
    {
        var task = tables.TBClearanceTask.GetOrDefault(taskId);
        return task is not null && FedConditions.Contains(task.CompleteCondition) && CanBeInProgress(tables, task, day, seen);
    }

    /// <summary>
    /// Words the reason for a task that has already failed the check; it tests nothing itself, so
    /// its text is wrong for a task that passed.
    /// </summary>
    private static string Unlock(TB_ClearanceTask task) => task.TaskPrecondition switch
    {
        TaskPrecondition.CurrDayNum => $"it unlocks on day {task.PreParam1}",
        TaskPrecondition.PreTaskComplete => $"it waits for task {task.PreParam1}, which cannot finish in time or waits in a circle",
        _ => $"precondition {task.TaskPrecondition}",
    };
}
