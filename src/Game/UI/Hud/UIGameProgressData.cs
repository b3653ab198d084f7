using Engine.UI.Screens;

namespace Game.UI.Hud;

/// <summary>The record <see cref="UIGameProgress"/> is shown with.</summary>
public sealed class UIGameProgressData : ScreenData
{
}