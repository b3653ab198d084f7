using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>
/// A struck bar or bell: a few inharmonic modes, each with its own ring, plus the knock of the
/// mallet. Bars are not damped by the key, so a note rings out over its tail.
/// </summary>
internal sealed class Mallet : Instrument
{
    public static readonly Mode[] MarimbaModes = [new(1, 1, 1), new(3.93, 0.22, 0.3), new(9.2, 0.06, 0.12)];
    public static readonly Mode[] GlockenspielModes = [new(1, 1, 1), new(2.71, 0.35, 0.55), new(5.15, 0.18, 0.35), new(8.43, 0.07, 0.2)];
    public static readonly Mode[] MusicBoxModes = [new(1, 1, 1), new(2.0, 0.12, 0.6), new(5.43, 0.1, 0.25), new(8.9, 0.04, 0.12)];

    public required Mode[] Modes { get; init; }

    /// <summary>Seconds the fundamental of a middle-C note takes to fall by 1/e.</summary>
    public float Ring { get; init; } = 0.6f;

    /// <summary>Level of the mallet's knock.</summary>
    public float Knock { get; init; } = 0.1f;

    public float Length { get; init; } = 1.5f;

    public override float Tail => Length;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var f = note.Frequency;
        var ring = Ring * Math.Pow(261.6 / f, 0.35);
        var loudness = MathF.Pow(note.Velocity, 1.2f);
        var bank = new DampedPartials(sr);
        foreach (var mode in Modes)
        {
            // Harder strokes bring out the upper modes.
            var amp = loudness * mode.Amplitude * (mode.Ratio > 1 ? 0.5 + note.Velocity : 1);
            bank.Add(f * mode.Ratio, amp, ring * mode.Decay);
        }
        var used = bank.Render(output);
        if (Knock > 0)
        {
            var noise = new Noise(note.Seed);
            var band = new Svf();
            band.Set((float)Math.Min(f * 4, 9000), 1.2f, sr);
            var frames = Math.Min(output.Length, sr / 100);
            for (var i = 0; i < frames; i++)
                output[i] += band.Bandpass(noise.Next()) * Knock * loudness * (1 - i / (float)frames);
        }
        FadeIn(output, sr / 4000);
        return Math.Max(used, Math.Min(output.Length, sr / 100));
    }
}
