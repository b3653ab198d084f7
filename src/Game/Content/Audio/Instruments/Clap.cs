/*
 * Passes one stream of seeded noise through a band-pass and multiplies it by an envelope of three
 * decaying bursts plus a tail, then fades both ends.
 */
using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>A hand clap: three quick bursts of band-passed noise (several hands, not quite together) and a short room tail.</summary>
internal sealed class Clap : Instrument
{
    public override bool Repeatable => true;

    public override float Tail => 0.3f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var noise = new Noise(note.Seed);
        var band = new Svf();
        band.Set(1300f, 1.6f, sr);
        var used = Math.Min(output.Length, (int)(Tail * sr));
        for (var i = 0; i < used; i++)
        {
            var t = i / (float)sr;
            var bursts = 0f;
            for (var b = 0; b < 3; b++)
            {
                // The bursts start at 0, 11 and 22 ms; u is negative before a burst's start, where
                // the exponential would exceed 1, so it adds nothing yet.
                var u = t - b * 0.011f;
                if (u >= 0)
                    bursts += MathF.Exp(-u / 0.004f);
            }
            // The tail enters with the third burst at 0.6 and falls by 1/e every 70 ms.
            var tail = MathF.Exp(-MathF.Max(0f, t - 0.022f) / 0.07f) * (t >= 0.022f ? 0.6f : 0f);
            output[i] = band.BandpassNormalised(noise.Next()) * (bursts + tail) * 0.7f * note.Velocity;
        }
        FadeIn(output, sr / 5000);
        FadeOut(output, used, sr / 100);
        return used;
    }
}
