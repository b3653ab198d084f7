using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Game.UI.Common;

namespace Game.AutoPlay;

/// <summary>
/// The scripted player's mouse drawn over every screen when it plays in a window, so one can follow where it
/// looks and clicks: an arrow at its pointer that dips while pressed, and a ring that spreads where it clicks.
/// It catches no clicks itself.
/// </summary>
public sealed class AutoPlayCursor : Component
{
    public const int SortingOrder = 400;
    public const float RippleSeconds = 0.4f;

    private RectTransform pointer = null!;
    private Image ripple = null!;
    private float rippleAge = RippleSeconds;
    private bool wasPressed;

    /// <summary>Makes the cursor's own canvas above everything else (kept across scene loads).</summary>
    public static AutoPlayCursor Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new SceneObject(nameof(AutoPlayCursor), world);
        root.AddComponent<UICanvas>().SortingOrder = SortingOrder;
        root.KeepAcrossSceneLoads();
        var cursor = root.AddComponent<AutoPlayCursor>();
        cursor.ripple = UIKit.Picture("Ripple", root.Transform, "UI/AutoPlay/Ripple", Vector2.Zero, new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        cursor.ripple.Color = Color.White.WithAlpha(0f);
        cursor.pointer = UIKit.Picture("Pointer", root.Transform, "UI/AutoPlay/Pointer", new Vector2(960, 540), new Vector2(48, 64), new Vector2(0.0833f, 0.0625f)).RectTransform;
        return cursor;
    }

    /// <summary>Puts the arrow where the hands' mouse is; a new press starts a ring there.</summary>
    public void Follow(Vector2 position, bool pressed)
    {
        pointer.AnchoredPosition = position;
        var s = pressed ? 0.85f : 1f;
        pointer.Scale = new Vector2(s, s);
        if (pressed && !wasPressed)
        {
            ripple.RectTransform.AnchoredPosition = position;
            rippleAge = 0f;
        }
        wasPressed = pressed;
    }

    protected override void OnUpdate()
    {
        if (rippleAge >= RippleSeconds)
            return;
        rippleAge += Time.UnscaledDeltaTime;
        var t = Math.Clamp(rippleAge / RippleSeconds, 0f, 1f);
        var s = 0.4f + t;
        ripple.RectTransform.Scale = new Vector2(s, s);
        ripple.Color = Color.White.WithAlpha(1f - t);
    }
}
