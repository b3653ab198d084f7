using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The record <see cref="ConfirmWindow"/> is shown with.</summary>
public sealed class ConfirmWindowData : ScreenData
{
    public string? Content;
    public string ConfirmTitle = "确认";
    public string CancelTitle = "取消";
    public Action<ConfirmWindow>? ConfirmAction;
    public Action<ConfirmWindow>? CancelAction;
}