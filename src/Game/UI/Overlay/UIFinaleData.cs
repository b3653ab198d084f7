using Engine.UI.Screens;

namespace Game.UI.Overlay;

/// <summary>The record <see cref="UIFinale"/> is shown with.</summary>
public sealed class UIFinaleData : ScreenData
{
    public Action? callback;
}