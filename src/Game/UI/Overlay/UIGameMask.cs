using Engine.Tweening;
using Engine.UI.Screens;

namespace Game.UI.Overlay;

/// <summary>The iris mask that opens on the player when a map is built.</summary>
public sealed class UIGameMask : UIScreen<UIGameMaskData>
{
    // TODO(skeleton): template and hooks.

    /// <summary>The tween that opens the iris over <paramref name="duration"/> (map building appends it to its start sequence).</summary>
    public Tween? StartGame(float duration) => null;
}
