using Engine.Core;
using Engine.Rendering;

namespace Benchmarks.Engine;

/// <summary>A trivial drawable: one filled square at a fixed place.</summary>
internal sealed class Square : Drawable
{
    private static readonly RectF Rect = new(10, 10, 64, 64);

    protected override void Draw(DrawContext context) => context.Renderer.FillRect(Rect, Color.White);
}
