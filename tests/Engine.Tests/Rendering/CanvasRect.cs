using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A canvas (UI) drawable: one filled rectangle in canvas pixels.</summary>
internal sealed class CanvasRect : Drawable
{
    public RectF Rect { get; set; } = new(20, 20, 200, 100);

    public Color Color { get; set; } = Color.FromHex("#FFD23F");

    protected override void Draw(DrawContext context) => context.Renderer.FillRect(Rect, Color);
}
