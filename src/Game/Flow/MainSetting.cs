using Engine.Scene;

namespace Game.Flow;

/// <summary>
/// The start and debug switches of the first scene. The constructor's values are the debug ones; the
/// shipped scene sets the release values, and command-line switches turn single debug values back on.
/// </summary>
public sealed class MainSetting : Component
{
    // TODO(skeleton): built by the procedure work (instance rule, release values, switches).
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

    public static MainSetting? Instance { get; private set; }
}
