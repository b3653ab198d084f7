/*
 * Composes a looping battle track by adding parts to one Score and writing patterns into them at
 * given bar numbers. Compose creates the score and passes it to four writers, each of which adds
 * and fills its own parts. Bass, ostinato, strings and stabs take their notes from the shared
 * chord strings, so they follow a chord change together. The lead and the drums are spelled out as
 * literal notes and step grids and have to be matched to the chords and sections by hand.
 */
using Game.Content.Audio.Instruments;
using Game.Content.Audio.Scores;

namespace Game.Content.Audio.Music;

/// <summary>
/// "FinalBattle": tense and driving, E minor, 4/4 at 152 — a pulsing synth bass in eighths with a
/// 3-3-2 accent, a plucked sixteenth ostinato, four-on-the-floor drums with taiko hits, string chords
/// and stabs, and a brass-like lead. The harmonic-minor B7 keeps pulling back to E minor. 40 bars
/// (about 63 s): intro 4, A 8, B 8, breakdown 8 (half-time), A' 8, turnaround 4 that winds back up
/// into the intro.
/// </summary>
internal static class FinalBattleMusic
{
    public const string Name = "FinalBattle";

    /// <summary>
    /// Tempo, metre and length reach the Score from here, but the section starts 4, 12, 20, 28 and
    /// 36 are literals in the writers. A section that grows or shrinks must be carried through to
    /// them, and the chord strings must still add up to 40 bars.
    /// </summary>
    public static readonly MusicPlan Plan = new(Name, Tempo: 152, BeatsPerBar: 4, Bars: 40);

    private const string Intro = "Em | Em | C | B7";
    /// <summary>
    /// One chord per bar. Played at bar 4 and again at bar 28, so an edit here changes both passes.
    /// </summary>
    private const string A = "Em | Em | C | D | Em | Em | Am | B7";
    private const string B = "C | D | Bm | Em | C | D | B7sus4 | B7";
    private const string Breakdown = "Am | Em | Am | B7 | Am | Em | C | B7";
    private const string Turn = "C | D | B7sus4 | B7";
    /// <summary>
    /// Used both as the cymbal's swell time and as the lead time in SwellInto. The two must agree,
    /// or the peak misses the downbeat.
    /// </summary>
    private const float SwellSeconds = 2.4f;

    public static Score Compose()
    {
        var score = new Score(Name, Plan.Tempo, Plan.BeatsPerBar, Plan.Bars)
        {
            ReverbSize = 0.6f,
            ReverbDamping = 0.55f,
            EchoBeats = 0.75,
            EchoFeedback = 0.3f,
        };
        score.MasterDecibels = -13.3f;
        WriteBass(score);
        WriteHarmony(score);
        WriteLead(score);
        WriteDrums(score);
        return score;
    }

    private static void WriteBass(Score score)
    {
        var bass = score.AddPart("Bass", new SynthBass { Cutoff = 260f, Snap = 1400f });
        bass.Decibels = -10f;
        bass.Reverb = 0.03f;
        bass.Looseness = 0.001f;
        // Eight eighths with accents on slots 0, 3 and 6, which group the bar as 3 + 3 + 2.
        const string drive = "B> B B B> B B B> B";
        // Each call returns the bar after its last chord, so the sections chain without gaps: 0,
        // 4, 12, 20, 28, 36.
        var bar = bass.Arpeggiate(0, Intro, drive, "E2", velocity: 0.8f);
        bar = bass.Arpeggiate(bar, A, drive, "E2", velocity: 0.85f);
        bar = bass.Arpeggiate(bar, B, drive + " | B> B B B> B B B8> B8", "E2", velocity: 0.85f);
        // One long note per bar gives the half-time feel; in the second bar of the pattern two
        // eighths on slots 6 and 7 push into the next.
        bar = bass.Arpeggiate(bar, Breakdown, "B> . . . . . . . | B> . . . . . B B", "E2", velocity: 0.8f);
        bar = bass.Arpeggiate(bar, A, drive, "E2", velocity: 0.9f);
        bass.Arpeggiate(bar, Turn, drive + " | " + drive + " | " + drive + " | B> B B B B8 B8 B8 B8", "E2", velocity: 0.9f);

        // A plucked ostinato in sixteenths, the nervous pulse over the bass.
        var ostinato = score.AddPart("Ostinato", new Pluck { Brightness = 0.7f, Sustain = 0.5f, PickPosition = 0.12f });
        ostinato.Decibels = -2f;
        ostinato.Pan = 0.35f;
        ostinato.Reverb = 0.15f;
        ostinato.Echo = 0.2f;
        ostinato.Accents = [1f, 0.8f, 0.9f, 0.8f];
        ostinato.OffbeatAccent = 0.6f;
        const string figure = "1 5 8 5 10 5 8 5 1 5 8 5 10 8 5 3";
        ostinato.Arpeggiate(0, Intro, figure, "E4", slotsPerBeat: 4, velocity: 0.6f);
        ostinato.Arpeggiate(4, A, figure, "E4", slotsPerBeat: 4, velocity: 0.65f);
        // This section ends at bar 20 and the next call starts at 28, so the ostinato is silent
        // through the breakdown. That gap is why the starts are written out rather than chained
        // from the return value.
        ostinato.Arpeggiate(12, B, figure, "E4", slotsPerBeat: 4, velocity: 0.7f);
        ostinato.Arpeggiate(28, A, figure, "E4", slotsPerBeat: 4, velocity: 0.7f);
        ostinato.Arpeggiate(36, Turn, figure, "E4", slotsPerBeat: 4, velocity: 0.72f);
    }

