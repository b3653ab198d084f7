using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle (images, texts). Drawn in hierarchy order: a
/// later sibling is drawn over an earlier one, children over their parent. Ray targets catch pointers.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers stop at this graphic (and reach its object's handlers).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>A button (or other control) whose state tints this graphic.</summary>
    internal ITintSource? TintSource { get; set; }

    /// <summary>The colour to draw this frame: own colour × control tint × the alpha groups' alpha.</summary>
    public Color EffectiveColor()
    {
        var c = TintSource is { } s ? Color.Multiply(s.CurrentTint) : Color;
        var alpha = RectTransform.Alpha;
        return alpha >= 1f ? c : c with { A = (byte)(c.A * Math.Clamp(alpha, 0f, 1f) + 0.5f) };
    }

    internal void DrawInto(in DrawContext context) => Draw(context);

    /// <summary>Draws into the element's rectangle with what the canvas's <paramref name="context"/> holds.</summary>
    protected abstract void Draw(DrawContext context);

    protected override void OnCreated()
    {
        RectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        RectTransform.Graphic = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(RectTransform.Graphic, this))
            RectTransform.Graphic = null;
    }
}
