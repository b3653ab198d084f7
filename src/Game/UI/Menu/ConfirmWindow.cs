using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The yes/no window.</summary>
public sealed class ConfirmWindow : UIScreen<ConfirmWindowData>
{
    // TODO(skeleton): template and hooks.
}
