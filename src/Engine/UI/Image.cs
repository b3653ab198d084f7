using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A picture in its element's rectangle: a colour, a sprite (by asset path), simple, nine-sliced or filled
/// (horizontal, vertical or radial by a fill amount), with rounded corners and a soft drop shadow for
/// panels. A simple image with a sprite draws the picture, tinted by its colour, once its texture is
/// rasterised (nothing before that, so no coloured box flashes up; a picture swapped for another keeps
/// showing the old one until the new one is ready); a sprite that cannot be loaded, and
/// sliced or filled sprite images, draw their shape in their colour.
/// </summary>
public sealed class Image : Graphic
{
    private const int ShadowLayers = 6;
    private const int EllipseSegments = 64;
    private float fillAmount = 1f;
    private Sprite? sprite;
    private Sprite? shown;
    private string? loadedPath;
    private bool spriteFailed;

    /// <summary>The asset path of the picture ("UI/Panel"); null for a plain shape.</summary>
    public string? SpritePath { get; set; }

    public ImageType Type { get; set; }

    public ImageShape Shape { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: always from the top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    public SliceBorder SliceBorder { get; set; }

    /// <summary>Corner radius in canvas pixels (before scaling).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Drop shadow colour; fully clear (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(0, 8);

    /// <summary>How far the shadow's edge fades out, in canvas pixels.</summary>
    public float ShadowSoftness { get; set; } = 16f;

    /// <summary>The part of the rectangle a filled image covers (own space); the whole rectangle otherwise.</summary>
    public RectF FilledRect(RectF rect)
    {
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
            return rect;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * fillAmount;
            return FillOrigin == 1 ? rect with { X = rect.Right - w, Width = w } : rect with { Width = w };
        }
        var h = rect.Height * fillAmount;
        return FillOrigin == 1 ? rect with { Height = h } : rect with { Y = rect.Bottom - h, Height = h };
    }

    protected override void Draw(DrawContext context)
    {
        var renderer = context.Renderer;
        var color = EffectiveColor();
        if (color.A == 0 && ShadowColor.A == 0)
            return;
        var m = RectTransform.CanvasMatrix;
        var rect = RectTransform.Rect;
        if (ShadowColor.A > 0 && (Type != ImageType.Filled || fillAmount >= 1f))
            DrawShadow(renderer, m, rect, RectTransform.Alpha);
        if (color.A == 0)
            return;
        if (Type == ImageType.Simple && SpritePath is not null && context.Device is { } device && TryDrawSprite(context, device, m, rect, color))
            return;
        if (Type == ImageType.Filled && FillMethod == FillMethod.Radial360)
        {
            DrawRadial(renderer, m, rect, color);
            return;
        }
        var part = FilledRect(rect);
        if (part.Width <= 0 || part.Height <= 0)
            return;
        if (Shape == ImageShape.Ellipse)
            UIDraw.FillEllipse(renderer, m, part, color);
        else
            UIDraw.FillRect(renderer, m, part, MathF.Min(CornerRadius, MathF.Min(part.Width, part.Height) / 2), color);
    }

    /// <summary>True when the sprite's picture took care of the image (drawn, or still rasterising).</summary>
    private bool TryDrawSprite(in DrawContext context, IRenderDevice device, in Matrix3x2 m, RectF rect, Color color)
    {
        if (!string.Equals(loadedPath, SpritePath, StringComparison.Ordinal))
        {
            loadedPath = SpritePath;
            spriteFailed = false;
            try
            {
                sprite = World.Assets.Load<Sprite>(SpritePath!);
            }
            catch (Exception ex) when (ex is AssetNotFoundException or AssetLoadException or ArgumentException or InvalidCastException)
            {
                sprite = null;
                spriteFailed = true;
                Diagnostics.EngineLog.Warning($"UI image '{Name}' shows its shape: {ex.Message}");
            }
        }
        if (spriteFailed || sprite is null || !context.HasTextures)
            return false;
        // The unit quad's (0,0) is the picture's bottom-left: map it onto the rectangle, y down.
        var quad = Matrix3x2.CreateScale(rect.Width, -rect.Height) * Matrix3x2.CreateTranslation(rect.X, rect.Bottom) * m;
        var pixelHeight = new Vector2(quad.M21, quad.M22).Length();
        if (context.TryGetTexture(sprite, pixelHeight, out var texture))
        {
            shown = sprite;
            device.DrawTexture(texture, quad, color, false, false, 0f);
        }
        else if (shown is not null && context.TryGetTexture(shown, pixelHeight, out var previous))
        {
            // A swapped picture (a button's pressed face) is still rasterising: keep the one shown so far.
            device.DrawTexture(previous, quad, color, false, false, 0f);
        }
        return true;
    }

