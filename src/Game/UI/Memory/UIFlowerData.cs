using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The record <see cref="UIFlower"/> is shown with.</summary>
public sealed class UIFlowerData : ScreenData
{
    public Action? callback;
}