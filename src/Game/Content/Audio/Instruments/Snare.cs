/*
 * Renders one hit in two layers: decaying partials for the head go into the buffer first, then a
 * loop adds filtered noise and applies velocity to the sum. The note's pitch and gate length are
 * not used.
 */
using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>A snare: a short drum-head tone and the hiss of the wires. A light touch gives a brush-like tap.</summary>
internal sealed class Snare : Instrument
{
    public float Wires { get; init; } = 0.8f;

    public float Decay { get; init; } = 0.12f;

    public override bool Repeatable => true;

    public override float Tail => 0.4f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var noise = new Noise(note.Seed);
        var band = new Svf();
        band.Set(4200f, 0.6f, sr);
        var hp = new OnePole(900f, sr);
        var used = Math.Min(output.Length, (int)(Tail * sr));
        var head = new DampedPartials(sr);
        head.Add(185, 0.55, 0.05);
        head.Add(330, 0.3, 0.035);
        head.Render(output[..used]);
        for (var i = 0; i < used; i++)
        {
            var t = i / (float)sr;
            // The two filters leave noise roughly between 900 and 4200 Hz, and it falls to 37%
            // after Decay seconds.
            var wires = band.Lowpass(hp.Highpass(noise.Next())) * Wires * MathF.Exp(-t / Decay);
            output[i] = (output[i] + wires) * note.Velocity;
        }
        // At 48000 Hz this is 12 frames, short enough to keep the attack sharp.
        FadeIn(output, sr / 4000);
        FadeOut(output, used, sr / 50);
        return used;
    }
}
