/*
 * Writes one looping track as data: a plan giving tempo, metre and bar count up front, and a
 * compose step that fills a new score to match. Ukulele and bass chain through the shared chord
 * lines, while the tune uses fixed bar numbers and the drums count their own, so all must agree on
 * sections starting at bars 0, 2, 10, 18, 26 and 34. Malformed notation throws while composing.
 */
using Game.Content.Audio.Instruments;
using Game.Content.Audio.Scores;

namespace Game.Content.Audio.Music;

/// <summary>
/// "PlayNormal": a bright, bouncy park tune in G major, 4/4 at 126 with a light shuffle — marimba
/// tune, strummed ukulele on the off-beats, a root-and-fifth bass, kick, clap, shaker and a woodblock;
/// a whistling flute takes the bridge, a glockenspiel sparkles over the last verse. 36 bars (about
/// 69 s): intro 2, A 8, A2 8, B 8, A3 8, tag 2; the tag's D7 turns back to the intro's G.
/// </summary>
internal static class PlayNormalMusic
{
    public const string Name = "PlayNormal";

    /// <summary>
    /// Sizes the clip before anything is composed: 36 * 4 * 60 / 126 is about 68.57 s. Compose
    /// passes the same values to its score, because MusicTrack throws if the frame counts differ.
    /// </summary>
    public static readonly MusicPlan Plan = new(Name, Tempo: 126, BeatsPerBar: 4, Bars: 36);

    /// <summary>
    /// Played as intro, A, A, B, ALast, tag, these lines must add up to the planned bars: 2 + 8 + 8
    /// + 8 + 8 + 2 = 36. Two chords in one bar get two beats each.
    /// </summary>
    private const string Intro = "G | D7";
    private const string A = "G | Em | C | D7 | G | Em | Am7 D7 | G";
    private const string B = "C | D | Bm7 | Em | C | D | Am7 | D7";
    /// <summary>
    /// Differs from A only in bar six, where E7 replaces Em to carry the marimba's G# there.
    /// </summary>
    private const string ALast = "G | Em | C | D7 | G | E7 | Am7 D7 | G";
    private const string Tag = "Am7 | D7";

    public static Score Compose()
    {
        var score = new Score(Name, Plan.Tempo, Plan.BeatsPerBar, Plan.Bars)
        {
            Swing = 0.45,
            ReverbSize = 0.55f,
            ReverbDamping = 0.5f,
            EchoBeats = 0.75,
            EchoFeedback = 0.25f,
        };
        score.MasterDecibels = -13f;
        WriteRhythm(score);
        WriteTune(score);
        WriteDrums(score);
        return score;
    }

