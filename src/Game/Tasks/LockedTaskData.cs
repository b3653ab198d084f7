using cfg;
using Engine.Diagnostics;
using Framework.Core;
using Game.Config;
using Game.Events;

namespace Game.Tasks;

/// <summary>The unlock watcher of one locked task: it waits for its day or its pre-task, then unlocks the task and goes back to the pool.</summary>
public sealed class LockedTaskData : IReference
{
    private static readonly ConditionEvents<TaskPrecondition, LockedTaskData> Events = new ConditionEvents<TaskPrecondition, LockedTaskData>()
        .On<TaskStateModifyArgs>(TaskPrecondition.PreTaskComplete, w => w.OnPreTaskComplete)
        .On<GameDayModifyArgs>(TaskPrecondition.CurrDayNum, w => w.OnGameDayModify);

    private TaskPrecondition precondition;
    private int preParam1;
    private bool registered;

    public int TaskId { get; private set; }

    public int TaskState { get; private set; }

    internal TaskManager? Owner { get; set; }

    public void Init(int taskId, int taskState)
    {
        EngineLog.Info($"LockedTaskData{taskId}");
        TaskId = taskId;
        TaskState = taskState;
        RegisterEvent();
    }

    public void RegisterEvent()
    {
        precondition = TBHelper.GetTaskPrecondition(TaskId);
        preParam1 = TBHelper.GetTaskPreconditionParams(TaskId).PreParam1;
        registered = Events.Subscribe(precondition, this);
    }

    /// <summary>Stops listening and goes back to the reference pool.</summary>
    public void UnRegisterEvent()
    {
        if (registered)
            Events.Unsubscribe(precondition, this);
        ReferencePool.Release(this);
    }

    // A dispatch that began before this watcher let go may still call it; then it does nothing.
    public void OnPreTaskComplete(object? sender, TaskStateModifyArgs? args)
    {
        if (registered && Manager.CheckTaskIsCompleted(preParam1))
            Unlock();
    }

    public void OnGameDayModify(object? sender, GameDayModifyArgs? args)
    {
        if (registered && Manager.CurrentDayNum == preParam1)
            Unlock();
    }

    public void Clear()
    {
        TaskId = 0;
        TaskState = 0;
        preParam1 = 0;
        registered = false;
        Owner = null;
    }

    private TaskManager Manager => Owner ?? throw new InvalidOperationException($"The watcher of task {TaskId} belongs to no task manager; it was released or never given to one.");

    // Releasing clears this object, so the id and the manager are taken first.
    private void Unlock()
    {
        var (manager, id) = (Manager, TaskId);
        UnRegisterEvent();
        manager.UnlockTask(id);
    }
}
