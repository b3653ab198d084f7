using Engine.UI.Screens;

namespace Game.UI.Home;

/// <summary>The home panel: joystick, interact button, pause.</summary>
public sealed class UIHome : UIScreen<UIHomeData>
{
    // TODO(skeleton): template and hooks.
}
