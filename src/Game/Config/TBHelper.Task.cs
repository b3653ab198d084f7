/*
 * Reads the task table, either one field of a task by its id or a list of ids gathered from all
 * rows. The meaning of the parameter pairs depends on the task's condition or precondition, so
 * fetch that along with them. The id lists keep the order of the table's rows.
 */
using cfg;

namespace Game.Config;

public static partial class TBHelper
{
    public static string GetTaskBrief(int taskId) => TBClearanceTask.Get(taskId).Brief;

    public static TaskCompleteCondition GetTaskCompleteCondition(int taskId) => TBClearanceTask.Get(taskId).CompleteCondition;

    /// <summary>
    /// Both parameters come from one row fetch and are returned raw; which of them matters depends
    /// on GetTaskCompleteCondition.
    /// </summary>
    public static (int ComParam1, int ComParam2) GetTaskCompleteConditionParams(int taskId)
    {
        var row = TBClearanceTask.Get(taskId);
        return (row.ComParam1, row.ComParam2);
    }

    public static TaskPrecondition GetTaskPrecondition(int taskId) => TBClearanceTask.Get(taskId).TaskPrecondition;

    /// <summary>
    /// For the CurrDayNum precondition PreParam1 is a day number, for PreTaskComplete it is a task
    /// id.
    /// </summary>
    public static (int PreParam1, int PreParam2) GetTaskPreconditionParams(int taskId)
    {
        var row = TBClearanceTask.Get(taskId);
        return (row.PreParam1, row.PreParam2);
    }

    /// <summary>Sets <paramref name="content"/> to the task's line (even when empty); true when there is one.</summary>
    public static bool AngleHasTalk(int taskId, out string content)
    {
        content = TBClearanceTask.Get(taskId).AngeTalk;
        return !string.IsNullOrEmpty(content);
    }

    public static bool TaskIsDisplay(int taskId) => TBClearanceTask.Get(taskId).IsDisplay;

    public static bool GetTaskIsMustFinish(int taskId) => TBClearanceTask.Get(taskId).IsMustFinish;

    public static bool GetTaskIsOnBoard(int taskId) => TBClearanceTask.Get(taskId).IsBoardTask;

    /// <summary>
    /// Builds a new list on each call, so the caller may change it without affecting the table.
    /// </summary>
    public static List<int> GetTaskIds()
    {
        var rows = TBClearanceTask.DataList;
        var ids = new List<int>(rows.Count);
        foreach (var row in rows)
            ids.Add(row.TaskId);
        return ids;
    }

    /// <summary>
    /// Also a new list; it holds the tasks for which GetTaskIsOnBoard is true.
    /// </summary>
    public static List<int> GetOnBoardTaskIds()
    {
        var ids = new List<int>();
        foreach (var row in TBClearanceTask.DataList)
        {
            if (row.IsBoardTask)
                ids.Add(row.TaskId);
        }
        return ids;
    }
}
