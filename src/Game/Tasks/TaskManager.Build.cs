/*
 * Builds and rebuilds the state map and the counters and watchers that go with it. A fresh map
 * takes two passes over the catalogue, while a return to the last save copies the saved map. Both
 * resets drop the old counters and watchers before InitProgressingTasks makes new ones from the
 * map, and neither broadcasts a change itself.
 */
using cfg;
using Game.Config;

namespace Game.Tasks;

public sealed partial class TaskManager
{
    /// <summary>Fresh states from the catalogue: by precondition and day, then one link of pre-task chains.</summary>
    public void InitTaskState()
    {
        // The second pass reads only firstPass, so its result does not depend on catalogue order.
        // If task 1 is completed by its day, 2 waits for 1 and 3 waits for 2, then 2 becomes
        // Completed but 3 stays Lock, because 2 was still Lock in firstPass.
        var firstPass = new Dictionary<int, int>();
        foreach (var id in TBHelper.GetTaskIds())
            firstPass[id] = InitTaskStatus(id);
        var secondPass = new Dictionary<int, int>(firstPass.Count);
        foreach (var id in firstPass.Keys)
            secondPass[id] = InitTaskStatusWithPreTask(id, firstPass);
        taskMap = secondPass;
    }

    public int InitTaskStatus(int taskId)
    {
        var (preParam1, _) = TBHelper.GetTaskPreconditionParams(taskId);
        // The saved day counts here, not CurrentDayNum. With a parameter of 3, day 2 gives Lock,
        // day 3 Prograssing and day 4 Completed.
        var day = saveManager.GetCurrDayNum();
        return TBHelper.GetTaskPrecondition(taskId) switch
        {
            TaskPrecondition.CurrDayNum => day > preParam1 ? TaskStatus.Completed : day == preParam1 ? TaskStatus.Prograssing : TaskStatus.Lock,
            TaskPrecondition.None => Switches.IsCompeletProcedureTask && !Switches.ExcludeProcedureTasks.Contains(taskId)
                ? TaskStatus.Completed
                : TaskStatus.Prograssing,
            _ => TaskStatus.Lock,
        };
    }

    public int InitTaskStatusWithPreTask(int taskId, IReadOnlyDictionary<int, int> firstPass)
    {
        ArgumentNullException.ThrowIfNull(firstPass);
        var state = firstPass[taskId];
        // A pre-task id missing from firstPass reads as 0, which is no task state, so the task
        // keeps its first-pass state.
        return TBHelper.GetTaskPrecondition(taskId) == TaskPrecondition.PreTaskComplete
            && firstPass.GetValueOrDefault(TBHelper.GetTaskPreconditionParams(taskId).PreParam1) == TaskStatus.Completed
            ? TaskStatus.Completed
            : state;
    }

    /// <summary>A watcher for every locked task and a counter for every task in progress.</summary>
    public void InitProgressingTasks()
    {
        // Add throws on an id already present, so both dictionaries must be empty before this
        // loop.
        foreach (var (id, state) in taskMap)
        {
            if (state == TaskStatus.Lock)
                lockedTasks.Add(id, NewWatcher(id));
            else if (state == TaskStatus.Prograssing)
                prograssingTasks.Add(id, NewCounter(id));
        }
    }

    /// <summary>A new play-through: every state rebuilt from the catalogue.</summary>
    public void ResetTaskState()
    {
        taskMap.Clear();
        DropCountersAndWatchers();
        InitTaskState();
        InitProgressingTasks();
    }

    /// <summary>Back to the last saved states (leaving a level for the main menu); progress since then restarts from 0.</summary>
    public void ResetCurrDayTaskState()
    {
        // KnownTasks fills a new dictionary, so changes to taskMap from here on do not touch the
        // saved one.
        if (saveManager.SaveData.TaskState is { } saved)
            taskMap = KnownTasks(saved);
        else
            InitTaskState();
        DropCountersAndWatchers();
        InitProgressingTasks();
    }

    private void DropCountersAndWatchers()
    {
        // Clearing alone would leave them registered, and they would go on counting or unlocking
        // after the reset.
        foreach (var counter in prograssingTasks.Values)
            counter.UnRegisterEvent();
        prograssingTasks.Clear();
        foreach (var watcher in lockedTasks.Values)
            watcher.UnRegisterEvent();
        lockedTasks.Clear();
    }

    private ActivationTaskData NewCounter(int taskId)
    {
        var counter = Framework.Core.ReferencePool.Acquire<ActivationTaskData>();
        counter.Owner = this;
        counter.Init(taskId, TaskStatus.Prograssing);
        return counter;
    }

    private LockedTaskData NewWatcher(int taskId)
    {
        var watcher = Framework.Core.ReferencePool.Acquire<LockedTaskData>();
        watcher.Owner = this;
        watcher.Init(taskId, TaskStatus.Lock);
        return watcher;
    }
}
