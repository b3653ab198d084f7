using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>A tom or a taiko at the note's pitch: the head's tone bends down as it settles, over a thump of noise.</summary>
internal sealed class Tom : Instrument
{
    public float Decay { get; init; } = 0.28f;

    /// <summary>How far the pitch starts above the note (1 = an octave's worth of bend, roughly).</summary>
    public float Bend { get; init; } = 0.5f;

    public float Thump { get; init; } = 0.3f;

    public override bool Repeatable => true;

    public override float Tail => Decay * 5f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var f = (float)note.Frequency;
        var noise = new Noise(note.Seed);
        var low = new Svf();
        low.Set(MathF.Min(f * 8, 4000f), 0.7f, sr);
        var phase = 0.0;
        var used = Math.Min(output.Length, (int)(Tail * sr));
        for (var i = 0; i < used; i++)
        {
            var t = i / (float)sr;
            phase += f * (1 + Bend * MathF.Exp(-t / 0.05f)) / sr;
            var body = FastSine.Cycles(phase) * MathF.Exp(-t / Decay);
            var thump = low.Lowpass(noise.Next()) * Thump * MathF.Exp(-t / 0.02f);
            output[i] = (body + thump) * note.Velocity;
        }
        FadeIn(output, sr / 3000);
        FadeOut(output, used, sr / 50);
        return used;
    }
}
