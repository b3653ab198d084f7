using Engine.UI.Screens;

namespace Game.UI.Overlay;

/// <summary>The record <see cref="UIGameMask"/> is shown with.</summary>
public sealed class UIGameMaskData : ScreenData
{
    public bool isGameStart;
}