using Engine.UI.Screens;

namespace Game.UI.Overlay;

/// <summary>The boss-name banner.</summary>
public sealed class UIBossIInter : UIScreen<UIBossIInterData>
{
    // TODO(skeleton): template and hooks.
}
