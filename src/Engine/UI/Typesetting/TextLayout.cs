using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Typesetting;

/// <summary>
/// Lines of a text for a size and a width: colour tags (&lt;color=#RRGGBB&gt; or #RRGGBBAA … &lt;/color&gt;, nestable)
/// become coloured runs; Chinese text breaks between any two characters, Latin text between words (a word
/// longer than the line breaks per character), and closing punctuation never starts a line. Measuring goes
/// through the renderer, so the lines match the shipped font.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];
    private readonly List<TextRun> runs = [];
    private readonly StringBuilder plain = new();
    private readonly List<int> colorOf = [];
    private readonly List<Color> colors = [];
    private IRenderer2D measurer = null!;
    private float size;

    public IReadOnlyList<TextLine> Lines => lines;

    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Lays <paramref name="text"/> out; <paramref name="maxWidth"/> is infinite for no wrapping.</summary>
    public void Build(string text, float fontSize, float maxWidth, bool richText, IRenderer2D renderer)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(renderer);
        measurer = renderer;
        size = fontSize;
        lines.Clear();
        runs.Clear();
        Width = 0;
        Parse(text, richText);
        Wrap(maxWidth);
    }

    /// <summary>Characters that may not begin a line (they stay with the one before).</summary>
    public static bool IsNoLineStart(char c) => "，。、；：？！）》」』】〕…—,.;:?!)]}%”’".Contains(c);

    /// <summary>Scripts written without spaces, which break between any two characters.</summary>
    public static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private void Parse(string text, bool richText)
    {
        plain.Clear();
        colorOf.Clear();
        colors.Clear();
        Span<int> stack = stackalloc int[16];
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (richText && text[i] == '<' && TryTag(text, i, out var end, out var open, out var color))
            {
                if (open && depth < stack.Length)
                {
                    colors.Add(color);
                    stack[depth++] = colors.Count - 1;
                }
                else if (!open && depth > 0)
                {
                    depth--;
                }
                i = end;
                continue;
            }
            plain.Append(text[i]);
            colorOf.Add(depth > 0 ? stack[depth - 1] : -1);
        }
    }

    /// <summary>Recognises &lt;color=#hex&gt; and &lt;/color&gt; at <paramref name="start"/>; anything else stays text.</summary>
    private static bool TryTag(string text, int start, out int end, out bool open, out Color color)
    {
        color = default;
        open = false;
        end = text.IndexOf('>', start);
        if (end < 0)
            return false;
        var tag = text.AsSpan(start + 1, end - start - 1);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            return true;
        if (!tag.StartsWith("color=#", StringComparison.OrdinalIgnoreCase))
            return false;
        var hex = tag[7..];
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        color = hex.Length == 6
            ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        open = true;
        return true;
    }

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
            EmitLine(i, k);
            lineStart = i = k;
        }
        if (lineStart < n || lines.Count == 0 || plain.Length > 0 && plain[n - 1] == '\n')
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
        while (j < n && IsNoLineStart(plain[j]))
            j++;
        return j;
    }

    private float Measure(int start, int end) =>
        end <= start ? 0f : measurer.MeasureText(plain.ToString(start, end - start), size).X;

    private void EmitLine(int start, int end)
    {
        var trimmed = end;
        while (trimmed > start && plain[trimmed - 1] == ' ')
            trimmed--;
        var firstRun = runs.Count;
        var runStart = start;
        for (var k = start + 1; k <= trimmed; k++)
        {
            if (k < trimmed && colorOf[k] == colorOf[runStart])
                continue;
            int? color = colorOf[runStart];
            runs.Add(new TextRun(plain.ToString(runStart, k - runStart), Measure(start, runStart), color >= 0 ? colors[color.Value] : null));
            runStart = k;
        }
        var width = Measure(start, trimmed);
        Width = MathF.Max(Width, width);
        lines.Add(new TextLine(plain.ToString(start, trimmed - start), width, firstRun, runs.Count - firstRun));
    }
}
