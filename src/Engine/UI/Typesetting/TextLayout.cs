using Engine.Rendering;
using Engine.TextEffects;

namespace Engine.UI.Typesetting;

/// <summary>
/// The one text layout engine: lines of a parsed text (<see cref="TextMarkup"/>) for a size and a width,
/// runs of one look each, and where every visible character sits, so a typewriter can draw the first few
/// exactly where the whole text puts them. Chinese text breaks between any two characters, Latin text between
/// words (a word longer than the line breaks per character), and closing punctuation never starts a line.
/// Measuring goes through the renderer, so the lines match the shipped font.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];
    private readonly List<TextRun> runs = [];
    private readonly List<TextGlyph> glyphs = [];
    private string plain = "";
    private IRenderer2D measurer = null!;
    private float size;

    /// <summary>The text last laid out.</summary>
    public MarkupText Markup { get; private set; } = MarkupText.Empty;

    public IReadOnlyList<TextLine> Lines => lines;

    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>One entry per character of <see cref="MarkupText.Text"/>, in order.</summary>
    public IReadOnlyList<TextGlyph> Glyphs => glyphs;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Lays <paramref name="text"/> out, reading its tags as a label does (<see cref="TextMarkup.ParseLenient"/>) or not at all.</summary>
    public void Build(string text, float fontSize, float maxWidth, bool richText, IRenderer2D renderer)
    {
        ArgumentNullException.ThrowIfNull(text);
        Build(richText ? TextMarkup.ParseLenient(text) : TextMarkup.Plain(text), fontSize, maxWidth, renderer);
    }

    /// <summary>Lays a parsed text out; <paramref name="maxWidth"/> is infinite for no wrapping.</summary>
    public void Build(MarkupText text, float fontSize, float maxWidth, IRenderer2D renderer)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(renderer);
        Markup = text;
        plain = text.Text;
        measurer = renderer;
        size = fontSize;
        lines.Clear();
        runs.Clear();
        glyphs.Clear();
        Width = 0;
        for (var i = 0; i < plain.Length; i++)
            glyphs.Add(new TextGlyph("", -1, 0f));
        Wrap(maxWidth);
        PlaceDropped();
    }

    /// <summary>Characters that may not begin a line (they stay with the one before).</summary>
    public static bool IsNoLineStart(char c) => "，。、；：？！）》」』】〕…—,.;:?!)]}%”’".Contains(c);

    /// <summary>Scripts written without spaces, which break between any two characters.</summary>
    public static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private void Wrap(float maxWidth)
    {
        var n = plain.Length;
        var lineStart = 0;
        var i = 0;
        while (i < n)
        {
            if (plain[i] == '\n')
            {
                EmitLine(lineStart, i);
                lineStart = ++i;
                continue;
            }
            var j = TokenEnd(i);
            if (Measure(lineStart, j) <= maxWidth || (i == lineStart && j - i == 1))
            {
                i = j;
                continue;
            }
            if (i > lineStart)
            {
                EmitLine(lineStart, i);
                while (i < n && plain[i] == ' ')
                    i++;
                lineStart = i;
                continue;
            }
            // A word wider than the whole line: as many characters as fit (at least one).
            var k = i + 1;
            while (k < j && Measure(i, k + 1) <= maxWidth)
                k++;
            if (k < j && char.IsLowSurrogate(plain[k]))
                k++;
            EmitLine(i, k);
            lineStart = i = k;
        }
        if (lineStart < n || lines.Count == 0 || n > 0 && plain[n - 1] == '\n')
            EmitLine(lineStart, n);
    }

    private int TokenEnd(int i)
    {
        var n = plain.Length;
        var j = i + 1;
        var c = plain[i];
        if (!IsCjk(c) && c != ' ')
            while (j < n && plain[j] is not ' ' and not '\n' && !IsCjk(plain[j]))
                j++;
        // A surrogate pair is one character: never break inside it.
        if (j < n && char.IsLowSurrogate(plain[j]))
            j++;
        while (j < n && IsNoLineStart(plain[j]))
            j++;
        return j;
    }

    private float Measure(int start, int end) =>
        end <= start ? 0f : measurer.MeasureText(plain.Substring(start, end - start), size).X;

    private void EmitLine(int start, int end)
    {
        var trimmed = end;
        while (trimmed > start && plain[trimmed - 1] == ' ')
            trimmed--;
        var line = lines.Count;
        // Each character sits where the text before it on the line ends, as the whole line would draw it.
        for (var k = start; k < trimmed; k++)
        {
            var x = Measure(start, k);
            var c = plain[k];
            var pair = char.IsHighSurrogate(c) && k + 1 < trimmed && char.IsLowSurrogate(plain[k + 1]);
            glyphs[k] = new TextGlyph(char.IsWhiteSpace(c) || char.IsLowSurrogate(c) ? "" : plain.Substring(k, pair ? 2 : 1), line, x);
        }
        var width = Measure(start, trimmed);
        var firstRun = runs.Count;
        var runStart = start;
        for (var k = start + 1; k <= trimmed; k++)
        {
            if (k < trimmed && SameLook(runStart, k))
                continue;
            var style = Markup.StyleAt(runStart);
            runs.Add(new TextRun(plain.Substring(runStart, k - runStart), glyphs[runStart].X, style.Color, style.ShakeStrength, runStart));
            runStart = k;
        }
        Width = MathF.Max(Width, width);
        lines.Add(new TextLine(plain.Substring(start, trimmed - start), width, firstRun, runs.Count - firstRun, start));
        // Its trailing spaces and the line break that ends it sit at its end.
        var last = end < plain.Length && plain[end] == '\n' ? end + 1 : end;
        for (var k = trimmed; k < last; k++)
            glyphs[k] = new TextGlyph("", line, width);
    }

    private bool SameLook(int a, int b)
    {
        var sa = Markup.StyleAt(a);
        var sb = Markup.StyleAt(b);
        return sa.Color == sb.Color && sa.ShakeStrength == sb.ShakeStrength;
    }

    /// <summary>Spaces dropped at a wrap belong to the end of the line before them.</summary>
    private void PlaceDropped()
    {
        var line = 0;
        for (var k = 0; k < glyphs.Count; k++)
        {
            if (glyphs[k].Line >= 0)
            {
                line = glyphs[k].Line;
                continue;
            }
            glyphs[k] = new TextGlyph("", line, lines[line].Width);
        }
    }
}
