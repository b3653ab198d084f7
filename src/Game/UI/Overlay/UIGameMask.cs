using Engine.UI.Screens;

namespace Game.UI.Overlay;

/// <summary>The iris mask that opens on the player when a map is built.</summary>
public sealed class UIGameMask : UIScreen<UIGameMaskData>
{
    // TODO(skeleton): template and hooks.
}
