using System.Buffers;
using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>
/// A plucked string (Karplus–Strong): a burst of noise circulating in a delay line one period long,
/// softened a little each time round. A fractional all-pass keeps high notes in tune; where along the
/// string it is plucked shapes the tone (ukulele, harp, nylon guitar).
/// </summary>
internal sealed class Pluck : Instrument
{
    /// <summary>0..1: a soft thumb to a hard pick.</summary>
    public float Brightness { get; init; } = 0.6f;

    /// <summary>Seconds for a middle-C note to fall by 60 dB; lower notes ring longer.</summary>
    public float Sustain { get; init; } = 2.5f;

    /// <summary>0..0.5: where along the string it is plucked.</summary>
    public float PickPosition { get; init; } = 0.18f;

    public override float Tail => 0.2f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var f = note.Frequency;
        var period = sr / f;
        // The two-point average delays by half a sample; the all-pass makes up the fraction.
        var whole = Math.Max(2, (int)Math.Floor(period - 0.5 - 0.1));
        var fraction = period - 0.5 - whole;
        var c = (float)((1 - fraction) / (1 + fraction));
        var t60 = Sustain * Math.Pow(261.6 / f, 0.45);
        var loss = (float)Math.Pow(10, -3.0 / (t60 * f));

        var line = ArrayPool<float>.Shared.Rent(whole);
        try
        {
            Excite(note, line.AsSpan(0, whole));
            var index = 0;
            float previous = 0f, apIn = 0f, apOut = 0f;
            for (var i = 0; i < output.Length; i++)
            {
                var y = line[index];
                var average = 0.5f * (y + previous);
                previous = y;
                var ap = c * (average - apOut) + apIn;
                apIn = average;
                apOut = ap;
                line[index] = ap * loss;
                if (++index == whole)
                    index = 0;
                output[i] = y;
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(line);
        }
        FadeIn(output, sr / 2000);
        return Damp(output, note.GateFrames, output.Length, 0.07f, sr);
    }

    // The string starts in the shape a finger leaves it: a triangle peaked at the pick point (strong low
    // partials, falling as 1/n², none with a node there), roughened by a little noise for the pick's bite.
    // Noise alone would leave the fundamental to chance: some notes would come out as their eighth harmonic.
    private void Excite(in NoteContext note, Span<float> line)
    {
        var noise = new Noise(note.Seed);
        var bite = Brightness * (0.2f + 0.4f * note.Velocity);
        var tone = new OnePole(800f + 8000f * Brightness * (0.35f + 0.65f * note.Velocity), note.SampleRate);
        var pick = Math.Clamp(PickPosition, 0.05f, 0.5f);
        for (var i = 0; i < line.Length; i++)
        {
            var x = (i + 0.5f) / line.Length;
            var shape = x < pick ? x / pick : (1f - x) / (1f - pick);
            line[i] = tone.Lowpass(shape + noise.Next() * bite);
        }
        var mean = 0f;
        foreach (var s in line)
            mean += s;
        mean /= line.Length;
        var peak = 1e-6f;
        for (var i = 0; i < line.Length; i++)
        {
            line[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(line[i]));
        }
        var scale = 0.8f * MathF.Pow(note.Velocity, 1.2f) / peak;
        for (var i = 0; i < line.Length; i++)
            line[i] *= scale;
    }
}
