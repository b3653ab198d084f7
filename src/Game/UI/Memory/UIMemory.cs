using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The memory flashbacks.</summary>
public sealed class UIMemory : UIScreen<UIMemoryData>
{
    // TODO(skeleton): template and hooks.
}
