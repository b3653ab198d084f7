using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.TextEffects;
using Engine.UI.Typesetting;

namespace Engine.UI;

/// <summary>
/// Text in its element's rectangle: size, colour, alignment, line spacing, wrapping to the rectangle's width,
/// the markup's colour and shake tags (<see cref="TextMarkup"/>; a tag that does not read is shown as written)
/// and an outline. The laid-out lines are kept while the text, size and width stay the same, so static text is
/// measured once. <see cref="TypewriterText"/> is the same graphic revealing its text a character at a time.
/// </summary>
public class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = string.Empty;
    private MarkupText parsed = MarkupText.Empty;
    private string parsedValue = string.Empty;
    private bool parsedRich = true;
    private MarkupText? laidMarkup;
    private float laidSize = -1;
    private float laidWidth = -1;
    private bool laidFontReady;
    private int laidGlyphs;

    public Text() => RaycastTarget = false;

    /// <summary>The text as written, tags included.</summary>
    public string Value
    {
        get => GetValue();
        set => SetValue(value ?? string.Empty);
    }

    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Multiplies the line height (1.2 × the font size).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Breaks lines at the rectangle's width; off, each line runs as long as it is.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Reads the markup's tags (colours, shakes); off, tags are shown as written.</summary>
    public bool RichText { get; set; } = true;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public float LineHeight => FontSize * 1.2f * LineSpacing;

    /// <summary>The parsed text shown: visible characters and their styles.</summary>
    public MarkupText Markup => CurrentMarkup();

    /// <summary>How many times the lines were laid out (they are cached in between).</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The text's lines for the current rectangle, laid out again only when something they depend on changed.</summary>
    public TextLayout GetLayout(IRenderer2D measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        var markup = CurrentMarkup();
        var width = Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        // New glyphs packed since the last layout change the measures (a backend measures characters it has
        // not packed yet only roughly), so the renderer's glyph version is part of what the lines depend on.
        if (!ReferenceEquals(laidMarkup, markup) || laidSize != FontSize || laidWidth != width
            || laidFontReady != measurer.FontReady || laidGlyphs != measurer.GlyphVersion)
        {
            layout.Build(markup, FontSize, width, measurer);
            laidMarkup = markup;
            laidSize = FontSize;
            laidWidth = width;
            laidFontReady = measurer.FontReady;
            laidGlyphs = measurer.GlyphVersion;
            LayoutCount++;
        }
        return layout;
    }

    /// <summary>The height the laid-out lines take.</summary>
    public float PreferredHeight(IRenderer2D measurer) => GetLayout(measurer).Lines.Count * LineHeight;

    private protected virtual string GetValue() => value;

    private protected virtual void SetValue(string text) => value = text;

    /// <summary>The parsed form of <see cref="Value"/>, parsed again only when it or <see cref="RichText"/> changed.</summary>
    private protected virtual MarkupText CurrentMarkup()
    {
        if (parsedRich != RichText || !ReferenceEquals(parsedValue, value) && parsedValue != value)
        {
            parsed = RichText ? TextMarkup.ParseLenient(value) : TextMarkup.Plain(value);
            parsedValue = value;
            parsedRich = RichText;
        }
        return parsed;
    }

    /// <summary>How many characters of the text draw, from the first (all of them for a plain text).</summary>
    private protected virtual int VisibleCount => int.MaxValue;

    protected override void Draw(DrawContext context)
    {
        var renderer = context.Renderer;
        var color = EffectiveColor();
        var visible = Math.Min(VisibleCount, CurrentMarkup().Length);
        if (color.A == 0 || visible <= 0 || !renderer.FontReady)
            return;
        var lines = GetLayout(renderer);
        var pen = new Pen(renderer, RectTransform.CanvasMatrix, FontSize, color, OutlineWidth, OutlineColor, Time.UnscaledTimeSinceStart);
        for (var l = 0; l < lines.Lines.Count; l++)
        {
            var line = lines.Lines[l];
            var origin = LineOrigin(lines, l);
            for (var r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                var run = lines.Runs[r];
                if (run.Start >= visible)
                    return;
                if (run.End <= visible && run.Shake == 0f)
                {
                    pen.Draw(run.Text, origin + new Vector2(run.X, 0), run.Color);
                    continue;
                }
                // Partly revealed or shaking: character by character, each where the whole run puts it.
                var end = Math.Min(run.End, visible);
                for (var i = run.Start; i < end; i++)
                {
                    var glyph = lines.Glyphs[i];
                    if (glyph.Glyph.Length == 0)
                        continue;
                    var at = origin + new Vector2(glyph.X, 0) + TextShake.Offset(i, pen.Seconds, run.Shake, FontSize);
                    pen.Draw(glyph.Glyph, at, run.Color);
                }
            }
        }
    }

    /// <summary>The top-left of line <paramref name="line"/> in local space, placed by the alignment in the rectangle.</summary>
    private Vector2 LineOrigin(TextLayout lines, int line)
    {
        var rect = RectTransform.Rect;
        var (hx, vy) = Factors(Alignment);
        var top = rect.Y + (rect.Height - lines.Lines.Count * LineHeight) * vy;
        return new Vector2(rect.X + (rect.Width - lines.Lines[line].Width) * hx, top + line * LineHeight);
    }

    private static (float X, float Y) Factors(TextAnchor anchor)
    {
        var i = (int)anchor;
        return ((i % 3) * 0.5f, (i / 3) * 0.5f);
    }

    /// <summary>Draws pieces of text given in local space: through the canvas matrix, in their colour under the graphic's alpha, outlined when asked.</summary>
    private readonly struct Pen(IRenderer2D renderer, Matrix3x2 matrix, float fontSize, Color color, float outlineWidth, Color outlineColor, double seconds)
    {
        private readonly float size = fontSize * UIDraw.UniformScale(matrix);
        private readonly float outline = outlineWidth * UIDraw.UniformScale(matrix);
        private readonly Color outlineTint = outlineColor with { A = (byte)(outlineColor.A * color.A / 255) };

        public double Seconds => seconds;

        public void Draw(string text, Vector2 local, Color? tag)
        {
            var at = Vector2.Transform(local, matrix);
            var fill = tag is { } c ? c with { A = (byte)(c.A * color.A / 255) } : color;
            if (outline > 0f && outlineTint.A > 0)
                renderer.DrawTextOutlined(text, at, size, fill, outline, outlineTint);
            else
                renderer.DrawText(text, at, size, fill);
        }
    }
}
