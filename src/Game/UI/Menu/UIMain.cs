using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The main menu: start or continue, settings, about, exit, and the debug panel.</summary>
public sealed class UIMain : UIScreen<UIMainData>
{
    // TODO(skeleton): template and hooks.
}
