using Engine.UI.Screens;

namespace Game.UI.Hud;

/// <summary>The level HUD.</summary>
public sealed class UIGameProgress : UIScreen<UIGameProgressData>
{
    // TODO(skeleton): template and hooks.
}
