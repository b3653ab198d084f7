using cfg;
using Engine.Diagnostics;
using Framework.Core;
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Flow;
using Game.Save;

namespace Game.Tasks;

/// <summary>
/// Keeps every task's state: unlocks tasks when their precondition is met, counts progress from the
/// game's events, completes tasks, announces every change on the event bus and, as one of the save
/// manager's contributors, hands it the state map when the play-through is saved.
/// </summary>
public sealed partial class TaskManager : Singleton<TaskManager>, ISaveContributor
{
    private static readonly Engine.Core.Color Blue = new(80, 140, 255);
    private static readonly Engine.Core.Color Green = new(60, 200, 90);

    private readonly SaveManager saveManager;
    private Dictionary<int, int> taskMap = [];
    private readonly Dictionary<int, ActivationTaskData> prograssingTasks = [];
    private readonly Dictionary<int, LockedTaskData> lockedTasks = [];

    /// <summary>The game's manager, over the game's save manager and the current start switches.</summary>
    public TaskManager()
        : this(SaveManager.Instance, StartSwitches.Current)
    {
    }

    public TaskManager(SaveManager saveManager, StartSwitches switches)
    {
        this.saveManager = saveManager ?? throw new ArgumentNullException(nameof(saveManager));
        Switches = switches ?? throw new ArgumentNullException(nameof(switches));
        saveManager.AddContributor(this);
        if (saveManager.SaveData.TaskState is { } saved)
            taskMap = KnownTasks(saved);
        else
            InitTaskState();
        InitProgressingTasks();
    }

    public StartSwitches Switches { get; }

    /// <summary>Where the story stands; the day cycle sets it, and day watchers unlock by its day.</summary>
    public IStoryPosition? StoryPosition { get; set; }

    /// <summary>The day of <see cref="StoryPosition"/>; without one, the saved day.</summary>
    public int CurrentDayNum => StoryPosition?.CurrDayNum ?? saveManager.GetCurrDayNum();

    /// <summary>Task id to state, in catalogue order (or the saved map's order).</summary>
    public IReadOnlyDictionary<int, int> TaskMap => taskMap;

    public IReadOnlyDictionary<int, ActivationTaskData> PrograssingTasks => prograssingTasks;

    public IReadOnlyDictionary<int, LockedTaskData> LockedTasks => lockedTasks;

    public int GetTaskState(int taskId) => taskMap.GetValueOrDefault(taskId, TaskStatus.Lock);

    public bool CheckTaskIsCompleted(int taskId) => taskMap.TryGetValue(taskId, out var state) && state == TaskStatus.Completed;

    public float GetTaskPrograss(int taskId) => GetTaskState(taskId) switch
    {
        TaskStatus.Completed => 1f,
        TaskStatus.Lock => 0f,
        _ => prograssingTasks.TryGetValue(taskId, out var data)
            ? data.Ratio
            : throw new KeyNotFoundException($"Task {taskId} is in progress but has no progress counter."),
    };

    public void UnlockTask(int taskId)
    {
        EngineLog.Info("UnlockTask:".RichColor(Blue) + taskId);
        taskMap[taskId] = TaskStatus.Prograssing;
        prograssingTasks.Add(taskId, NewCounter(taskId));
        lockedTasks.Remove(taskId);
        EventManager.Instance.Broadcast(this, TaskStateModifyArgs.Create(taskId));
    }

    public void SubmitTask(int taskId)
    {
        EngineLog.Info("SubmitTask:".RichColor(Green) + taskId);
        taskMap[taskId] = TaskStatus.Completed;
        // A task completed from outside its counter or watcher must not count on or unlock again later.
        if (prograssingTasks.Remove(taskId, out var counter))
            counter.UnRegisterEvent();
        if (lockedTasks.Remove(taskId, out var watcher))
            watcher.UnRegisterEvent();
        EventManager.Instance.Broadcast(this, TaskStateModifyArgs.Create(taskId));
    }

    public void SaveTaskState() => saveManager.SaveTaskState(taskMap);

    void ISaveContributor.ContributeTo(SaveManager save) => save.SaveTaskState(taskMap);

    // Ids a save names but the catalogue no longer has would fail every later query; they are dropped.
    private static Dictionary<int, int> KnownTasks(Dictionary<int, int> saved)
    {
        var known = new Dictionary<int, int>(saved.Count);
        foreach (var (id, state) in saved)
        {
            if (TBHelper.TBClearanceTask.GetOrDefault(id) is null)
                EngineLog.Warning($"The saved task {id} is not in the task catalogue; it is dropped.");
            else
                known.Add(id, state);
        }
        return known;
    }
}