    private static void WriteHarmony(Score score)
    {
        var strings = score.AddPart("Strings", new Pad { Cutoff = 2400f, Attack = 0.12f, Release = 0.5f, Vibrato = 0.08f });
        strings.Decibels = -10f;
        strings.Reverb = 0.35f;
        // The strings leave bars 12 to 19 to the stabs, then return a register higher at bar 28.
        strings.Hold(4, A, "B3", velocity: 0.6f);
        strings.Hold(20, Breakdown, "B3", velocity: 0.65f);
        strings.Hold(28, A, "E4", velocity: 0.65f);
        strings.Hold(36, Turn, "B3", velocity: 0.6f);

        // Short, hard chords for the B section, pushing against the beat.
        var stabs = score.AddPart("Stabs", new Pad { Cutoff = 3200f, Attack = 0.008f, Release = 0.18f, Vibrato = 0f });
        stabs.Decibels = -9f;
        stabs.Reverb = 0.3f;
        stabs.Echo = 0.15f;
        // Three bars strike only on beat four; the fourth bar takes up the bass's 3-3-2 accents
        // (slots 0, 3 and 6) to drive into A.
        stabs.Arpeggiate(0, Intro, "- - - - - - 1+3+5> . | - - - - - - 1+3+5> . | - - - - - - 1+3+5> . | 1+3+5> . . 1+3+5> . . 1+3+5> .", "E4", velocity: 0.7f);
        stabs.Arpeggiate(12, B, "1+3+5> . - 1+3+5 . - 1+3+5 . | 1+3+5> . - 1+3+5 . - 1+3+5> 1+3+5>", "E4", velocity: 0.7f);
    }

    private static void WriteLead(Score score)
    {
        var lead = score.AddPart("Brass", new SawLead { Cutoff = 2600f });
        lead.Decibels = 5f;
        lead.Pan = -0.05f;
        lead.Reverb = 0.3f;
        lead.Echo = 0.18f;
        lead.Accents = [1f, 0.9f, 0.95f, 0.9f];
        lead.OffbeatAccent = 0.88f;
        // Six bars shared by both A sections. The text ends with a bar line, so the two-bar ending
        // appended by each caller begins a new bar and completes the eight.
        const string verse =
            "E5 . . . B4 . E5 . | F#5 . G5 . F#5 . E5 . | G5 . . . E5 . C5 . | D5 . . . F#5 . A5 . |" +
            "B5 . . . A5 . G5 . | F#5 . G5 . A5 . B5 . |";
        lead.Play(4, verse + "C6 . . . B5 . A5 . | B5 . . . D#5 . F#5 .", velocity: 0.75f);
        lead.Play(12,
            "G5 . . . . . E5 G5 | A5 . . . . . F#5 A5 | B5 . . . D6 . . . | B5 . . . . . . . |" +
            "C6 . B5 . A5 . G5 . | F#5 . G5 . A5 . D6 . | E6 . . . . . . . | D#6 . . . B5 . F#5 .", velocity: 0.8f);
        // Breakdown: low calls, answered by silence.
        lead.Play(20,
            "A4 . . . . . C5 . | B4 . . . . . - - | C5 . . . . . E5 . | D#5 . . . . . - - |" +
            "E5 . . . . . A5 . | G5 . . . . . B5 . | C6 . . . B5 . G5 . | F#5 . . . A5 . B5 .", velocity: 0.7f);
        lead.Play(28, verse + "C6 . D6 . E6 . C6 . | B5 . . . . . . .", velocity: 0.85f);
    }