    private static void WriteRhythm(Score score)
    {
        var uke = score.AddPart("Ukulele", new Pluck { Brightness = 0.75f, Sustain = 0.9f, PickPosition = 0.25f });
        uke.Decibels = -1f;
        uke.Pan = 0.3f;
        uke.Reverb = 0.18f;
        // Seconds per string, converted to beats by the tempo: 0.012 * 126 / 60 = 0.0252, so a
        // group's fourth note starts about 0.076 beats late.
        uke.Strum = 0.012;
        // Softens on-beat strums only: with its '<', beat one drops from 0.6 to 0.6 * 0.65 * 0.7 =
        // 0.273, while off-beats stay at 0.6.
        uke.Accents = [0.7f, 0.7f, 0.7f, 0.7f];
        uke.OffbeatAccent = 1f;
        // "Chank" on every off-beat, a lighter down-strum on beat one.
        const string strum = "1+5+8+10< 1+5+8+10 - 1+5+8+10 - 1+5+8+10 - 1+5+8+10";
        var bar = uke.Arpeggiate(0, Intro, strum, "G3", velocity: 0.6f, hold: 1);
        bar = uke.Arpeggiate(bar, A, strum, "G3", velocity: 0.6f, hold: 1);
        bar = uke.Arpeggiate(bar, A, strum, "G3", velocity: 0.62f, hold: 1);
        bar = uke.Arpeggiate(bar, B, "1+5+8+10 . . - 1+5+8+10 . . -", "G3", velocity: 0.55f, hold: 3);
        bar = uke.Arpeggiate(bar, ALast, strum, "G3", velocity: 0.64f, hold: 1);
        uke.Arpeggiate(bar, Tag, strum, "G3", velocity: 0.6f, hold: 1);

        var bass = score.AddPart("Bass", new WarmBass { Ring = 0.9f });
        bass.Decibels = -9f;
        bass.Reverb = 0.05f;
        bass.Accents = [1f, 0.8f, 0.9f, 0.8f];
        bass.OffbeatAccent = 0.7f;
        // B takes the chord's bass note nearest the last one, and B8 sounds it an octave up; in a
        // bar like Am7 D7, B8 already follows the second chord.
        const string bounce = "B> . 5 - B8 . 5 -";
        const string walk = "B> . 5 - B8 . 5 3";
        bar = bass.Arpeggiate(0, Intro, bounce, "G2", velocity: 0.75f);
        bar = bass.Arpeggiate(bar, A, bounce + " | " + walk, "G2", velocity: 0.75f);
        bar = bass.Arpeggiate(bar, A, bounce + " | " + walk, "G2", velocity: 0.75f);
        bar = bass.Arpeggiate(bar, B, "B> . . . 5 . . - | B> . . . 5 . 3 -", "G2", velocity: 0.72f);
        bar = bass.Arpeggiate(bar, ALast, bounce + " | " + walk, "G2", velocity: 0.78f);
        // The final bar walks down D7: from A2, B finds D3 nearer than D2 (five semitones against
        // seven), then 5, 3 and 1 give A2, F#2 and D2.
        bass.Arpeggiate(bar, Tag, "B> . 5 - B8 . 5 - | B> . 5 . 3 . 1 .", "G2", velocity: 0.75f);
    }

    private static void WriteTune(Score score)
    {
        var marimba = score.AddPart("Marimba", new Mallet { Modes = Mallet.MarimbaModes, Ring = 0.55f, Knock = 0.12f, Length = 1.2f });
        marimba.Decibels = 0f;
        marimba.Pan = -0.1f;
        marimba.Reverb = 0.2f;
        marimba.Echo = 0.1f;
        marimba.Accents = [1f, 0.85f, 0.92f, 0.85f];
        marimba.OffbeatAccent = 0.8f;
        // The closing '|' matters: without it the bars at the join would merge and fail the
        // eight-slot check.
        const string verse =
            "B4 . D5 . G5 . D5 . | E5 . . D5 B4 . G4 . | C5 . E5 . G5 . E5 . | F#5 . E5 . D5 . - - |";
        marimba.Play(2, verse +
            "B4 . D5 . G5 . A5 . | B5 . G5 . E5 . G5 . | A5 . G5 E5 F#5 . D5 . | G5 . D5 . G5 . - -", velocity: 0.75f);
        marimba.Play(10, verse +
            "D5 . G5 . B5 . A5 G5 | G5 . E5 . B4 . E5 . | C5 . E5 . D5 . F#5 . | G5 . . . . . - -", velocity: 0.75f);
        marimba.Play(26, verse +
            "B4 . D5 . G5 . A5 . | G#5 . E5 . D5 . B4 . | C5 . E5 A5 F#5 . D5 . | G5 . D5 . G5 . - -", velocity: 0.8f);
        marimba.Play(34, "A5 . G5 . E5 . C5 . | D5 . - - - - - -", velocity: 0.7f);

        // The bridge: a whistled tune, longer notes, the marimba resting.
        var whistle = score.AddPart("Whistle", new Flute { Breath = 0.04f, Vibrato = 0.15f });
        whistle.Decibels = -5f;
        whistle.Pan = 0.1f;
        whistle.Reverb = 0.25f;
        whistle.Echo = 0.15f;
        whistle.Play(18,
            "E5 . . . G5 . . . | F#5 . . . A5 . . . | B5 . A5 . F#5 . D5 . | E5 . . . . . - - |" +
            "E5 . G5 . C6 . B5 . | A5 . . . F#5 . D5 . | C5 . E5 . A5 . G5 . | F#5 . . . D5 . C5 .", velocity: 0.7f);

        // Over the last verse, a glockenspiel catches the top of each chord on the off-beats.
        var glock = score.AddPart("Glockenspiel", new Mallet { Modes = Mallet.GlockenspielModes, Ring = 0.5f, Knock = 0.08f, Length = 1.2f });
        glock.Decibels = -11f;
        glock.Pan = 0.35f;
        glock.Reverb = 0.3f;
        glock.Echo = 0.25f;
        // Each slot looks up the chord at its own beat, so in the Am7 D7 bar the 10 comes from Am7
        // and the 12 from D7.
        glock.Arpeggiate(26, ALast, "- - - 10 - - - 12", "G4", velocity: 0.6f);
    }

