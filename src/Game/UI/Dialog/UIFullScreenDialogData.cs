using Engine.UI.Screens;

namespace Game.UI.Dialog;

/// <summary>The record <see cref="UIFullScreenDialog"/> is shown with.</summary>
public sealed class UIFullScreenDialogData : ScreenData
{
    public int CurrDayNum = 1;
    public int CurrGameState = 1;
    public (bool, int) otherDialogInfo = (false, -1);
}