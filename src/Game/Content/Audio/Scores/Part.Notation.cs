using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Scores;

/// <summary>
/// The notation parts are written in. Every line is a row of slots (eighths when there are two slots
/// per beat), bars split by "|" and checked for length, so a miscounted bar fails at once instead of
/// shifting the rest of the piece:
/// <list type="bullet">
/// <item>a note ("C5", "F#4", "Bb3") or a group sounding together ("C5+E5") starts in its slot;
/// "&gt;" after it accents it, "&lt;" plays it softly;</item>
/// <item>"." holds the notes before it one slot longer; "-" is a rest.</item>
/// </list>
/// Arpeggio patterns use chord degrees instead of notes ("1", "3", "5", "7", "8", "10", "12",
/// "3+5", and "B" for the bass note of a slash chord), applied to the chord of each bar.
/// </summary>
internal sealed partial class Part
{
    /// <summary>Writes a melody from bar <paramref name="bar"/>; returns the bar after it.</summary>
    public int Play(int bar, string line, int slotsPerBeat = 2, float velocity = 0.7f, int transpose = 0)
    {
        var slots = Slots(line, slotsPerBeat, out var bars);
        Place(Score.At(bar), slots, slotsPerBeat, velocity, (token, _) => ParseNotes(token, transpose));
        return bar + bars;
    }

    /// <summary>
    /// Plays <paramref name="pattern"/> (one bar, or several split by "|", repeated) over the chords of
    /// <paramref name="chords"/>, placing each chord's root in the octave around <paramref name="centre"/>.
    /// </summary>
    /// <param name="pedal">hold every note to the end of its chord, as a pianist's sustain pedal does</param>
    /// <param name="hold">the shortest a note is held, in slots, so a broken chord can overlap itself (legato), though never past its chord</param>
    public int Arpeggiate(int bar, string chords, string pattern, string centre, int slotsPerBeat = 2, float velocity = 0.6f, bool pedal = false, int hold = 0)
    {
        var spans = ChordSpan.ParseLine(chords, Score.At(bar), Score.BeatsPerBar);
        var patternSlots = Slots(pattern, slotsPerBeat, out var patternBars);
        var slotsPerBar = Score.BeatsPerBar * slotsPerBeat;
        var bars = spans.Count == 0 ? 0 : (int)Math.Round((spans[^1].End - spans[0].Beat) / Score.BeatsPerBar);
        var all = new List<string>(bars * slotsPerBar);
        for (var b = 0; b < bars; b++)
            all.AddRange(patternSlots.Skip(b % patternBars * slotsPerBar).Take(slotsPerBar));
        var middle = Pitch.Parse(centre);
        var bass = middle;
        var start = Score.At(bar);
        Place(start, all, slotsPerBeat, velocity, (token, beat) =>
        {
            var chord = SpanAt(spans, beat).Chord;
            return ParseDegrees(token, chord, middle, ref bass);
        }, (beat, length) =>
        {
            // Held or pedalled notes last to the chord's end at most: the next chord starts clean.
            var end = SpanAt(spans, beat).End - beat;
            var held = Math.Max(length, Math.Min(hold / (double)slotsPerBeat, end));
            return pedal ? Math.Max(held, end) : held;
        });
        return bar + bars;
    }

    /// <summary>Holds each chord of <paramref name="chords"/> for its whole length, voiced near <paramref name="centre"/> and led smoothly from the chord before.</summary>
    public int Hold(int bar, string chords, string centre, float velocity = 0.5f, int voices = 4)
    {
        var spans = ChordSpan.ParseLine(chords, Score.At(bar), Score.BeatsPerBar);
        var middle = Pitch.Parse(centre);
        int[]? previous = null;
        for (var i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            var length = span.Length;
            while (i + 1 < spans.Count && spans[i + 1].Chord.Symbol == span.Chord.Symbol)
                length += spans[++i].Length;
            previous = Voicing.Choose(span.Chord, middle, voices, previous);
            foreach (var midi in previous)
                Add(span.Beat, length - 0.02, midi, velocity);
        }
        return bar + (spans.Count == 0 ? 0 : (int)Math.Round((spans[^1].End - spans[0].Beat) / Score.BeatsPerBar));
    }

    /// <summary>
    /// A drum line: one character per step ("X" accent, "x" normal, "o" ghost, "." rest), bars split
    /// by "|", the pattern repeated over <paramref name="bars"/> bars from <paramref name="bar"/>.
    /// </summary>
    public int Rhythm(int bar, int bars, string pattern, float velocity = 0.8f, string pitch = "C4")
    {
        var patternBars = pattern.Split('|').Select(b => b.Replace(" ", "", StringComparison.Ordinal)).ToArray();
        var steps = patternBars[0].Length;
        if (steps == 0 || patternBars.Any(b => b.Length != steps))
            throw new FormatException($"Part '{Name}': every bar of drum pattern '{pattern}' needs the same number of steps.");
        var midi = Pitch.Parse(pitch);
        var stepBeats = Score.BeatsPerBar / (double)steps;
        for (var b = 0; b < bars; b++)
        {
            var row = patternBars[b % patternBars.Length];
            for (var s = 0; s < steps; s++)
            {
                var hit = row[s] switch
                {
                    'X' => 1f,
                    'x' => 0.75f,
                    'o' => 0.45f,
                    '.' or '-' => 0f,
                    _ => throw new FormatException($"Part '{Name}': '{row[s]}' in drum pattern '{pattern}' is not X, x, o or '.'."),
                };
                if (hit > 0)
                    Add(Score.At(bar + b, s * stepBeats), stepBeats, midi, hit * velocity);
            }
        }
        return bar + bars;
    }

