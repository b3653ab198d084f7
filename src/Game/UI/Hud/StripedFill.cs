using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Hud;

/// <summary>
/// The score bar's fill: a warm band with slanted light stripes that scroll along it. The stripes are two
/// identical tiles (<see cref="Tile1"/>, <see cref="Tile2"/>: rectangles one bar wide whose x the HUD moves),
/// cut to this element's rectangle, so the pattern runs on seamlessly however wide the fill is. Drawn
/// from triangles, nothing allocated.
/// </summary>
public sealed class StripedFill : Graphic
{
    /// <summary>Distance from one stripe to the next, canvas pixels.</summary>
    public float Period { get; set; } = 36f;

    public float StripeWidth { get; set; } = 16f;

    public Color StripeColor { get; set; } = Color.White.WithAlpha(0.35f);

    /// <summary>The lighter band along the top that makes the fill look rounded.</summary>
    public Color GlossColor { get; set; } = Color.White.WithAlpha(0.22f);

    public RectTransform? Tile1 { get; set; }

    public RectTransform? Tile2 { get; set; }

    protected override void Draw(DrawContext context)
    {
        var rect = RectTransform.Rect;
        if (rect.Width <= 0.5f || rect.Height <= 0f)
            return;
        var r = context.Renderer;
        var m = RectTransform.CanvasMatrix;
        var alpha = RectTransform.Alpha;
        var canvas = new RectF(m.M31 + rect.X * m.M11, m.M32 + rect.Y * m.M22, rect.Width * m.M11, rect.Height * m.M22);
        r.FillRect(canvas, EffectiveColor());
        var stripe = Fade(StripeColor, alpha);
        foreach (var tile in (ReadOnlySpan<RectTransform?>)[Tile1, Tile2])
        {
            if (tile is null)
                continue;
            DrawTile(r, canvas, m.M11, tile.AnchoredPosition.X, tile.Rect.Width, stripe);
        }
        r.FillRect(canvas with { Height = canvas.Height * 0.32f }, Fade(GlossColor, alpha));
    }

    private void DrawTile(IRenderer2D r, RectF clip, float scale, float tileX, float tileWidth, Color color)
    {
        var period = Period * scale;
        var width = StripeWidth * scale;
        var slant = clip.Height * 0.6f;
        var left = clip.X + tileX * scale;
        var count = (int)MathF.Ceiling(tileWidth * scale / period);
        Span<Vector2> shape = stackalloc Vector2[4];
        Span<Vector2> cut = stackalloc Vector2[8];
        Span<Vector2> scratch = stackalloc Vector2[8];
        for (var k = 0; k < count; k++)
        {
            var x = left + k * period;
            if (x - slant > clip.Right || x + width < clip.X)
                continue;
            shape[0] = new Vector2(x, clip.Y);
            shape[1] = new Vector2(x + width, clip.Y);
            shape[2] = new Vector2(x + width - slant, clip.Bottom);
            shape[3] = new Vector2(x - slant, clip.Bottom);
            var n = ClipX(shape, scratch, clip.X, keepAbove: true);
            n = ClipX(scratch[..n], cut, clip.Right, keepAbove: false);
            for (var i = 1; i + 1 < n; i++)
                r.FillTriangle(cut[0], cut[i], cut[i + 1], color);
        }
    }

    // One pass of polygon clipping against the vertical line x = edge.
    private static int ClipX(ReadOnlySpan<Vector2> poly, Span<Vector2> output, float edge, bool keepAbove)
    {
        var n = 0;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var aIn = keepAbove ? a.X >= edge : a.X <= edge;
            var bIn = keepAbove ? b.X >= edge : b.X <= edge;
            if (aIn)
                output[n++] = a;
            if (aIn != bIn)
            {
                var t = (edge - a.X) / (b.X - a.X);
                output[n++] = new Vector2(edge, a.Y + (b.Y - a.Y) * t);
            }
        }
        return n;
    }

    private static Color Fade(Color c, float alpha) =>
        alpha >= 1f ? c : c with { A = (byte)(c.A * Math.Clamp(alpha, 0f, 1f) + 0.5f) };
}
