/*
 * Opens the full-screen dialog for the procedure's current day and state and starts its music; on
 * exit it hides the dialog and stops the music.
 */
using Framework.Audio;
using Game.Save;
using Game.UI.Dialog;

namespace Game.Flow;

/// <summary>The morning (state 1) and evening (state 3) dialog; leaving it saves the play-through.</summary>
public sealed class GameDialogState : GameProcedureState
{
    protected override void OnEnter()
    {
        var procedure = Procedure;
        Screens.Show<UIFullScreenDialog>(new UIFullScreenDialogData
        {
            CurrDayNum = procedure.CurrDayNum,
            CurrGameState = (int)procedure.CurrGameState,
        });
        MusicManager.Instance.ChangeMusic("heart", 1f);
    }

    protected override void OnExit(bool isShutdown)
    {
        Screens.Hide<UIFullScreenDialog>();
        // Saves only when IsLoadSaveData is set; isShutdown is not consulted, so a shutdown exit
        // saves too.
        if (MainSetting.Current.IsLoadSaveData)
            SaveManager.Instance.SaveAllGameInfo();
        MusicManager.Instance.StopMusic(1f);
    }
}
