using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The record <see cref="AboutWindow"/> is shown with (none is needed).</summary>
public sealed class AboutWindowData : ScreenData
{
}
