using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The record <see cref="AudioWindow"/> is shown with.</summary>
public sealed class AudioWindowData : ScreenData
{
}