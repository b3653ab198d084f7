using Engine.UI.Screens;

namespace Game.UI.Overlay;

/// <summary>The finale picture sequence.</summary>
public sealed class UIFinale : UIScreen<UIFinaleData>
{
    // TODO(skeleton): template and hooks.
}
