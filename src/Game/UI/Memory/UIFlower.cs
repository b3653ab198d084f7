using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The flowerpot, close up.</summary>
public sealed class UIFlower : UIScreen<UIFlowerData>
{
    // TODO(skeleton): template and hooks.
}