    private List<string> Slots(string line, int slotsPerBeat, out int bars)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentOutOfRangeException.ThrowIfLessThan(slotsPerBeat, 1);
        var slotsPerBar = Score.BeatsPerBar * slotsPerBeat;
        var slots = new List<string>();
        bars = 0;
        foreach (var bar in line.Split('|'))
        {
            var tokens = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != slotsPerBar)
                throw new FormatException($"Part '{Name}' of '{Score.Name}': bar {bars + 1} of \"{line}\" has {tokens.Length} slots, not {slotsPerBar} ({Score.BeatsPerBar} beats of {slotsPerBeat}): \"{bar.Trim()}\".");
            slots.AddRange(tokens);
            bars++;
        }
        return slots;
    }

    private static ChordSpan SpanAt(List<ChordSpan> spans, double beat) => spans.Last(s => s.Beat <= beat + 1e-9);

    private void Place(double start, List<string> slots, int slotsPerBeat, float velocity, Func<string, double, (int[] Pitches, float Accent)> read, Func<double, double, double>? lengthen = null)
    {
        var slotBeats = 1.0 / slotsPerBeat;
        var open = Array.Empty<int>();
        var openAt = 0.0;
        var openVelocity = 0f;
        var openLength = 0;
        for (var i = 0; i <= slots.Count; i++)
        {
            var token = i < slots.Count ? slots[i] : "-";
            if (token == ".")
            {
                if (open.Length == 0)
                    throw new FormatException($"Part '{Name}' of '{Score.Name}': a '.' at slot {i + 1} holds nothing.");
                openLength++;
                continue;
            }
            var length = openLength * slotBeats;
            if (lengthen is not null && open.Length > 0)
                length = Math.Min(lengthen(openAt, length), Score.TotalBeats);
            // A strummed group sounds string after string, lowest first.
            var strum = Strum * Score.Tempo / 60.0;
            for (var n = 0; n < open.Length; n++)
            {
                var at = Math.Min(openAt + n * strum, Score.TotalBeats - 1e-6);
                Add(at, Math.Max(length - n * strum, slotBeats * 0.5), open[n], Accented(openAt, openVelocity));
            }
            open = [];
            if (token == "-")
                continue;
            var beat = start + i * slotBeats;
            var (pitches, accent) = read(token, beat);
            Array.Sort(pitches);
            open = pitches;
            openAt = beat;
            openVelocity = velocity * accent;
            openLength = 1;
        }
    }

    private static (string Body, float Accent) SplitAccent(string token) => token[^1] switch
    {
        '>' => (token[..^1], 1.25f),
        '<' => (token[..^1], 0.65f),
        _ => (token, 1f),
    };

    private (int[], float) ParseNotes(string token, int transpose)
    {
        var (body, accent) = SplitAccent(token);
        var pitches = body.Split('+').Select(p => Pitch.TryParse(p, out var midi)
            ? midi + transpose
            : throw new FormatException($"Part '{Name}' of '{Score.Name}': '{token}' is not a note, a group like C5+E5, '.' or '-'.")).ToArray();
        return (pitches, accent);
    }

    private (int[], float) ParseDegrees(string token, Chord chord, int centre, ref int bass)
    {
        var (body, accent) = SplitAccent(token);
        var root = Chord.Near(chord.Root, centre);
        var parts = body.Split('+');
        var pitches = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var d = parts[i];
            if (d is "B" or "B8")
            {
                bass = LeadBass(chord.Bass, centre, bass);
                pitches[i] = bass + (d == "B8" ? 12 : 0);
            }
            else if (int.TryParse(d, out var degree))
                pitches[i] = root + chord.Degree(degree);
            else
                throw new FormatException($"Part '{Name}' of '{Score.Name}': '{token}' is not a chord degree (1, 3, 5, 7, 8, 10, 12, B, B8), '.' or '-'.");
        }
        return (pitches, accent);
    }

    // The bass moves to the nearest note of its chord, staying within about an octave of the centre,
    // so a line like F E D C Bb A G walks down instead of jumping back up.
    private static int LeadBass(int pitchClass, int centre, int last)
    {
        var best = centre;
        var bestDistance = int.MaxValue;
        for (var pitch = centre - 10; pitch <= centre + 9; pitch++)
        {
            if (((pitch - pitchClass) % 12 + 12) % 12 != 0)
                continue;
            var distance = Math.Abs(pitch - last);
            if (distance < bestDistance)
            {
                best = pitch;
                bestDistance = distance;
            }
        }
        return best;
    }
}
