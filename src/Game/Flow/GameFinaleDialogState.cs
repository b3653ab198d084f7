using Game.UI.Dialog;

namespace Game.Flow;

/// <summary>The finale's dialog; leaving it marks the game finished.</summary>
public sealed class GameFinaleDialogState : GameProcedureState
{
    /// <summary>The day and state number the dialog window is given for the finale.</summary>
    public const int FinaleNumber = (int)GameState.FinaleDialog;

    protected override void OnEnter() =>
        Screens.Show<UIFullScreenDialog>(new UIFullScreenDialogData
        {
            CurrDayNum = FinaleNumber,
            CurrGameState = FinaleNumber,
            otherDialogInfo = (true, 1),
        });

    protected override void OnExit(bool isShutdown)
    {
        Screens.Hide<UIFullScreenDialog>();
        Procedure.FinishedTheGame();
    }
}