    private static void WriteDrums(Score score)
    {
        var kick = score.AddPart("Kick", new Kick { Low = 46f, Decay = 0.16f });
        kick.Decibels = -4f;
        kick.Reverb = 0.03f;
        kick.Looseness = 0.001f;
        var snare = score.AddPart("Snare", new Snare { Wires = 0.9f, Decay = 0.13f });
        snare.Decibels = -3f;
        snare.Reverb = 0.25f;
        snare.Looseness = 0.002f;
        var hat = score.AddPart("Hi-hat", new HiHat { Decay = 0.03f });
        hat.Decibels = -8f;
        hat.Pan = 0.3f;
        hat.Reverb = 0.05f;
        var taiko = score.AddPart("Taiko", new Tom { Decay = 0.45f, Bend = 0.6f, Thump = 0.5f });
        taiko.Decibels = -4f;
        taiko.Reverb = 0.4f;
        var toms = score.AddPart("Toms", new Tom { Decay = 0.22f, Bend = 0.4f });
        toms.Decibels = -8f;
        toms.Pan = -0.2f;
        toms.Reverb = 0.25f;
        var crash = score.AddPart("Crash", new Cymbal { Decay = 0.8f });
        crash.Decibels = -10f;
        crash.Pan = 0.25f;
        crash.Reverb = 0.3f;
        var swell = score.AddPart("Swell", new Cymbal { Decay = 0.3f, Swell = SwellSeconds });
        swell.Decibels = -15f;
        swell.Reverb = 0.4f;

        // Intro: taiko on the downbeats, the hat ticking, a swell into A.
        taiko.Rhythm(0, 4, "X.......x.......|X.......x...x...|X.......x.......|X...x...X.x.x.x.", pitch: "E2");
        hat.Rhythm(0, 4, "x.o.x.o.x.o.x.o.");
        SwellInto(swell, score, 4, SwellSeconds);
        var bar = 4;
        // Sections A and B: bar runs 4, 12 and leaves the loop at 20, where the breakdown starts.
        // The toms fill the last bar of each, 11 and 19.
        foreach (var bars in new[] { 8, 8 })
        {
            crash.Rhythm(bar, 1, "X...............");
            kick.Rhythm(bar, bars, "X...X...X...X...");
            snare.Rhythm(bar, bars, "....X.......X...|....X.......X..o");
            hat.Rhythm(bar, bars, "xoxoXoxoxoxoXoxo");
            Fill(toms, bar + bars - 1);
            bar += bars;
        }
        // Breakdown: half-time, the taiko carrying it.
        crash.Rhythm(bar, 1, "X...............");
        kick.Rhythm(bar, 8, "X.........X.....");
        // The backbeat moves from steps 4 and 12 to the single step 8, which halves the felt tempo
        // while the score's tempo stays the same.
        snare.Rhythm(bar, 8, "........X.......");
        taiko.Rhythm(bar, 8, "X.......o.......|X.....x.x.......", pitch: "E2");
        hat.Rhythm(bar, 8, "x...x...x...x...");
        SwellInto(swell, score, bar + 8, SwellSeconds);
        bar += 8;
        crash.Rhythm(bar, 1, "X...............");
        // Twelve bars in one call cover both the return of A (28 to 35) and the turnaround (36 to
        // 39). The taiko joins only for the last four.
        kick.Rhythm(bar, 12, "X...X...X...X...");
        snare.Rhythm(bar, 12, "....X.......X...|....X.......X..o");
        hat.Rhythm(bar, 12, "xoxoXoxoxoxoXoxo");
        taiko.Rhythm(bar + 8, 4, "X...............|X...............|X.......X.......|X...X...X.X.X.X.", pitch: "E2");
        Fill(toms, bar + 7);
        // Bar 0 is the target because the track loops: this swell starts near the end and peaks as
        // the intro comes round again.
        SwellInto(swell, score, 0, SwellSeconds);
        Fill(toms, bar + 11);
    }

    /// <summary>
    /// Two calls because each takes a single pitch: A3 on steps 8 and 10, then E3 on 12 and 14, a
    /// falling figure over the second half of the bar.
    /// </summary>
    private static void Fill(Part toms, int bar)
    {
        toms.Rhythm(bar, 1, "........X.X.....", pitch: "A3");
        toms.Rhythm(bar, 1, "............X.X.", pitch: "E3");
    }

    // Starts the swell early enough for its peak to land on the downbeat of the bar.
    private static void SwellInto(Part swell, Score score, int bar, float seconds)
    {
        var beats = seconds * score.Tempo / 60;
        // At 152 BPM, 2.4 s is 6.08 beats, so a swell into bar 4 (beat 16) starts at beat 9.92.
        // For bar 0 the difference is -6.08; adding the total of 160 before the remainder gives
        // 153.92, since % on a negative number would stay negative.
        swell.Add((score.At(bar) - beats + score.TotalBeats) % score.TotalBeats, 1, 60, 0.8f);
    }
}
