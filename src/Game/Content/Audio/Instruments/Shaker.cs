/*
 * Renders one hit by high-passing seeded noise and multiplying it by a fixed envelope and the
 * note's velocity; the gate length plays no part.
 */
using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>A shaker: a soft swell and fall of bright noise (the beads hitting the far wall).</summary>
internal sealed class Shaker : Instrument
{
    public override bool Repeatable => true;

    public override float Tail => 0.14f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var noise = new Noise(note.Seed);
        var filter = new Svf();
        filter.Set(6500f, 0.8f, sr);
        var used = Math.Min(output.Length, (int)(Tail * sr));
        for (var i = 0; i < used; i++)
        {
            var t = i / (float)sr;
            var env = MathF.Min(1f, t / 0.012f) * MathF.Exp(-MathF.Max(0f, t - 0.012f) / 0.035f);
            output[i] = filter.Highpass(noise.Next()) * env * note.Velocity;
        }
        // At 0.14 s the envelope is still near 2.6% (exp(-0.128 / 0.035)), so the last 5 ms are
        // faded to avoid a click.
        FadeOut(output, used, sr / 200);
        return used;
    }
}
