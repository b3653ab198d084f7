using Engine.UI.Screens;

namespace Game.UI.Menu;

/// <summary>The splash pages shown once at start-up.</summary>
public sealed class UIBeforePlay : UIScreen<UIBeforePlayData>
{
    // TODO(skeleton): template and hooks.
}
