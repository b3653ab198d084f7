using Engine.Core;
using Engine.Diagnostics;
using Framework.Audio;
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Level;
using Game.Level.Camera;
using Game.Tasks;
using Game.UI.Memory;
using Game.UI.Overlay;

namespace Game.Flow;

/// <summary>
/// The park level: builds the day's map and, once every must-finish task of the day is completed, closes
/// the level and passes through the covering transition to the evening dialog (on day 7 by way of the
/// last memory).
/// </summary>
public sealed class GamePlayingState : GameProcedureState
{
    public const int LastDay = 7;
    public const int BossPlaneTaskId = 6010;
    public const int BossPlaneBossId = 2001;

    /// <summary>The day's must-finish task ids, refilled on every entry.</summary>
    public List<int> currTasks = [];

    private readonly EventHandler<TaskStateModifyArgs> onTaskStateModify;
    private readonly EventHandler<ResetCurrTaskStateArgs> onResetCurrTaskState;

    public GamePlayingState()
    {
        onTaskStateModify = OnTaskStateModify;
        onResetCurrTaskState = OnResetCurrTaskState;
    }

    /// <summary>The level's close has begun; later task changes no longer start it again.</summary>
    public bool IsLevelFinishing { get; private set; }

    protected override void OnEnter()
    {
        var day = Procedure.CurrDayNum;
        IsLevelFinishing = false;
        currTasks.Clear();
        currTasks.AddRange(TBHelper.GetMustFinishTaskIds(day));
        LevelManager.Instance.CreatMap(TBHelper.GetMapName(day), false, false);
        CameraManager.Instance.SetGlobalLight2D(Color.White);
        EventManager.Instance.Subscribe(onTaskStateModify);
        EventManager.Instance.Subscribe(onResetCurrTaskState);
        if (day != LastDay)
            MusicManager.Instance.ChangeMusicAsync("PlayNormal", 1f);
    }

    protected override void OnExit(bool isShutdown)
    {
        EventManager.Instance.Unsubscribe(onTaskStateModify);
        EventManager.Instance.Unsubscribe(onResetCurrTaskState);
        LevelManager.Instance.RemoveLevelCreator();
        MusicManager.Instance.StopMusic(1f);
    }

    /// <summary>Whether every must-finish task of the day is completed.</summary>
    public bool GameIsFinish()
    {
        var tasks = TaskManager.Instance;
        foreach (var id in currTasks)
            if (tasks.GetTaskState(id) != Game.Tasks.TaskStatus.Completed)
                return false;
        return true;
    }

    /// <summary>On day 4 the plane comes once its goal (the sky balloons) is done.</summary>
    public void CheckIsCreatBossPlane(int taskId)
    {
        if (taskId != BossPlaneTaskId || !TaskManager.Instance.CheckTaskIsCompleted(BossPlaneTaskId))
            return;
        if (LevelManager.Instance.levelPrefabCreator is { } creator)
            creator.CreatBossPrefab(TBHelper.GetBossName(BossPlaneBossId));
        else
            EngineLog.Warning($"Task {taskId} asks for the plane, but no map is built to spawn it in.");
    }

    /// <summary>Closes the level: music out, the slow-motion close, then the transition (see <see cref="OnLevelFinished"/>).</summary>
    public void ChangeToNextScene(int taskId)
    {
        IsLevelFinishing = true;
        MusicManager.Instance.StopMusic(0.5f);
        LevelManager.Instance.LevelFinish(FirstDelayOf(taskId, Procedure.CurrDayNum), 1f, 0.5f, OnLevelFinished);
    }

    /// <summary>Seconds before the slow motion: half a second more when the candy day ends on the cart or the cats.</summary>
    public static float FirstDelayOf(int taskId, int day) => taskId is 6014 or 6009 && day == 3 ? 0.5f : 0f;

    /// <summary>The level's close has played: cover the screen and move on while it is covered.</summary>
    internal void OnLevelFinished() =>
        Screens.Show<WindowTransition>(new WindowTransitionData
        {
            hideTime = 1f,
            intervalTime = 1f,
            showTime = 1f,
            PendingAction = OnLevelCovered,
        });

    private void OnLevelCovered()
    {
        var procedure = Procedure;
        if (procedure.CurrDayNum != LastDay)
        {
            procedure.ChangeCurrGameState();
            return;
        }
        VolumeManager.Instance.ChangeColorAdjustmentsSaturation(-100f, 0f, 0.5f);
        Screens.Show<UIMemory>(new UIMemoryData { memoryType = MemoryType.Memory_6, callBack = procedure.ChangeCurrGameState });
    }

    private void OnTaskStateModify(object? sender, TaskStateModifyArgs? args)
    {
        if (args is null || IsLevelFinishing || !currTasks.Contains(args.TaskId))
            return;
        CheckIsCreatBossPlane(args.TaskId);
        if (GameIsFinish())
            ChangeToNextScene(args.TaskId);
    }

    private void OnResetCurrTaskState(object? sender, ResetCurrTaskStateArgs? args) => TaskManager.Instance.ResetCurrDayTaskState();
}
