using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The record <see cref="UIMain"/> is shown with.</summary>
public sealed class UIMainData : ScreenData
{
    public Action? callBack;
}