/*
 * Composes a slow closing track by filling one Score with piano, flute, music box, string and
 * cello parts. Compose creates the score and hands it to three writers, which place their patterns
 * by bar: intro at 0, A at 2, B at 10, coda at 18. The accompaniment is derived from the chord
 * strings, while the flute and music box tunes are literal notes, so a changed chord may need a
 * changed melody.
 */
using Game.Content.Audio.Instruments;
using Game.Content.Audio.Scores;

namespace Game.Content.Audio.Music;

/// <summary>
/// "Final": a warm farewell that resolves — E-flat major, 4/4 at 76. The main menu's waltz tune comes
/// back slowed into common time a tone lower, on the flute over a rolling piano; strings rise under
/// the second half, which closes on the minor plagal cadence (A-flat, A-flat minor, E-flat); a coda
/// rocks between E-flat and its subdominant and settles, a music box echoing the tune. 22 bars
/// (about 69 s): intro 2, A 8, B 8, coda 4.
/// </summary>
internal static class FinalMusic
{
    public const string Name = "Final";

    public static readonly MusicPlan Plan = new(Name, Tempo: 76, BeatsPerBar: 4, Bars: 22);

    private const string Intro = "Eb | Abmaj7";
    private const string A = "Eb | Gm/D | Cm | Eb/Bb | Ab | Eb/G | Fm7 | Bb7";
    /// <summary>
    /// The seventh bar holds two chords. The flute follows the change at bar 16 by moving from C5
    /// and Eb5 to Cb5, the minor third of Abm, on beat three, so edit the chord and the tune
    /// together.
    /// </summary>
    private const string B = "Ab | Bb | Gm7 | Cm7 | Fm7 | Bb7 | Ab Abm | Eb";
    private const string Coda = "Ab/Eb | Eb | Abm/Eb | Eb";

    public static Score Compose()
    {
        var score = new Score(Name, Plan.Tempo, Plan.BeatsPerBar, Plan.Bars)
        {
            ReverbSize = 0.82f,
            ReverbDamping = 0.45f,
            EchoBeats = 1.5,
            EchoFeedback = 0.25f,
        };
        score.MasterDecibels = -10.6f;
        WritePiano(score);
        WriteTune(score);
        WriteStrings(score);
        return score;
    }

    private static void WritePiano(Score score)
    {
        var bass = score.AddPart("Piano, bass", new SoftPiano { Brightness = 0.3f, Ring = 1.2f });
        bass.Decibels = -3f;
        bass.Pan = -0.2f;
        bass.Reverb = 0.3f;
        var bar = 0;
        // Each call returns the bar where the next section begins, giving starts of 0, 2, 10 and
        // 18.
        foreach (var chords in new[] { Intro, A, B, Coda })
            bar = bass.Arpeggiate(bar, chords, "B> . . . . . . .", "Eb2", pedal: true, velocity: 0.62f);

        var hand = score.AddPart("Piano", new SoftPiano { Brightness = 0.35f });
        hand.Decibels = -6f;
        hand.PanPerOctave = 0.25f;
        hand.Reverb = 0.35f;
        hand.Accents = [1f, 0.8f, 0.9f, 0.8f];
        hand.OffbeatAccent = 0.65f;
        // Slot 0 is a rest because the bass part already sounds the downbeat.
        const string roll = "- 5 8 10 12 10 8 5";
        bar = hand.Arpeggiate(0, Intro, roll, "Bb3", velocity: 0.55f, hold: 3);
        bar = hand.Arpeggiate(bar, A, roll, "Bb3", velocity: 0.55f, hold: 3);
        bar = hand.Arpeggiate(bar, B, roll + " | - 5 8 10 12 15 12 10", "Bb3", velocity: 0.6f, hold: 3);
        // Four separate one-bar patterns, one per coda chord, thin out the motion: the last stops
        // moving after its fourth slot and lets the chord ring.
        hand.Arpeggiate(bar, Coda, roll + " | - 5 8 10 12 10 8 . | " + roll + " | - 5 8 10 . . . .", "Bb3", velocity: 0.5f, hold: 3);
    }

    private static void WriteTune(Score score)
    {
        var flute = score.AddPart("Flute", new Flute { Breath = 0.05f, Vibrato = 0.12f });
        flute.Decibels = -5f;
        flute.Pan = 0.15f;
        flute.Reverb = 0.4f;
        flute.Echo = 0.12f;
        flute.Play(2,
            "Bb4 . . . . . G4 Bb4 | D5 . . . . . C5 Bb4 | C5 . . . . . Eb5 . | Bb4 . . . . . . . |" +
            "C5 . . . . . Bb4 Ab4 | G4 . . . . . Bb4 Eb5 | Eb5 . . . C5 . Ab4 . | Bb4 . . . . . - -", velocity: 0.7f);
        flute.Play(10,
            "C5 . Eb5 . Ab5 . . . | Bb5 . . . F5 . D5 . | G5 . . . F5 . D5 . | Eb5 . . . . . G4 Bb4 |" +
            "Ab4 . C5 . F5 . Eb5 . | D5 . . . F5 . Ab5 . | C5 . Eb5 . Cb5 . . . | Bb4 . . . G4 . . .", velocity: 0.75f);

        var box = score.AddPart("Music box", new Mallet { Modes = Mallet.MusicBoxModes, Ring = 1f, Knock = 0.04f, Length = 3f });
        box.Decibels = -7f;
        box.Pan = -0.25f;
        box.Reverb = 0.45f;
        box.Echo = 0.3f;
        // Enters as the flute falls silent after bar 17. The Cb6 in its third bar belongs to the
        // coda's Abm/Eb.
        box.Play(18, "C6 . . . Ab5 . . . | Bb5 . . . G5 . . . | Cb6 . . . Ab5 . . . | G5 . . . . . - -", velocity: 0.5f);
    }

    private static void WriteStrings(Score score)
    {
        var strings = score.AddPart("Strings", new Pad { Cutoff = 1700f, Attack = 0.8f, Release = 1.5f, Vibrato = 0.07f });
        strings.Decibels = -10f;
        strings.Reverb = 0.45f;
        strings.Looseness = 0.01f;
        // These are the last four chords of A, repeated here so the strings can enter halfway
        // through it. A change to the end of A must be made here too.
        strings.Hold(6, "Ab | Eb/G | Fm7 | Bb7", "G3", velocity: 0.4f);
        strings.Hold(10, B, "Bb3", velocity: 0.6f);
        strings.Hold(18, Coda, "G3", velocity: 0.45f);

        var cellos = score.AddPart("Cellos", new Pad { Cutoff = 900f, Attack = 0.6f, Release = 1.5f, Vibrato = 0.06f });
        cellos.Decibels = -7f;
        cellos.Reverb = 0.35f;
        // The cellos play only under B, one bass note per bar, and drop out for the coda.
        cellos.Arpeggiate(10, B, "B . . . . . . .", "Eb3", velocity: 0.55f, pedal: true);
    }
}
