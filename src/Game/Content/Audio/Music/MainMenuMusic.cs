using Game.Content.Audio.Instruments;
using Game.Content.Audio.Scores;

namespace Game.Content.Audio.Music;

/// <summary>
/// "MainMenu": a gentle waltz in F major, 3/4 at 84 — a felt piano's left hand rolling arpeggios under
/// a simple right-hand tune, strings joining for the middle section, a flute taking the tune on its
/// return, a music box closing the circle. 32 bars (about 69 s): intro 4, A 8, B 8, A' 8, outro 4;
/// the outro's C7 leads back into the intro's F.
/// </summary>
internal static class MainMenuMusic
{
    public const string Name = "MainMenu";

    public static readonly MusicPlan Plan = new(Name, Tempo: 84, BeatsPerBar: 3, Bars: 32);

    private const string Intro = "F | Dm | Bb | C7";
    private const string A = "F | Am/E | Dm | F/C | Bb | F/A | Gm7 | C7";
    private const string B = "Dm | Am | Bb | F | Gm | Am7 | Bbmaj7 | Csus4 C7";
    private const string AReturn = "F | Am/E | Dm | F/C | Bb | C/Bb | Am7 D7 | Gm7 C7";
    private const string Outro = "F | Bb/F | F | C7sus4 C7";

    public static Score Compose()
    {
        var score = new Score(Name, Plan.Tempo, Plan.BeatsPerBar, Plan.Bars)
        {
            ReverbSize = 0.82f,
            ReverbDamping = 0.45f,
            EchoBeats = 1.5,
            EchoFeedback = 0.25f,
        };
        score.MasterDecibels = -12f;
        WriteLeftHand(score);
        WriteTune(score);
        WriteStrings(score);
        return score;
    }

    private static void WriteLeftHand(Score score)
    {
        var bass = score.AddPart("Left hand, bass", new SoftPiano { Brightness = 0.3f, Ring = 1.1f });
        bass.Decibels = -5f;
        bass.Pan = -0.2f;
        bass.Reverb = 0.3f;
        var bar = 0;
        foreach (var chords in new[] { Intro, A, B, AReturn, Outro })
            bar = bass.Arpeggiate(bar, chords, "B> . . . . .", "F2", pedal: true, velocity: 0.7f);

        // Above the bass the hand rolls through the chord in eighths; on beats two and three it lands
        // on two notes at once — the waltz's lilt, a firm downbeat and two lighter ones.
        var hand = score.AddPart("Left hand", new SoftPiano { Brightness = 0.35f });
        hand.Decibels = -4f;
        hand.PanPerOctave = 0.25f;
        hand.Reverb = 0.3f;
        hand.Accents = [1.0f, 0.85f, 0.8f];
        hand.OffbeatAccent = 0.7f;
        const string rising = "- 5 8 10 12 10";
        const string lilt = "- 5 8+10 5 8+10 5";
        bar = hand.Arpeggiate(0, Intro, rising, "G3", velocity: 0.55f, hold: 3);
        bar = hand.Arpeggiate(bar, A, lilt, "G3", velocity: 0.55f, hold: 3);
        bar = hand.Arpeggiate(bar, B, rising + " | " + lilt, "G3", velocity: 0.6f, hold: 3);
        bar = hand.Arpeggiate(bar, AReturn, lilt, "G3", velocity: 0.55f, hold: 3);
        hand.Arpeggiate(bar, Outro, "- 5 8 10 12 15 | - 5 8 10 8 5 | - 5 8 10 12 10 | - 5 8 10 8 5", "G3", velocity: 0.5f, hold: 3);
    }

    private static void WriteTune(Score score)
    {
        var piano = score.AddPart("Right hand", new SoftPiano { Brightness = 0.5f });
        piano.PanPerOctave = 0.2f;
        piano.Reverb = 0.3f;
        piano.Accents = [1.0f, 0.85f, 0.9f];
        piano.OffbeatAccent = 0.85f;

        // Intro: a two-note lead-in to the tune.
        piano.Play(3, "- - - - A4 Bb4", velocity: 0.5f);
        piano.Play(4,
            "C5 . . . A4 C5 | E5 . . . D5 C5 | D5 . . . F5 . | C5 . . . . . |" +
            "D5 . . . C5 Bb4 | A4 . . . C5 F5 | F5 . D5 . Bb4 . | C5 . . . E4 G4", velocity: 0.62f);
        // B climbs to the A above and settles back.
        piano.Play(12,
            "A4 . D5 . F5 . | E5 . . . C5 . | D5 . F5 . Bb5 . | A5 . . . . . |" +
            "G5 . F5 . D5 . | E5 . C5 . A4 . | D5 . . . C5 A4 | F4 . . E4 G4 Bb4", velocity: 0.68f);

        // A': the flute takes the tune, the piano shadows it an octave down.
        var flute = score.AddPart("Flute", new Flute { Breath = 0.05f, Vibrato = 0.1f });
        flute.Decibels = -4f;
        flute.Pan = 0.15f;
        flute.Reverb = 0.35f;
        flute.Echo = 0.12f;
        const string tuneReturn =
            "C5 . . . A4 C5 | E5 . . . D5 C5 | D5 . . . F5 . | C5 . . . A4 Bb4 |" +
            "D5 . . . C5 Bb4 | E5 . . . D5 E5 | C5 . E5 D5 . C5 | Bb4 . D5 C5 . E4";
        flute.Play(20, tuneReturn, velocity: 0.7f);
        piano.Play(20, tuneReturn, velocity: 0.4f, transpose: -12);

        // Outro: the opening phrase again, high on a music box, a memory of the tune.
        var box = score.AddPart("Music box", new Mallet { Modes = Mallet.MusicBoxModes, Ring = 0.9f, Knock = 0.05f, Length = 2.5f });
        box.Decibels = -7f;
        box.Pan = -0.2f;
        box.Reverb = 0.4f;
        box.Echo = 0.3f;
        box.Play(28, "C6 . . . A5 C6 | D6 . . . C6 Bb5 | A5 . . . . . | G5 . . E5 . -", velocity: 0.6f);
    }

    private static void WriteStrings(Score score)
    {
        var strings = score.AddPart("Strings", new Pad { Cutoff = 1500f, Attack = 0.6f, Release = 0.9f, Vibrato = 0.06f });
        strings.Decibels = -11f;
        strings.Reverb = 0.45f;
        strings.Looseness = 0.01f;
        strings.Hold(12, B, "A3", velocity: 0.5f);
        strings.Hold(20, AReturn, "A3", velocity: 0.55f);
        strings.Hold(28, Outro, "A3", velocity: 0.4f);
    }
}
