using Engine.UI.Screens;

namespace Game.UI.Memory;

/// <summary>The photo on the wall, close up.</summary>
public sealed class UIPhoto : UIScreen<UIPhotoData>
{
    // TODO(skeleton): template and hooks.
}
