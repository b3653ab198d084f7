using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Scores;

/// <summary>
/// A chord symbol as written on a lead sheet: "F", "Am", "G7", "Dm7", "Bbmaj7", "Esus4", "C/E"
/// (a slash names the bass). Degrees ("1", "3", "5", "7", "8", "10") pick its tones for arpeggios.
/// </summary>
internal sealed class Chord
{
    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj9", [0, 4, 7, 11, 14]), ("madd9", [0, 3, 7, 14]), ("m7b5", [0, 3, 6, 10]), ("7sus4", [0, 5, 7, 10]),
        ("maj7", [0, 4, 7, 11]), ("dim7", [0, 3, 6, 9]), ("add9", [0, 4, 7, 14]), ("sus4", [0, 5, 7]), ("sus2", [0, 2, 7]),
        ("dim", [0, 3, 6]), ("aug", [0, 4, 8]), ("m9", [0, 3, 7, 10, 14]), ("m7", [0, 3, 7, 10]), ("m6", [0, 3, 7, 9]),
        ("9", [0, 4, 7, 10, 14]), ("7", [0, 4, 7, 10]), ("6", [0, 4, 7, 9]), ("m", [0, 3, 7]), ("", [0, 4, 7]),
    ];

    private Chord(string symbol, int root, int bass, int[] intervals)
    {
        Symbol = symbol;
        Root = root;
        Bass = bass;
        Intervals = intervals;
    }

    public string Symbol { get; }

    /// <summary>Pitch class of the root, 0 (C) to 11 (B).</summary>
    public int Root { get; }

    /// <summary>Pitch class of the lowest note: the root, or the note after the slash.</summary>
    public int Bass { get; }

    /// <summary>Semitones above the root, ascending.</summary>
    public IReadOnlyList<int> Intervals { get; }

    public static Chord Parse(string symbol)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(symbol);
        var text = symbol.AsSpan().Trim();
        var slash = text.IndexOf('/');
        var head = slash >= 0 ? text[..slash] : text;
        if (!Pitch.TryParsePitchClass(head, out var root, out var used))
            throw new FormatException($"Chord '{symbol}' must start with its root, a letter A-G.");
        var suffix = head[used..].ToString();
        var quality = Array.FindIndex(Qualities, q => q.Suffix == suffix);
        if (quality < 0)
            throw new FormatException($"Chord '{symbol}' has an unknown quality '{suffix}'; use one of: {string.Join(", ", Qualities.Select(q => q.Suffix.Length == 0 ? "(major)" : q.Suffix))}.");
        var bass = root;
        if (slash >= 0 && (!Pitch.TryParsePitchClass(text[(slash + 1)..], out bass, out var bassUsed) || bassUsed != text.Length - slash - 1))
            throw new FormatException($"Chord '{symbol}' must name a bass note after the slash, like C/E.");
        return new Chord(symbol, Mod12(root), Mod12(bass), Qualities[quality].Intervals);
    }

    /// <summary>
    /// Semitones above the root for a degree: 1, 3, 5, 7 (the seventh, or the octave in a triad),
    /// 8, 9, 10, 12, 14 (the seventh an octave up), 15.
    /// </summary>
    public int Degree(int degree) => degree switch
    {
        1 => 0,
        3 => Third,
        5 => Fifth,
        7 => Seventh ?? 12,
        8 => 12,
        9 => 14,
        10 => Third + 12,
        12 => Fifth + 12,
        14 => (Seventh ?? 12) + 12,
        15 => 24,
        _ => throw new ArgumentOutOfRangeException(nameof(degree), degree, $"Chord '{Symbol}' has no degree {degree}; use 1, 3, 5, 7, 8, 9, 10, 12, 14 or 15."),
    };

    /// <summary>The pitch of <paramref name="pitchClass"/> in the octave around <paramref name="centre"/> (from six semitones below to five above).</summary>
    public static int Near(int pitchClass, int centre) => centre - 6 + Mod12(pitchClass - (centre - 6));

    /// <summary>The chord's distinct pitch classes, root first.</summary>
    public IEnumerable<int> PitchClasses() => Intervals.Select(i => Mod12(Root + i)).Distinct();

    public override string ToString() => Symbol;

    private int Third => Intervals.FirstOrDefault(i => i is >= 2 and <= 5, 4);

    private int Fifth => Intervals.FirstOrDefault(i => i is >= 6 and <= 8, 7);

    private int? Seventh => Intervals.Any(i => i is >= 9 and <= 11) ? Intervals.First(i => i is >= 9 and <= 11) : null;

    private static int Mod12(int value) => ((value % 12) + 12) % 12;
}
