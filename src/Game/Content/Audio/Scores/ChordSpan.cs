namespace Game.Content.Audio.Scores;

/// <summary>A chord sounding from <see cref="Beat"/> for <see cref="Length"/> beats.</summary>
internal readonly record struct ChordSpan(double Beat, double Length, Chord Chord)
{
    public double End => Beat + Length;

    /// <summary>
    /// Reads a chord line: bars split by "|", one or more chords per bar sharing it equally, "%"
    /// repeating the bar before. "F | Am/E | Gm7 C7 | %" is four bars.
    /// </summary>
    public static List<ChordSpan> ParseLine(string line, double firstBeat, int beatsPerBar)
    {
        ArgumentNullException.ThrowIfNull(line);
        var spans = new List<ChordSpan>();
        string[]? previous = null;
        var beat = firstBeat;
        foreach (var rawBar in line.Split('|'))
        {
            var symbols = rawBar.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (symbols is ["%"])
                symbols = previous ?? throw new FormatException($"Chord line '{line}' starts with '%', but there is no bar before it to repeat.");
            if (symbols.Length == 0)
                throw new FormatException($"Chord line '{line}' has an empty bar; write '%' to repeat a bar.");
            var share = beatsPerBar / (double)symbols.Length;
            for (var i = 0; i < symbols.Length; i++)
                spans.Add(new ChordSpan(beat + i * share, share, Chord.Parse(symbols[i])));
            previous = symbols;
            beat += beatsPerBar;
        }
        return spans;
    }
}