    private void DrawShadow(IRenderer2D renderer, in Matrix3x2 m, RectF rect, float alpha)
    {
        // Stacked, growing, faint copies: a cheap soft edge that works with any backend.
        var baseAlpha = ShadowColor.A * Math.Clamp(alpha, 0f, 1f) / ShadowLayers;
        var layer = ShadowColor with { A = (byte)Math.Clamp(baseAlpha, 0f, 255f) };
        for (var i = ShadowLayers; i >= 1; i--)
        {
            var grow = ShadowSoftness * i / ShadowLayers;
            var r = new RectF(rect.X + ShadowOffset.X - grow / 2, rect.Y + ShadowOffset.Y - grow / 2, rect.Width + grow, rect.Height + grow);
            if (Shape == ImageShape.Ellipse)
                UIDraw.FillEllipse(renderer, m, r, layer);
            else
                UIDraw.FillRect(renderer, m, r, CornerRadius + grow / 2, layer);
        }
    }

    private void DrawRadial(IRenderer2D renderer, in Matrix3x2 m, RectF rect, Color color)
    {
        if (fillAmount <= 0f)
            return;
        Span<Vector2> points = stackalloc Vector2[EllipseSegments + 1];
        var count = Shape == ImageShape.Ellipse
            ? RadialArc(rect, fillAmount, FillClockwise, points)
            : RadialOutline(rect, fillAmount, FillClockwise, points);
        UIDraw.FillFan(renderer, m, rect.Center, points[..count], color);
    }

    /// <summary>
    /// The rim of a pie over a rectangle from the top, sweeping <paramref name="amount"/> of a turn: the start
    /// point, every corner passed, the end point. Fanned from the centre it covers exactly the filled part.
    /// </summary>
    internal static int RadialOutline(RectF rect, float amount, bool clockwise, Span<Vector2> points)
    {
        var center = rect.Center;
        var half = new Vector2(rect.Width / 2, rect.Height / 2);
        var sweep = amount * MathF.Tau;
        var count = 0;
        points[count++] = new Vector2(center.X, rect.Y);
        // Corner angles measured clockwise from straight up (y down): top-right, bottom-right, bottom-left, top-left.
        var a = MathF.Atan2(half.X, half.Y);
        Span<float> corners = [a, MathF.PI - a, MathF.PI + a, MathF.Tau - a];
        for (var i = 0; i < 4; i++)
        {
            var k = clockwise ? i : 3 - i;
            var angle = clockwise ? corners[k] : MathF.Tau - corners[k];
            if (angle >= sweep)
                break;
            points[count++] = new Vector2(k < 2 ? rect.Right : rect.X, k is 1 or 2 ? rect.Bottom : rect.Y);
        }
        points[count++] = RimPoint(center, half, clockwise ? sweep : -sweep);
        return count;
    }

    /// <summary>The rim of a pie over an ellipse from the top: points along the arc, one every 1/64 of a turn or closer.</summary>
    internal static int RadialArc(RectF rect, float amount, bool clockwise, Span<Vector2> points)
    {
        var center = rect.Center;
        var radii = new Vector2(rect.Width / 2, rect.Height / 2);
        var steps = Math.Max(2, (int)MathF.Ceiling(EllipseSegments * amount));
        var sweep = (clockwise ? 1f : -1f) * amount * MathF.Tau;
        for (var i = 0; i <= steps; i++)
        {
            var a = sweep * i / steps;
            points[i] = center + new Vector2(MathF.Sin(a) * radii.X, -MathF.Cos(a) * radii.Y);
        }
        return steps + 1;
    }

    private static Vector2 RimPoint(Vector2 center, Vector2 half, float angle)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.PositiveInfinity;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.PositiveInfinity;
        return center + dir * MathF.Min(tx, ty);
    }
}
