/*
 * Adds a sine of falling pitch to a few milliseconds of high-passed noise, each with its own
 * exponential decay, then fades both ends.
 */
using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>A kick drum: a sine that drops from a knock to a low boom, and a short click of the beater.</summary>
internal sealed class Kick : Instrument
{
    public float Low { get; init; } = 48f;

    public float Decay { get; init; } = 0.17f;

    public override bool Repeatable => true;

    public override float Tail => 0.55f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var noise = new Noise(note.Seed);
        var click = new OnePole(3000f, sr);
        var phase = 0.0;
        var used = Math.Min(output.Length, (int)(Tail * sr));
        for (var i = 0; i < used; i++)
        {
            var t = i / (float)sr;
            // The frequency starts at Low + 95, 143 Hz by default, and sinks towards Low; adding
            // up the phase keeps the wave continuous as it changes.
            phase += (Low + 95f * MathF.Exp(-t / 0.03f)) / sr;
            var body = FastSine.Cycles(phase) * MathF.Exp(-t / Decay);
            var beater = click.Highpass(noise.Next()) * 0.25f * MathF.Exp(-t / 0.004f);
            output[i] = (body + beater) * note.Velocity;
        }
        FadeIn(output, sr / 3000);
        // With the default Decay the body is still at about 4% after 0.55 s, so cutting it without
        // this fade would click.
        FadeOut(output, used, sr / 50);
        return used;
    }
}
