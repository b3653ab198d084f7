/*
 * Builds a note from five decaying partials, then softens its start and damps it according to the
 * gate length.
 */
using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>A round, plucked bass (upright or soft electric): a few harmonics, a gentle thump, damped at release.</summary>
internal sealed class WarmBass : Instrument
{
    private static readonly double[] Harmonics = [1, 0.5, 0.24, 0.12, 0.05];

    public float Ring { get; init; } = 1.6f;

    public override float Tail => 0.3f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var f = note.Frequency;
        var loudness = MathF.Pow(note.Velocity, 1.2f);
        var bank = new DampedPartials(sr);
        for (var n = 0; n < Harmonics.Length; n++)
        {
            // Overtones grow with velocity beyond the overall loudness: their factor is 0.9 at
            // velocity 0.5 and 1.2 at 1, so hard notes are brighter.
            var amp = loudness * Harmonics[n] * (n == 0 ? 1 : 0.6 + 0.6 * note.Velocity);
            // The fifth partial gets 1 / 4.2 of the first one's ring.
            bank.Add(f * (n + 1), amp, Ring / (1 + 0.8 * n));
        }
        var used = bank.Render(output);
        FadeIn(output, sr / 200);
        return Damp(output, note.GateFrames, used, 0.06f, sr);
    }
}
