using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>
/// Strings or a soft pad: three detuned band-limited saws through a low-pass, a slow swell and a
/// slow release, with a delayed vibrato so long notes breathe. The inner loop is written out by
/// hand — pads hold whole bars and are the most expensive notes of a score.
/// </summary>
internal sealed class Pad : Instrument
{
    public float Cutoff { get; init; } = 1800f;

    public float Attack { get; init; } = 0.35f;

    /// <summary>Seconds the note takes to fade away after its key is released.</summary>
    public float Release { get; init; } = 0.6f;

    /// <summary>Vibrato depth in semitones.</summary>
    public float Vibrato { get; init; } = 0.05f;

    protected override int RateDivisor => 2;

    public override float Tail => Release;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        // A fall to −60 dB takes 6.9 time constants.
        var env = new Adsr(sr, Attack, Attack * 2, 0.85f, Release / 6.9f, note.GateFrames);
        var noise = new Noise(note.Seed);
        double p0 = noise.NextUnit(), p1 = noise.NextUnit(), p2 = noise.NextUnit();
        var s0 = Pitch.Frequency(note.Midi - 0.09) / sr;
        var s1 = Pitch.Frequency(note.Midi) / sr;
        var s2 = Pitch.Frequency(note.Midi + 0.07) / sr;
        var vibratoRate = 4.8 + noise.Range(-0.3f, 0.3f);
        var semitone = Math.Log(2) / 12;

        // The low-pass (a state-variable filter, written out).
        var g = MathF.Tan(MathF.PI * Math.Clamp(Cutoff * (0.7f + 0.5f * note.Velocity), 20f, sr * 0.45f) / sr);
        const float k = 1f / 0.8f;
        var a1 = 1f / (1f + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        float ic1 = 0, ic2 = 0;

        var used = Math.Min(output.Length, note.GateFrames + (int)(Release * sr));
        var bend = 1.0;
        for (var i = 0; i < used; i++)
        {
            if ((i & 31) == 0)
            {
                var t = i / (double)sr;
                var depth = Vibrato * Math.Min(1.0, t / 0.8);
                bend = 1 + depth * FastSine.Cycles(t * vibratoRate) * semitone;
            }
            var level = env.Next();
            var sum = PolyBlep.Saw(p0, s0 * bend) + PolyBlep.Saw(p1, s1 * bend) + PolyBlep.Saw(p2, s2 * bend);
            p0 += s0 * bend;
            if (p0 >= 1)
                p0 -= 1;
            p1 += s1 * bend;
            if (p1 >= 1)
                p1 -= 1;
            p2 += s2 * bend;
            if (p2 >= 1)
                p2 -= 1;
            var v3 = sum * 0.33f - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            output[i] = v2 * level * note.Velocity;
        }
        return used;
    }
}
