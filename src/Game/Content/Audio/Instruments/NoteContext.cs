using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>What an instrument needs to render one note.</summary>
/// <param name="Midi">pitch as a MIDI number (fractions bend it)</param>
/// <param name="Velocity">0..1, how hard the note is played</param>
/// <param name="GateFrames">frames the key is held</param>
/// <param name="Seed">for the note's noise (breath, hammer, pick)</param>
internal readonly record struct NoteContext(double Midi, float Velocity, int GateFrames, int SampleRate, uint Seed)
{
    public double Frequency => Pitch.Frequency(Midi);

    public float Seconds(int frame) => frame / (float)SampleRate;
}
