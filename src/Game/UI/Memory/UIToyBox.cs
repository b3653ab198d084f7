using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The toy box, open.</summary>
public sealed class UIToyBox : UIScreen<UIToyBoxData>
{
    // TODO(skeleton): template and hooks.
}
