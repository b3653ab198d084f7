namespace Game.Content.Audio.Scores;

/// <summary>
/// Chord voicings for held parts: every way of spreading the chord's tones over the voices near a
/// centre is tried, and the one that moves least from the chord before wins (common tones stay,
/// the others step), the way an arranger leads the inner voices.
/// </summary>
internal static class Voicing
{
    private const int Reach = 12;
    private const int WidestSpread = 19;

    public static int[] Choose(Chord chord, int centre, int voices, int[]? previous)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voices, 2);
        var required = Required(chord, voices);
        var tones = chord.PitchClasses().ToHashSet();
        var pitches = Enumerable.Range(centre - Reach, Reach * 2 + 1).Where(p => tones.Contains(((p % 12) + 12) % 12)).ToArray();
        int[]? best = null;
        var bestCost = double.MaxValue;
        var pick = new int[voices];
        Search(0, 0);
        return best ?? throw new InvalidOperationException($"Chord '{chord}' cannot be voiced for {voices} voices near {centre}.");

        void Search(int voice, int from)
        {
            if (voice == voices)
            {
                Consider();
                return;
            }
            for (var i = from; i < pitches.Length; i++)
            {
                pick[voice] = pitches[i];
                if (pick[voice] - pick[0] > WidestSpread)
                    return;
                Search(voice + 1, i + 1);
            }
        }

        void Consider()
        {
            foreach (var pc in required)
            {
                if (!pick.Any(p => ((p % 12) + 12) % 12 == pc))
                    return;
            }
            var mean = pick.Average();
            var cost = previous is { Length: var n } && n == voices
                ? pick.Zip(previous, (a, b) => Math.Abs(a - b)).Sum() + 0.1 * Math.Abs(mean - centre)
                : Math.Abs(mean - centre) + 0.1 * (pick[^1] - pick[0]);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = (int[])pick.Clone();
            }
        }
    }

    // The tones that must sound: the third and seventh carry the harmony, the fifth is the first to go.
    private static List<int> Required(Chord chord, int voices)
    {
        var classes = chord.PitchClasses().ToList();
        while (classes.Count > voices)
            classes.RemoveAt(classes.Count >= 3 ? 2 : classes.Count - 1);
        return classes;
    }
}
