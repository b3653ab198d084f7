namespace Engine.TextEffects;

/// <summary>
/// A parsed line: the visible characters, their style runs (covering the text end to end, in order)
/// and the waits and inline events between them. Made by <see cref="TextMarkup.Parse"/>; immutable.
/// </summary>
public sealed class MarkupText
{
    public static readonly MarkupText Empty = new("", "", [], []);

    private readonly TextRun[] runs;
    private readonly TextCue[] cues;

    internal MarkupText(string source, string text, TextRun[] runs, TextCue[] cues)
    {
        Source = source;
        Text = text;
        this.runs = runs;
        this.cues = cues;
    }

    /// <summary>The markup as written.</summary>
    public string Source { get; }

    /// <summary>The visible characters, tags removed.</summary>
    public string Text { get; }

    public int Length => Text.Length;

    public IReadOnlyList<TextRun> Runs => runs;

    public IReadOnlyList<TextCue> Cues => cues;

    /// <summary>The style of the visible character at <paramref name="index"/>.</summary>
    public TextStyle StyleAt(int index)
    {
        if ((uint)index >= (uint)Text.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The text has {Text.Length} visible characters.");
        int lo = 0, hi = runs.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (runs[mid].Start <= index)
                lo = mid;
            else
                hi = mid - 1;
        }
        return runs[lo].Style;
    }

    /// <summary>Total seconds of the wait tags.</summary>
    public float TotalWaitSeconds
    {
        get
        {
            var sum = 0f;
            foreach (var cue in cues)
                if (cue.Kind == TextCueKind.Wait)
                    sum += cue.Seconds;
            return sum;
        }
    }

    public override string ToString() => Text;
}
