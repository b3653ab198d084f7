using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The cat house, close up.</summary>
public sealed class UICatHouse : UIScreen<UICatHouseData>
{
    // TODO(skeleton): template and hooks.
}
