using Engine.Diagnostics;
using Framework.Audio;
using Game.Config;
using Game.Save;
using Game.Tasks;
using Game.UI.Memory;
using Game.UI.Menu;

namespace Game.Flow;

/// <summary>
/// The main menu, or on the very first run the opening memory, which leads straight into the first day.
/// Notices about recovered save files are shown above whichever opens.
/// </summary>
public sealed class GameStartState : GameProcedureState
{
    /// <summary>The opening memory's task: once it is done the game opens on the menu.</summary>
    public const int OpeningMemoryTaskId = 6200;

    protected override void OnEnter()
    {
        EngineLog.Info("GameStartState OnEnter");
        if (TaskManager.Instance.CheckTaskIsCompleted(OpeningMemoryTaskId))
        {
            Screens.Show<UIMain>();
            MusicManager.Instance.ChangeMusicAsync("MainMenu", 1f);
        }
        else
        {
            var procedure = Procedure;
            Screens.Show<UIMemory>(new UIMemoryData { memoryType = MemoryType.Memory_0, callBack = procedure.InitTimeInfo });
        }
        ShowNotices();
    }

    protected override void OnExit(bool isShutdown) => MusicManager.Instance.StopMusic(1f);

    // A save that had to be recovered is told to the player once, as soon as the front end is up.
    private static void ShowNotices()
    {
        var notices = SaveManager.Instance.TakeNotices();
        if (notices.Count > 0)
            Screens.Show<NoticeWindow>(new NoticeWindowData { notices = notices });
    }
}
