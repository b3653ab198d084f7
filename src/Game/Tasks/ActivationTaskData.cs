using cfg;
using Engine.Diagnostics;
using Framework.Core;
using Framework.Event;
using Game.Config;
using Game.Events;

namespace Game.Tasks;

/// <summary>The progress counter of one task in progress: it listens to the event of its condition and completes the task at the target.</summary>
public sealed class ActivationTaskData : IReference
{
    private static readonly ConditionEvents<TaskCompleteCondition, ActivationTaskData> Events = new ConditionEvents<TaskCompleteCondition, ActivationTaskData>()
        .On<NoOwnerBalloonBreakArgs>(TaskCompleteCondition.BreakNoOwnerBalloonNum, c => c.OnBreakNoOwnerBalloon)
        .On<HasOwnerBalloonBreakArgs>(TaskCompleteCondition.BreakHasOwnerBalloonNum, c => c.OnBreakHasOwnerBalloon)
        .On<HitSecurityHatArgs>(TaskCompleteCondition.HitSecurityHatNum, c => c.OnHitSecurityHat)
        .On<BossDeathArgs>(TaskCompleteCondition.DefeatBoss, c => c.OnBossDeath)
        .On<PlayerSubmitTaskArgs>(TaskCompleteCondition.PlayerOperate, c => c.OnPlayerSubmitTask)
        .On<HitCatArgs>(TaskCompleteCondition.HitCatNum, c => c.OnHitCat);

    private float _taskProgress;
    private TaskCompleteCondition condition;
    private bool registered;

    public int TaskId { get; private set; }

    public int TaskState { get; private set; }

    /// <summary>The count so far; every assignment announces the ratio to the target.</summary>
    public float TaskProgress
    {
        get => _taskProgress;
        set
        {
            _taskProgress = value;
            EventManager.Instance.Broadcast(this, TaskProgressChangeArgs.Create(TaskId, Ratio));
        }
    }

    /// <summary>The target: the task's first condition parameter, or 1 with fast completion.</summary>
    public float TaskProgressMax { get; private set; }

    // A target of 0 or less has no meaningful ratio; it reads 0 until the task completes (never NaN or infinity).
    public float Ratio => TaskProgressMax > 0f ? _taskProgress / TaskProgressMax : 0f;

    internal TaskManager? Owner { get; set; }

    public void Init(int taskId, int taskState)
    {
        EngineLog.Info($"ActivationTaskData Init{taskId}/{_taskProgress}");
        TaskId = taskId;
        TaskState = taskState;
        RegisterEvent();
        TaskProgress = 0f;
    }

    public void RegisterEvent()
    {
        condition = TBHelper.GetTaskCompleteCondition(TaskId);
        var target = TBHelper.GetTaskCompleteConditionParams(TaskId).ComParam1;
        TaskProgressMax = Manager.Switches.IsFastCompleteTask ? 1f : target;
        registered = Events.Subscribe(condition, this);
    }

    public void UnRegisterEvent()
    {
        if (!registered)
            return;
        registered = false;
        Events.Unsubscribe(condition, this);
    }

    public void OnBreakNoOwnerBalloon(object? sender, NoOwnerBalloonBreakArgs? args) => AddProgress();

    public void OnBreakHasOwnerBalloon(object? sender, HasOwnerBalloonBreakArgs? args)
    {
        EngineLog.Info("OnBreakHasOwnerBalloon");
        AddProgress();
    }

    public void OnHitSecurityHat(object? sender, HitSecurityHatArgs? args) => AddProgress();

    public void OnBossDeath(object? sender, BossDeathArgs? args) => AddProgress();

    public void OnHitCat(object? sender, HitCatArgs? args) => AddProgress();

    public void OnPlayerSubmitTask(object? sender, PlayerSubmitTaskArgs? args)
    {
        if (!registered || args is null || args.TaskId != TaskId)
            return;
        TaskProgress = TaskProgressMax;
        Complete();
    }

    public void Clear()
    {
        _taskProgress = 0f;
        TaskId = 0;
        TaskState = 0;
        TaskProgressMax = 0f;
        registered = false;
        Owner = null;
    }

    // Events carry running totals, but each one counts once. A dispatch that began before the counter
    // stopped listening may still call it; then it counts nothing.
    private void AddProgress()
    {
        if (!registered)
            return;
        TaskProgress += 1f;
        if (TaskProgress < TaskProgressMax)
            return;
        TaskProgress = TaskProgressMax;
        Complete();
    }

    private void Complete()
    {
        UnRegisterEvent();
        Manager.SubmitTask(TaskId);
    }

    private TaskManager Manager => Owner ?? throw new InvalidOperationException($"The counter of task {TaskId} belongs to no task manager; it was never given to one.");
}
