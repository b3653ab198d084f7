using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The record <see cref="PlayingWindow"/> is shown with.</summary>
public sealed class PlayingWindowData : ScreenData
{
}