using Game.Content.Audio.Instruments;
using Game.Content.Audio.Scores;

namespace Game.Content.Audio.Music;

/// <summary>
/// "heart": sparse and tender, for dialogs and memories — D major, 4/4 at 68. A soft piano alone at
/// first, the left hand barely moving, the right hand a quiet tune with room around every phrase; in
/// the second half a music box sings the tune and a warm pad breathes under it. 18 bars (about 64 s):
/// A 8, B 8, a two-bar link whose suspended A leads back to D.
/// </summary>
internal static class HeartMusic
{
    public const string Name = "heart";

    public static readonly MusicPlan Plan = new(Name, Tempo: 68, BeatsPerBar: 4, Bars: 18);

    private const string A = "D | A/C# | Bm | G | D/F# | G | Em7 | Asus4 A";
    private const string B = "G | A | F#m | Bm | G | D/F# | Em7 | A7sus4 A7";
    private const string Link = "Gmaj7 | Asus4";

    public static Score Compose()
    {
        var score = new Score(Name, Plan.Tempo, Plan.BeatsPerBar, Plan.Bars)
        {
            ReverbSize = 0.85f,
            ReverbDamping = 0.4f,
            EchoBeats = 1.5,
            EchoFeedback = 0.3f,
        };
        score.MasterDecibels = -7.2f;

        var bass = score.AddPart("Left hand, bass", new SoftPiano { Brightness = 0.25f, Ring = 1.2f });
        bass.Decibels = -3f;
        bass.Pan = -0.2f;
        bass.Reverb = 0.35f;
        var bar = bass.Arpeggiate(0, A, "B . . . . . . .", "D2", pedal: true, velocity: 0.62f);
        bar = bass.Arpeggiate(bar, B, "B . . . . . . .", "D2", pedal: true, velocity: 0.66f);
        bass.Arpeggiate(bar, Link, "B . . . . . . .", "D2", pedal: true, velocity: 0.58f);

        var hand = score.AddPart("Left hand", new SoftPiano { Brightness = 0.25f });
        hand.Decibels = -8f;
        hand.PanPerOctave = 0.25f;
        hand.Reverb = 0.4f;
        hand.Accents = [1f, 0.8f, 0.85f, 0.75f];
        // Two notes of the chord, late in the bar, and a breath of silence.
        bar = hand.Arpeggiate(0, A, "- - - - 5 . 10 . | - - 5 . 8 . 10 .", "A3", velocity: 0.45f, pedal: true);
        bar = hand.Arpeggiate(bar, B, "- - 5 . 8 . 10 . | - - 5 . 10 . 12 .", "A3", velocity: 0.5f, pedal: true);
        hand.Arpeggiate(bar, Link, "- - 5 . 7 . 10 . | - - 5 . 8 . . .", "A3", velocity: 0.42f, pedal: true);

        var piano = score.AddPart("Right hand", new SoftPiano { Brightness = 0.4f });
        piano.Decibels = 0f;
        piano.PanPerOctave = 0.2f;
        piano.Reverb = 0.4f;
        piano.Echo = 0.08f;
        piano.Accents = [1f, 0.85f, 0.9f, 0.8f];
        piano.Play(0,
            "F#5 . . . E5 . D5 . | E5 . . . . . - - | D5 . . . C#5 . B4 . | B4 . . . A4 . - - |" +
            "A4 . . . D5 . F#5 . | G5 . . . F#5 . E5 . | E5 . . . D5 . B4 . | D5 . . . C#5 . . .", velocity: 0.55f);
        // In the second half the piano only answers the music box, an octave down.
        piano.Play(8,
            "- - - - - - - - | - - - - C#5 . E5 . | - - - - - - - - | - - - - F#4 . D4 . |" +
            "- - - - - - - - | - - - - A4 . D5 . | - - - - - - - - | - - - - E4 . . .", velocity: 0.42f);

        var box = score.AddPart("Music box", new Mallet { Modes = Mallet.MusicBoxModes, Ring = 1.1f, Knock = 0.04f, Length = 3f });
        box.Decibels = -5f;
        box.Pan = 0.2f;
        box.Reverb = 0.45f;
        box.Echo = 0.25f;
        box.Play(8,
            "B5 . . . A5 . G5 . | A5 . . . . . - - | F#5 . . . E5 . C#5 . | D5 . . . . . - - |" +
            "B5 . D6 . G6 . F#6 . | F#6 . . . A5 . . . | G5 . . . F#5 . E5 . | D5 . . . C#5 . . .", velocity: 0.55f);
        box.Play(16, "- - - - F#5 . . . | E5 . . . . . - -", velocity: 0.45f);

        var pad = score.AddPart("Pad", new Pad { Cutoff = 900f, Attack = 1.2f, Release = 2.5f, Vibrato = 0.03f });
        pad.Decibels = -14f;
        pad.Reverb = 0.5f;
        pad.Looseness = 0.02f;
        pad.Hold(8, B, "A3", velocity: 0.5f, voices: 3);
        pad.Hold(16, Link, "A3", velocity: 0.4f, voices: 3);
        return score;
    }
}
