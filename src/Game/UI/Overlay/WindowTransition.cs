using Engine.UI.Screens;

namespace Game.UI.Overlay;

/// <summary>The covering fade through which scene changes pass.</summary>
public sealed class WindowTransition : UIScreen<WindowTransitionData>
{
    // TODO(skeleton): template and hooks.
}
