using Engine.Scene;
using Game.Config;

namespace Game.Flow;

/// <summary>
/// The start and debug switches of the first scene. The constructor's values are the debug ones; the
/// shipped scene sets the release values (<see cref="UseReleaseValues"/>), and launch switches turn single
/// debug values back on (<see cref="Apply"/>). One instance lives for the whole run.
/// </summary>
public sealed class MainSetting : Component
{
    public bool IsCompeletProcedureTask = true;
    public List<int> ExcludeProcedureTasks = [6211, 6212, 6213];
    public bool IsFastLoadMemory = true;
    public bool IsSkipDialog = true;
    public bool IsLoadSaveData = true;
    public int LoadDayNum = 1;
    public bool IsBossOneShot;
    public bool IsFastCompleteTask;
    public bool IsOpenGMPanel;
    public bool IsOpenDebugUI;

    /// <summary>A conversation to open at start instead of the intro (day, time key), for looking at the dialogs; null normally.</summary>
    public (int Day, int Time)? PreviewDialog;

    /// <summary>The live instance (null before the first scene is built).</summary>
    public static MainSetting? Instance { get; private set; }

    /// <summary>The live instance; the first scene must hold one.</summary>
    public static MainSetting Current =>
        Instance ?? throw new InvalidOperationException("No MainSetting is live: the first scene (GameBootstrap) holds the game's start settings.");

    /// <summary>The values the shipped game starts with: nothing skipped or pre-completed, saves on.</summary>
    public void UseReleaseValues()
    {
        IsCompeletProcedureTask = false;
        IsFastLoadMemory = false;
        IsSkipDialog = false;
        IsLoadSaveData = true;
        LoadDayNum = 1;
        IsBossOneShot = false;
        IsFastCompleteTask = false;
        IsOpenGMPanel = false;
        IsOpenDebugUI = false;
    }

    /// <summary>Turns on the debug values the switches ask for; the others stay as they are.</summary>
    public void Apply(LaunchSwitches switches)
    {
        ArgumentNullException.ThrowIfNull(switches);
        if (switches.Day is { } day)
        {
            if (day is < 1 or > GameProcedureManager.MaxDayNum)
                throw new ArgumentOutOfRangeException(nameof(switches), day, $"The start day must be 1 to {GameProcedureManager.MaxDayNum}.");
            IsLoadSaveData = false;
            LoadDayNum = day;
        }
        if (switches.Dialog is { } dialog)
        {
            IsLoadSaveData = false;
            LoadDayNum = Math.Clamp(dialog.Day, 1, GameProcedureManager.MaxDayNum);
            PreviewDialog = dialog;
        }
        IsLoadSaveData &= !switches.NoSave;
        IsSkipDialog |= switches.SkipDialog;
        IsFastLoadMemory |= switches.FastMemory;
        IsBossOneShot |= switches.BossOneShot;
        IsFastCompleteTask |= switches.FastTasks;
        IsCompeletProcedureTask |= switches.CompleteStoryTasks;
        IsOpenGMPanel |= switches.GmPanel;
        IsOpenDebugUI |= switches.DebugUi;
    }

    /// <summary>The switches the data managers read when they are made.</summary>
    public StartSwitches ToStartSwitches() => new()
    {
        IsLoadSaveData = IsLoadSaveData,
        LoadDayNum = LoadDayNum,
        IsFastCompleteTask = IsFastCompleteTask,
        IsCompeletProcedureTask = IsCompeletProcedureTask,
        ExcludeProcedureTasks = [.. ExcludeProcedureTasks],
    };

    protected override void OnCreated()
    {
        // A second settings object (a scene that brings its own) gives way to the one already running.
        if (Instance is { } running && !ReferenceEquals(running, this) && running.SceneObject.IsAlive && ReferenceEquals(running.World, World))
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossSceneLoads();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }
}
