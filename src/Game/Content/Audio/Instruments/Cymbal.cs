using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>A crash or suspended cymbal: bright metallic noise that blooms and washes away; a slow swell when <see cref="Swell"/> is set.</summary>
internal sealed class Cymbal : Instrument
{
    public float Decay { get; init; } = 0.9f;

    /// <summary>Seconds of a mallet roll swelling up to the hit (0 for a plain crash).</summary>
    public float Swell { get; init; }

    public override bool Repeatable => true;

    public override float Tail => Swell + Decay * 4.5f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var noise = new Noise(note.Seed);
        var high = new Svf();
        high.Set(3200f, 0.6f, sr);
        var shimmer = new Svf();
        shimmer.Set(8500f, 1.1f, sr);
        Span<double> phases = stackalloc double[4];
        ReadOnlySpan<double> metal = [437.0, 612.5, 851.3, 1193.7];
        var used = Math.Min(output.Length, (int)(Tail * sr));
        for (var i = 0; i < used; i++)
        {
            var t = i / (float)sr;
            var ring = 0f;
            for (var m = 0; m < metal.Length; m++)
            {
                phases[m] += metal[m] * 2.3 / sr;
                if (phases[m] >= 1)
                    phases[m] -= 1;
                ring += phases[m] < 0.5 ? 1f : -1f;
            }
            var n = noise.Next();
            var x = high.Highpass(n * 0.7f + ring * 0.08f) + shimmer.Bandpass(n) * 0.4f;
            var env = Swell > 0 ? MathF.Min(1f, t / Swell) * MathF.Exp(-MathF.Max(0f, t - Swell) / Decay) : MathF.Exp(-t / Decay);
            output[i] = x * env * note.Velocity * 0.6f;
        }
        FadeIn(output, sr / 2000);
        FadeOut(output, used, sr / 20);
        return used;
    }
}
