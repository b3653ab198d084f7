using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Overlay;

/// <summary>
/// The dark of the iris mask outside the hole's picture: four rectangles that fill the canvas around the
/// square the hole is drawn in (the hole's own picture is dark up to its round opening). With the hole off
/// screen or shrunk to nothing, the whole canvas is dark.
/// </summary>
public sealed class IrisShade : Graphic
{
    /// <summary>The element the hole's picture fills.</summary>
    public RectTransform? Hole { get; set; }

    protected override void Draw(DrawContext context)
    {
        var r = context.Renderer;
        var color = EffectiveColor();
        var full = new RectF(0, 0, Engine.UI.UICanvas.ReferenceSize.X, Engine.UI.UICanvas.ReferenceSize.Y);
        if (Hole is not { } hole || hole.Rect.Width <= 0 || hole.Rect.Height <= 0 || !hole.SceneObject.ActiveInHierarchy)
        {
            r.FillRect(full, color);
            return;
        }
        // The hole's square in canvas pixels (it never turns, so two corners are enough).
        var a = hole.LocalToCanvas(new System.Numerics.Vector2(hole.Rect.X, hole.Rect.Y));
        var b = hole.LocalToCanvas(new System.Numerics.Vector2(hole.Rect.Right, hole.Rect.Bottom));
        var left = Math.Clamp(MathF.Min(a.X, b.X), full.X, full.Right);
        var right = Math.Clamp(MathF.Max(a.X, b.X), full.X, full.Right);
        var top = Math.Clamp(MathF.Min(a.Y, b.Y), full.Y, full.Bottom);
        var bottom = Math.Clamp(MathF.Max(a.Y, b.Y), full.Y, full.Bottom);
        Fill(r, new RectF(full.X, full.Y, full.Width, top - full.Y), color);
        Fill(r, new RectF(full.X, bottom, full.Width, full.Bottom - bottom), color);
        Fill(r, new RectF(full.X, top, left - full.X, bottom - top), color);
        Fill(r, new RectF(right, top, full.Right - right, bottom - top), color);
    }

    private static void Fill(IRenderer2D r, RectF rect, Color color)
    {
        // A hair of overlap with the hole's picture, so no seam shows between them.
        if (rect.Width > 0 && rect.Height > 0)
            r.FillRect(new RectF(rect.X - 0.5f, rect.Y - 0.5f, rect.Width + 1f, rect.Height + 1f), color);
    }
}
