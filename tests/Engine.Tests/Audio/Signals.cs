/*
 * Makes clips with known contents and reduces rendered audio to numbers that tests can compare.
 * The usual path is a clip from Sine or Constant, Render to interleaved stereo, Left to one
 * channel, then a measurement. The helpers hold no state, but Render moves the given system's
 * playback on.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Test clips and measurements of rendered stereo.</summary>
internal static class Signals
{
    public static AudioClip Sine(float hz, float seconds, float amplitude = 0.5f, int rate = AudioSystem.SampleRate, int channels = 1) =>
        AudioClip.Create($"sine {hz}", (int)(seconds * rate), channels, rate, (start, span) =>
        {
            for (var i = 0; i < span.Length / channels; i++)
            {
                // The phase comes from the absolute frame (start + i), so a clip generated in
                // blocks has no break between them.
                var s = amplitude * MathF.Sin(2f * MathF.PI * hz * (start + i) / rate);
                for (var c = 0; c < channels; c++)
                    span[i * channels + c] = s;
            }
        });

    public static AudioClip Constant(float value, float seconds) =>
        AudioClip.Create("dc", (int)(seconds * AudioSystem.SampleRate), 1, AudioSystem.SampleRate, (_, span) => span.Fill(value));

    /// <summary>Renders in device-sized chunks, as the frame step would.</summary>
    public static float[] Render(AudioSystem system, float seconds, int chunkFrames = 480)
    {
        var frames = (int)(seconds * AudioSystem.SampleRate);
        var output = new float[frames * 2];
        // Offsets and lengths are doubled because a frame is two floats. The last chunk is cut to
        // what remains: 1000 frames go out as 480, 480 and 40.
        for (var at = 0; at < frames; at += chunkFrames)
            system.Render(output.AsSpan(at * 2, Math.Min(chunkFrames, frames - at) * 2));
        return output;
    }

    public static float[] Left(float[] stereo) => Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[i * 2]).ToArray();

    public static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var s in x)
            sum += s * (double)s;
        // Empty input gives 0 instead of dividing by zero.
        return x.Length == 0 ? 0 : Math.Sqrt(sum / x.Length);
    }

    public static float Peak(ReadOnlySpan<float> x)
    {
        var peak = 0f;
        foreach (var s in x)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>The largest jump between neighbouring samples: a click shows as a jump far above the signal's slope.</summary>
    public static float MaxStep(ReadOnlySpan<float> mono)
    {
        var step = 0f;
        for (var i = 1; i < mono.Length; i++)
            step = MathF.Max(step, MathF.Abs(mono[i] - mono[i - 1]));
        return step;
    }

    /// <summary>Index one past the last sample louder than <paramref name="floor"/>.</summary>
    public static int SoundingLength(ReadOnlySpan<float> mono, float floor = 1e-4f)
    {
        // Searching from the end means that silent gaps inside the sound still count as part of
        // its length.
        for (var i = mono.Length - 1; i >= 0; i--)
            if (MathF.Abs(mono[i]) > floor)
                return i + 1;
        return 0;
    }

    public static double Frequency(ReadOnlySpan<float> mono, int rate = AudioSystem.SampleRate)
    {
        var crossings = 0;
        // Counts upward zero crossings, one per period. Partial periods are lost: 0.4 s of 440 Hz
        // counts about 175, which gives 437.5, so callers need a tolerance. Empty input would
        // yield NaN.
        for (var i = 1; i < mono.Length; i++)
            if (mono[i - 1] < 0 && mono[i] >= 0)
                crossings++;
        return crossings / (mono.Length / (double)rate);
    }
}
