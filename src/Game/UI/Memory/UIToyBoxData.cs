using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The record <see cref="UIToyBox"/> is shown with.</summary>
public sealed class UIToyBoxData : ScreenData
{
    public Action? callback;
}