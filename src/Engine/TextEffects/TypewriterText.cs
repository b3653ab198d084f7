using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.TextEffects;

/// <summary>
/// A line of typewriter text on the canvas: runs its <see cref="Typewriter"/> each frame on scaled or
/// unscaled time and draws the revealed characters with their colours and shakes, the top-left of the
/// first line at the object's position (canvas pixels). The layout is measured once per line and size,
/// so the revealed text never moves as characters appear.
/// </summary>
public sealed class TypewriterText : Drawable
{
    // Shaking characters jump to a new offset this many times a second.
    private const float ShakeRate = 30f;

    private string[] glyphs = [];
    private Vector2[] offsets = [];
    private MarkupText? laidOut;
    private float laidOutSize;
    private float laidOutWidth;
    private float laidOutSpacing;
    private float laidOutAlignment;
    private int laidOutGlyphs;

    public Typewriter Typewriter { get; } = new();

    public float FontSize { get; set; } = 36f;

    /// <summary>Colour of characters without a colour tag; its alpha fades tagged characters too.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Distance between line tops, as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.25f;

    /// <summary>Wrap width in canvas pixels; 0 wraps only at '\n'. Chinese text may break between any two characters.</summary>
    public float MaxWidth { get; set; }

    /// <summary>
    /// Where each line sits across the wrap width: 0 left, 0.5 centred, 1 right (with no wrap width, about
    /// the object's position). Lines are placed as laid out for the whole text, so they do not shift while typing.
    /// </summary>
    public float Alignment { get; set; }

    /// <summary>Reveal on real time, so the text types on while the game's time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Starts revealing <paramref name="markup"/>.</summary>
    public void Show(string markup) => Typewriter.Show(markup);

    protected override void OnUpdate() =>
        Typewriter.Update(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected override void Draw(DrawContext context)
    {
        var renderer = context.Renderer;
        var markup = Typewriter.Markup;
        var count = Typewriter.VisibleCount;
        if (count == 0 || !renderer.FontReady)
            return;
        Layout(markup, renderer);
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var step = (long)(World.Time.UnscaledTimeSinceStart * ShakeRate);
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Length == 0 || char.IsWhiteSpace(glyph[0]))
                continue;
            var style = markup.StyleAt(i);
            var position = origin + offsets[i];
            if (style.ShakeStrength > 0f)
                position += ShakeOffset(i, step) * style.ShakeStrength;
            renderer.DrawText(glyph, position, FontSize, Tint(style));
        }
    }

    /// <summary>Where the character at <paramref name="index"/> sits relative to the object, once laid out for <paramref name="renderer"/>.</summary>
    public Vector2 CharacterOffset(int index, IRenderer2D renderer)
    {
        Layout(Typewriter.Markup, renderer);
        return offsets[index];
    }

    private Color Tint(TextStyle style)
    {
        if (style.Color is not { } c)
            return Color;
        return c with { A = (byte)(c.A * Color.A / 255) };
    }

    private void Layout(MarkupText markup, IRenderer2D renderer)
    {
        if (ReferenceEquals(markup, laidOut) && laidOutSize == FontSize && laidOutWidth == MaxWidth
            && laidOutSpacing == LineSpacing && laidOutAlignment == Alignment && laidOutGlyphs == renderer.GlyphVersion)
            return;
        laidOut = markup;
        laidOutGlyphs = renderer.GlyphVersion;
        laidOutSize = FontSize;
        laidOutWidth = MaxWidth;
        laidOutSpacing = LineSpacing;
        laidOutAlignment = Alignment;
        var text = markup.Text;
        if (glyphs.Length < text.Length)
        {
            glyphs = new string[text.Length];
            offsets = new Vector2[text.Length];
        }
        float x = 0, y = 0, lineHeight = FontSize * LineSpacing;
        var lineStart = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var pair = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            glyphs[i] = text.Substring(i, pair ? 2 : 1);
            if (text[i] == '\n')
            {
                offsets[i] = new Vector2(x, y);
                Align(lineStart, i, x);
                lineStart = i + 1;
                x = 0;
                y += lineHeight;
                continue;
            }
            var advance = renderer.MeasureText(glyphs[i], FontSize).X;
            if (MaxWidth > 0 && x > 0 && x + advance > MaxWidth)
            {
                Align(lineStart, i, x);
                lineStart = i;
                x = 0;
                y += lineHeight;
            }
            offsets[i] = new Vector2(x, y);
            x += advance;
            if (pair)
            {
                glyphs[++i] = "";
                offsets[i] = offsets[i - 1];
            }
        }
        Align(lineStart, text.Length, x);
    }

    /// <summary>Shifts the characters [start, end) of one line of width <paramref name="width"/> by the alignment.</summary>
    private void Align(int start, int end, float width)
    {
        var shift = ((MaxWidth > 0 ? MaxWidth : 0) - width) * Alignment;
        if (shift == 0)
            return;
        for (var i = start; i < end; i++)
            offsets[i].X += shift;
    }

    /// <summary>A fixed pseudo-random offset in [-1, 1]² per character and time step: no shared random state is drawn from.</summary>
    private static Vector2 ShakeOffset(int index, long step)
    {
        var h = (uint)index * 0x9E3779B1u ^ (uint)step * 0x85EBCA77u ^ (uint)(step >> 32);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        var hx = (h & 0xFFFF) / 32767.5f - 1f;
        var hy = (h >> 16) / 32767.5f - 1f;
        return new Vector2(hx, hy);
    }
}
