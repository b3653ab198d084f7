/*
 * Pins down the text notation in which tracks are written and the timing and levels that follow
 * from it. Pitch and Chord parse names and symbols; a Score hands out parts, and Play, Arpeggiate
 * and Hold turn lines of text into notes on them. The tests read back the part's notes, with
 * positions and lengths in beats. Most scores run at 60 beats a minute, so that a beat lasts one
 * second. The last tests cover the renderer's soft ceiling.
 */
using Game.Content.Audio.Instruments;
using Game.Content.Audio.Scores;
using Game.Content.Audio.Synthesis;
using Xunit;

namespace Game.Tests.Content.Audio;

/// <summary>How tracks are written: note names, chord symbols, the slot notation and its checks, voicings, swing.</summary>
public sealed class NotationTests
{
    /// <summary>
    /// The number is 12 times (octave + 1) plus the semitone above C, so F#3 is 48 + 6 = 54. An
    /// accidental may cross the octave line without changing the written octave: Cb5 is 72 - 1 =
    /// 71, and B#3 is 59 + 1 = 60.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("Cb5", 71)]
    [InlineData("B#3", 60)]
    [InlineData("C-1", 0)]
    public void Note_names_are_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Parse(name));

    /// <summary>
    /// The cases are an unknown letter, a missing octave, an octave of two digits and the parts in
    /// the wrong order.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("4C")]
    public void A_bad_note_name_is_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Parse(name));

    /// <summary>
    /// Root and bass are semitones above C, from 0 to 11. Intervals count from the root even under
    /// a slash: Am/E has root 9 and bass 4 but keeps 0, 3, 7. Without a slash the bass is the root.
    /// </summary>
    [Theory]
    [InlineData("F", 5, 5, new[] { 0, 4, 7 })]
    [InlineData("Am/E", 9, 4, new[] { 0, 3, 7 })]
    [InlineData("Bbmaj7", 10, 10, new[] { 0, 4, 7, 11 })]
    [InlineData("C7sus4", 0, 0, new[] { 0, 5, 7, 10 })]
    [InlineData("F#m7b5", 6, 6, new[] { 0, 3, 6, 10 })]
    [InlineData("Abm/Eb", 8, 3, new[] { 0, 3, 7 })]
    public void A_chord_symbol_names_its_root_bass_and_tones(string symbol, int root, int bass, int[] intervals)
    {
        var chord = Chord.Parse(symbol);
        Assert.Equal(root, chord.Root);
        Assert.Equal(bass, chord.Bass);
        Assert.Equal(intervals, chord.Intervals);
    }

    [Theory]
    [InlineData("Cxyz", "quality")]
    [InlineData("C/", "bass")]
    [InlineData("X7", "root")]
    public void A_bad_chord_symbol_says_what_is_wrong(string symbol, string word)
    {
        var error = Assert.Throws<FormatException>(() => Chord.Parse(symbol));
        Assert.Contains(word, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A bar of two beats has four slots of half a beat. A dot holds the note before it, so C4
    /// lasts two slots, or one beat; a dash is a rest, and a plus sounds notes together.
    /// </summary>
    [Fact]
    public void A_melody_holds_rests_and_sounds_groups_in_its_slots()
    {
        var part = new Score("test", 60, 2, 2).AddPart("tune", new Flute());
        var next = part.Play(0, "C4 . D4 - | E4+G4 . . .", velocity: 0.5f);

        // The return value is the number of the next free bar, not a beat: two bars of two beats
        // would be beat 4.
        Assert.Equal(2, next);
        Assert.Equal(
            [new Note(0, 1, 60, 0.5f), new Note(1, 0.5, 62, 0.5f), new Note(2, 2, 64, 0.5f), new Note(2, 2, 67, 0.5f)],
            part.Notes);
    }

    /// <summary>
    /// The bars need four slots: the first case has three in bar 1, the second five in bar 2,
    /// counted from one in the message. A dot with no note before it is refused too.
    /// </summary>
    [Theory]
    [InlineData("C4 . D4 | E4 . . .", "bar 1")]
    [InlineData("C4 . D4 - | E4 . . . .", "bar 2")]
    [InlineData(". C4 . . | - - - -", "holds nothing")]
    [InlineData("C4 . Q4 - | - - - -", "not a note")]
    public void A_miscounted_or_misspelt_line_is_refused(string line, string word)
    {
        var part = new Score("test", 60, 2, 2).AddPart("tune", new Flute());
        var error = Assert.Throws<FormatException>(() => part.Play(0, line));
        Assert.Contains(word, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// B is the chord's bass, and the numbers are its chord tones. From 48 the bass goes up 4 to E
    /// at 52 rather than down 8 to 40. In the last bar two chords share the pattern, which runs on
    /// instead of restarting: F takes B and 1, C/E takes 3 and 5.
    /// </summary>
    [Fact]
    public void An_arpeggio_follows_the_chords_and_its_bass_walks_to_the_nearest_note()
    {
        var part = new Score("test", 60, 2, 3).AddPart("hand", new SoftPiano());
        part.Arpeggiate(0, "C | Am/E | F C/E", "B 1 3 5", "C3");

        Assert.Equal(
            [48, 48, 52, 55, /* Am/E: the bass steps up to E, the chord sits around C3 */ 52, 45, 48, 52, /* F, then C/E */ 53, 53, 52, 55],
            part.Notes.Select(n => (int)n.Midi));
    }

    /// <summary>
    /// The notes start half a beat apart in a chord of two beats, so the lengths shrink from 2 to
    /// 0.5 and start again at the G.
    /// </summary>
    [Fact]
    public void The_pedal_holds_each_note_to_the_end_of_its_chord()
    {
        var part = new Score("test", 60, 2, 2).AddPart("hand", new SoftPiano());
        part.Arpeggiate(0, "C | G", "1 3 5 8", "C4", pedal: true);

        Assert.Equal([2, 1.5, 1, 0.5, 2, 1.5, 1, 0.5], part.Notes.Select(n => n.Length));
    }

    /// <summary>
    /// The percent sign repeats the bar before it, so four bars give three chords, and the first
    /// lasts 8 beats less a gap of 0.02. Between neighbouring chords the four voices together may
    /// move at most 6 semitones.
    /// </summary>
    [Fact]
    public void Held_chords_move_smoothly_and_repeat_bars_merge()
    {
        var part = new Score("test", 60, 4, 4).AddPart("strings", new Pad());
        part.Hold(0, "C | % | F | G7", "E4", voices: 4);

        var chords = part.Notes.GroupBy(n => n.Beat).Select(g => g.Select(n => (int)n.Midi).Order().ToArray()).ToList();
        Assert.Equal(3, chords.Count);
        Assert.Equal(8 - 0.02, part.Notes[0].Length, 6);
        Assert.All(chords.Zip(chords.Skip(1)), pair => Assert.True(pair.First.Zip(pair.Second, (a, b) => Math.Abs(a - b)).Sum() <= 6, "a voicing jumped"));
        // Taken modulo 12, the octave drops out. C has three tones for four voices, so one is
        // doubled, while G7 must sound its full four.
        Assert.Equal(new[] { 0, 4, 7 }, chords[0].Select(p => p % 12).Distinct().Order());
        Assert.Equal(new[] { 2, 5, 7, 11 }, chords[2].Select(p => p % 12).Distinct().Order());
    }

    /// <summary>
    /// The group is written G, C, E but sounds C, E, G, with 0.01 added per string. Rounding
    /// removes the floating-point noise before the exact comparison.
    /// </summary>
    [Fact]
    public void A_strummed_group_sounds_lowest_string_first()
    {
        var score = new Score("test", 60, 1, 1);
        var part = score.AddPart("uke", new Pluck());
        part.Strum = 0.01;
        part.Play(0, "G4+C4+E4", slotsPerBeat: 1);

        Assert.Equal([(0.0, 60.0), (0.01, 64.0), (0.02, 67.0)], part.Notes.Select(n => (Math.Round(n.Beat, 6), n.Midi)));
    }

    /// <summary>
    /// Full swing moves the middle of the beat from 1/2 to 2/3 and stretches the time before it
    /// evenly. Beat 2.25 is halfway to that middle, so it falls 1/3 of a second after beat 2.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.5, 0.5)]
    [InlineData(1.0, 0.5, 2.0 / 3.0)]
    [InlineData(1.0, 1.0, 1.0)]
    [InlineData(1.0, 2.25, 2.0 + 1.0 / 3.0)]
    public void Swing_delays_the_offbeat_and_keeps_the_beat(double swing, double beat, double seconds)
    {
        var score = new Score("test", 60, 4, 1) { Swing = swing };
        Assert.Equal(seconds, score.Seconds(beat), 9);
    }

    /// <summary>
    /// One bar of four beats allows starts from 0 up to, but not including, 4, which is already the
    /// loop's first beat again.
    /// </summary>
    [Fact]
    public void A_note_outside_the_loop_is_refused()
    {
        var part = new Score("test", 60, 4, 1).AddPart("tune", new Flute());
        Assert.Throws<ArgumentOutOfRangeException>(() => part.Add(4, 1, 60, 0.5f));
    }

    /// <summary>
    /// The comparison is exact, so levels up to at least 0.9 must pass through unchanged, not
    /// merely come close.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.9f, -0.9f)]
    public void The_ceiling_leaves_ordinary_levels_alone(float x, float expected) => Assert.Equal(expected, ScoreRenderer.SoftCeiling(x));

    /// <summary>
    /// Louder input must land strictly between 0.9 and 1 with its sign kept. The value 50 also
    /// catches a curve that rounds to exactly 1 for very large input.
    /// </summary>
    [Theory]
    [InlineData(1.2f)]
    [InlineData(-3f)]
    [InlineData(50f)]
    public void The_ceiling_never_lets_a_pile_up_clip(float x)
    {
        var y = ScoreRenderer.SoftCeiling(x);
        Assert.True(MathF.Abs(y) < 1f && MathF.Abs(y) > 0.9f && MathF.Sign(y) == MathF.Sign(x));
    }
}
