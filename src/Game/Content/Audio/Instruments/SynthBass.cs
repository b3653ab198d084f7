using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>A driving synth bass: a saw and a square through a low-pass that snaps shut after each attack.</summary>
internal sealed class SynthBass : Instrument
{
    public float Cutoff { get; init; } = 320f;

    /// <summary>How far the filter opens on the attack, in Hz.</summary>
    public float Snap { get; init; } = 1600f;

    protected override int RateDivisor => 2;

    public override float Tail => 0.12f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var f = note.Frequency;
        var step = f / sr;
        var env = new Adsr(sr, 0.004f, 0.25f, 0.75f, 0.03f, note.GateFrames);
        var filter = new Svf();
        var snapDecay = MathF.Exp(-1f / (0.09f * sr));
        var snap = Snap * note.Velocity;
        // The square a little ahead of the saw, so their edges do not coincide.
        double phase = 0, squarePhase = 0.25;
        for (var i = 0; i < output.Length; i++)
        {
            if ((i & 15) == 0)
                filter.Set(Cutoff + snap, 1.4f, sr);
            snap *= snapDecay;
            var raw = PolyBlep.Saw(phase, step) * 0.7f + PolyBlep.Square(squarePhase, step) * 0.4f;
            var y = MathF.Tanh(filter.Lowpass(raw) * 1.6f) * env.Next();
            output[i] = y * note.Velocity;
            phase += step;
            if (phase >= 1)
                phase -= 1;
            squarePhase += step;
            if (squarePhase >= 1)
                squarePhase -= 1;
        }
        return output.Length;
    }
}
