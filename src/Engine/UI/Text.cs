using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Typesetting;

namespace Engine.UI;

/// <summary>
/// Text in its element's rectangle: size, colour, alignment, line spacing, wrapping to the rectangle's width,
/// colour tags and an outline. The laid-out lines are kept while the text, size and width stay the same,
/// so static text is measured once.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = string.Empty;
    private string? laidText;
    private float laidSize = -1;
    private float laidWidth = -1;
    private bool laidRich;
    private bool laidFontReady;
    private int laidGlyphs;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the line height (1.2 × the font size).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Breaks lines at the rectangle's width; off, each line runs as long as it is.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Reads &lt;color=#RRGGBB&gt; tags; off, tags are shown as written.</summary>
    public bool RichText { get; set; } = true;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public float LineHeight => FontSize * 1.2f * LineSpacing;

    /// <summary>The text's lines for the current rectangle, laid out again only when something they depend on changed.</summary>
    public TextLayout GetLayout(IRenderer2D measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        var width = Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        // New glyphs packed since the last layout change the measures (a backend measures characters it has
        // not packed yet only roughly), so the renderer's glyph version is part of what the lines depend on.
        if (!ReferenceEquals(laidText, value) && laidText != value || laidSize != FontSize || laidWidth != width
            || laidRich != RichText || laidFontReady != measurer.FontReady || laidGlyphs != measurer.GlyphVersion)
        {
            layout.Build(value, FontSize, width, RichText, measurer);
            laidText = value;
            laidSize = FontSize;
            laidWidth = width;
            laidRich = RichText;
            laidFontReady = measurer.FontReady;
            laidGlyphs = measurer.GlyphVersion;
            LayoutCount++;
        }
        return layout;
    }

    /// <summary>How many times the lines were laid out (they are cached in between).</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The height the laid-out lines take.</summary>
    public float PreferredHeight(IRenderer2D measurer) => GetLayout(measurer).Lines.Count * LineHeight;

    protected override void Draw(DrawContext context)
    {
        var renderer = context.Renderer;
        var color = EffectiveColor();
        if (color.A == 0 || value.Length == 0)
            return;
        var lines = GetLayout(renderer);
        var rect = RectTransform.Rect;
        var (hx, vy) = Factors(Alignment);
        var lineHeight = LineHeight;
        var top = rect.Y + (rect.Height - lines.Lines.Count * lineHeight) * vy;
        var m = RectTransform.CanvasMatrix;
        var scale = UIDraw.UniformScale(m);
        var outline = OutlineWidth > 0 ? OutlineColor with { A = (byte)(OutlineColor.A * color.A / 255) } : Color.Clear;
        for (var l = 0; l < lines.Lines.Count; l++)
        {
            var line = lines.Lines[l];
            var x = rect.X + (rect.Width - line.Width) * hx;
            var y = top + l * lineHeight;
            for (var r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                var run = lines.Runs[r];
                var at = Vector2.Transform(new Vector2(x + run.X, y), m);
                var runColor = run.Color is { } c ? c with { A = (byte)(c.A * color.A / 255) } : color;
                if (outline.A > 0)
                    DrawOutline(renderer, run.Text, at, FontSize * scale, OutlineWidth * scale, outline);
                renderer.DrawText(run.Text, at, FontSize * scale, runColor);
            }
        }
    }

    private static void DrawOutline(IRenderer2D renderer, string text, Vector2 at, float size, float width, Color color)
    {
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0)
                    renderer.DrawText(text, at + new Vector2(dx, dy) * width, size, color);
    }

    private static (float X, float Y) Factors(TextAnchor anchor)
    {
        var i = (int)anchor;
        return ((i % 3) * 0.5f, (i / 3) * 0.5f);
    }
}
