/*
 * Renders one note of a lead voice: three oscillators run on their own phase counters, their sum
 * passes through one filter, and the envelope and velocity scale the result. The return value is
 * the number of frames written.
 */
using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>A brassy lead: two detuned saws and a square through a low-pass that swells open on each note.</summary>
internal sealed class SawLead : Instrument
{
    public float Cutoff { get; init; } = 2400f;

    protected override int RateDivisor => 2;

    public override float Tail => 0.4f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var env = new Adsr(sr, 0.02f, 0.3f, 0.75f, 0.08f, note.GateFrames);
        var filter = new Svf();
        var used = Math.Min(output.Length, note.GateFrames + Adsr.ReleaseFrames(0.08f, sr));
        var stepA = Pitch.Frequency(note.Midi - 0.06) / sr;
        var stepB = Pitch.Frequency(note.Midi + 0.06) / sr;
        double a = 0, b = 0.4, phase = 0;
        for (var i = 0; i < used; i++)
        {
            var t = i / (float)sr;
            if ((i & 15) == 0)
            {
                // Climbs from 0.35 to about 0.97 at 0.09 s, then sinks to 0.8 by 0.6 s as the
                // slower ramp subtracts.
                var swell = 0.35f + 0.65f * MathF.Min(1f, t / 0.09f) - 0.2f * MathF.Min(1f, t / 0.6f);
                filter.Set(Cutoff * swell * (0.6f + 0.4f * note.Velocity), 0.9f, sr);
            }
            // No vibrato for 0.3 s, then it grows to a depth of 0.4% by 0.7 s.
            var vibrato = 1 + 0.004 * Math.Clamp((t - 0.3) / 0.4, 0, 1) * FastSine.Cycles(t * 5.5);
            var raw = PolyBlep.Saw(a, stepA) + PolyBlep.Saw(b, stepB) + 0.5f * PolyBlep.Square(phase, stepA);
            output[i] = filter.Lowpass(raw * 0.3f) * env.Next() * note.Velocity;
            a = Wrap(a + stepA * vibrato);
            b = Wrap(b + stepB * vibrato);
            phase = Wrap(phase + stepA * vibrato);
        }
        return used;
    }

    /// <summary>
    /// One subtraction is enough only while a step stays below one cycle per sample.
    /// </summary>
    private static double Wrap(double phase) => phase >= 1 ? phase - 1 : phase;
}
