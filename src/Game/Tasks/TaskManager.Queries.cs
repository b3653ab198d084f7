/*
 * Answers questions from the catalogue and the progress counters without changing a task's state;
 * the lists of tasks in progress are new copies, so a caller can submit tasks while looping over
 * one.
 */
using cfg;
using Game.Config;

namespace Game.Tasks;

public sealed partial class TaskManager
{
    /// <summary>The board tasks that unlock on that day, in catalogue order.</summary>
    public List<int> GetOnBoardTaskByDay(int dayNum)
    {
        var ids = TBHelper.GetOnBoardTaskIds();
        ids.RemoveAll(id => !CheckTaskIsShowByDay(id, dayNum));
        return ids;
    }

    /// <summary>
    /// Only the exact day matches, whatever the task's state: a parameter of 3 shows on day 3, not
    /// on day 4.
    /// </summary>
    public bool CheckTaskIsShowByDay(int taskId, int dayNum) =>
        TBHelper.GetTaskPrecondition(taskId) == TaskPrecondition.CurrDayNum
        && TBHelper.GetTaskPreconditionParams(taskId).PreParam1 == dayNum;

    public List<int> GetCurrPrograssingTask() => [.. prograssingTasks.Keys];

    public List<int> GetCurrMustFinishTask() => [.. prograssingTasks.Keys.Where(TBHelper.GetTaskIsMustFinish)];
}
