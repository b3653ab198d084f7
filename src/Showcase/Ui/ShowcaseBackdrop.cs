/*
 * Paints a gradient over the whole canvas, then five circles whose places are computed from the
 * summed unscaled time.
 */
using System.Numerics;
using Engine.Rendering;

namespace Showcase.Ui;

/// <summary>The warm sky behind the showcase screens, with a few slow drifting circles of light.</summary>
internal sealed class ShowcaseBackdrop : Drawable
{
    private float time;

    protected override void OnUpdate() => time += Time.UnscaledDeltaTime;

    protected override void Draw(DrawContext context)
    {
        var r = context.Renderer;
        var size = r.CanvasSize;
        r.FillRectGradient(new RectF(0, 0, size.X, size.Y), ShowcasePalette.SkyTop, ShowcasePalette.SkyBottom);
        for (var i = 0; i < 5; i++)
        {
            // Wraps at the width plus 400, so x runs from -200 to width + 200; the largest radius
            // is 140, which keeps the jump off screen.
            var x = (i * 430f + time * (12f + i * 3f)) % (size.X + 400f) - 200f;
            var y = 140f + 170f * i + MathF.Sin(time * 0.5f + i) * 20f;
            r.FillCircle(new Vector2(x, y), 90f + 25f * (i % 3), new Engine.Core.Color(255, 255, 255, 60));
        }
    }
}
