/*
 * Sums six square waves and seeded noise, filters the mix through a band-pass and then a
 * high-pass, and lets it die away exponentially. Decay sets both the fall and, through Tail, the
 * length of the hit. The note's pitch and gate play no part.
 */
using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>A hi-hat: six detuned square waves (the metallic clang of two cymbals) and noise, high-passed; closed or open by its decay.</summary>
internal sealed class HiHat : Instrument
{
    private static readonly double[] Metal = [205.3, 304.4, 369.6, 522.7, 540.0, 800.0];

    public float Decay { get; init; } = 0.035f;

    public override bool Repeatable => true;

    /// <summary>
    /// Seven time constants bring the level to about 0.001 of its start; the default Decay of 0.035
    /// gives 0.245 s.
    /// </summary>
    public override float Tail => Decay * 7f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var noise = new Noise(note.Seed);
        var high = new Svf();
        high.Set(7500f, 0.7f, sr);
        var band = new Svf();
        band.Set(10000f, 0.9f, sr);
        Span<double> phases = stackalloc double[Metal.Length];
        var used = Math.Min(output.Length, (int)(Tail * sr));
        for (var i = 0; i < used; i++)
        {
            var t = i / (float)sr;
            var metal = 0f;
            for (var m = 0; m < Metal.Length; m++)
            {
                // Phase counts cycles, so one subtraction is enough to wrap it while the step
                // stays below 1; the highest wave runs at 800 × 1.7 = 1360 Hz.
                phases[m] += Metal[m] * 1.7 / sr;
                if (phases[m] >= 1)
                    phases[m] -= 1;
                metal += phases[m] < 0.5 ? 1f : -1f;
            }
            var x = metal * 0.12f + noise.Next() * 0.5f;
            output[i] = high.Highpass(band.Bandpass(x)) * MathF.Exp(-t / Decay) * note.Velocity;
        }
        FadeIn(output, sr / 5000);
        FadeOut(output, used, sr / 200);
        return used;
    }
}
