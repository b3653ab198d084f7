using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>A breathy flute or ocarina: a near-sine with a little of the next harmonics, breath noise, and vibrato that grows on held notes.</summary>
internal sealed class Flute : Instrument
{
    public float Breath { get; init; } = 0.06f;

    public float Vibrato { get; init; } = 0.12f;

    protected override int RateDivisor => 2;

    public override float Tail => 0.5f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var f = note.Frequency;
        var env = new Adsr(sr, 0.045f, 0.25f, 0.8f, 0.1f, note.GateFrames);
        var noise = new Noise(note.Seed);
        var breath = new Svf();
        breath.Set((float)Math.Min(f * 2, 8000), 1.5f, sr);
        var used = Math.Min(output.Length, note.GateFrames + Adsr.ReleaseFrames(0.1f, sr));
        var phase = 0.0;
        for (var i = 0; i < used; i++)
        {
            var t = i / (double)sr;
            var depth = Vibrato * Math.Clamp((t - 0.25) / 0.5, 0, 1);
            // 2^(x/12) for a fraction of a semitone.
            var freq = f * (1 + depth * FastSine.Cycles(t * 5.2) * (Math.Log(2) / 12));
            phase += freq / sr;
            var tone = FastSine.Cycles(phase) + 0.18f * FastSine.Cycles(phase * 2) + 0.06f * FastSine.Cycles(phase * 3);
            var air = breath.BandpassNormalised(noise.Next()) * Breath;
            var e = env.Next();
            output[i] = (tone * 0.8f + air) * e * note.Velocity;
        }
        return used;
    }
}