    private static void WriteDrums(Score score)
    {
        var kick = score.AddPart("Kick", new Kick { Low = 55f, Decay = 0.12f });
        kick.Decibels = -7f;
        kick.Reverb = 0.02f;
        kick.Looseness = 0.002f;
        var clap = score.AddPart("Clap", new Clap());
        clap.Decibels = 3f;
        clap.Pan = 0.1f;
        clap.Reverb = 0.2f;
        var shaker = score.AddPart("Shaker", new Shaker());
        shaker.Decibels = -10f;
        shaker.Pan = -0.35f;
        shaker.Reverb = 0.1f;
        var block = score.AddPart("Woodblock", new Mallet { Modes = [new(1, 1, 1), new(2.6, 0.3, 0.4)], Ring = 0.05f, Knock = 0.3f, Length = 0.3f });
        block.Decibels = -13f;
        block.Pan = 0.45f;
        block.Reverb = 0.15f;

        // Intro: shaker and woodblock count in, the kick joins in the second bar.
        shaker.Rhythm(0, 36, "x.o.x.o.x.o.x.o.");
        block.Rhythm(0, 2, "X...x...x...x.x.|X...x...x..xX...", pitch: "E5");
        kick.Rhythm(1, 1, "X.......X.......");
        var bar = 2;
        bar = Groove(kick, clap, block, bar, 8, 0.8f);
        bar = Groove(kick, clap, block, bar, 8, 0.85f);
        // The bridge lightens: kick on one, clap on four only.
        kick.Rhythm(bar, 8, "X.........X.....");
        clap.Rhythm(bar, 8, "............x...");
        // Both bridge calls start at bar 18 and drop their results, so the section is stepped over
        // once here.
        bar += 8;
        bar = Groove(kick, clap, block, bar, 8, 0.9f);
        // The bar is now 34, so two bars fill the loop exactly; a hit in a third would make Add
        // throw.
        kick.Rhythm(bar, 2, "X.......X.......|X...X...X.X.X...");
        clap.Rhythm(bar, 2, "....x.......x...|....x...x...x.x.");
    }

    /// <summary>
    /// Returns the bar after the section, for chaining. The kick pattern spans two bars, so an even
    /// count puts its pickup in the last bar, together with the woodblock's fill.
    /// </summary>
    private static int Groove(Part kick, Part clap, Part block, int bar, int bars, float velocity)
    {
        kick.Rhythm(bar, bars, "X.......X.......|X.......X.....x.", velocity);
        clap.Rhythm(bar, bars, "....x.......x...", velocity);
        block.Rhythm(bar + bars - 1, 1, "............x.x.", velocity, pitch: "E5");
        return bar + bars;
    }
}
