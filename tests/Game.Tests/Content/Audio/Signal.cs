/*
 * Turns rendered audio into numbers that tests can assert on. Samples fetches a clip's floats,
 * Peak and Rms read levels straight from them, while Centroid and Strongest go through Power,
 * which windows the stretch and runs the in-place Fft. Fundamental stays in the time domain and
 * compares the waveform with delayed copies of itself. No state is kept between calls.
 */
using Engine.Audio;

namespace Game.Tests.Content.Audio;

/// <summary>Measurements on rendered samples: levels, spectra, pitch.</summary>
internal static class Signal
{
    /// <summary>
    /// Blocks until generation has finished, so a clip still being made on a worker is read
    /// complete.
    /// </summary>
    public static float[] Samples(AudioClip clip)
    {
        clip.Generation.Wait();
        var samples = new float[clip.Frames * clip.Channels];
        clip.GetData(samples, 0);
        return samples;
    }

    /// <summary>
    /// Averages each left and right pair, so 0.2 and 0.4 give 0.3; one-channel input comes back as
    /// the same array, not a copy.
    /// </summary>
    public static float[] Mono(float[] interleaved, int channels)
    {
        if (channels == 1)
            return interleaved;
        var mono = new float[interleaved.Length / channels];
        for (var i = 0; i < mono.Length; i++)
            mono[i] = (interleaved[i * 2] + interleaved[i * 2 + 1]) * 0.5f;
        return mono;
    }

    /// <summary>
    /// An amplitude of 0.5 is about -6 dB; the floor turns silence into -180 dB rather than minus
    /// infinity.
    /// </summary>
    public static float Decibels(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-9f));

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * (double)s;
        return samples.IsEmpty ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Power spectrum of a Hann-windowed stretch (zero-padded to a power of two).</summary>
    public static double[] Power(ReadOnlySpan<float> samples, int size = 8192)
    {
        var re = new double[size];
        var im = new double[size];
        // Samples past size are ignored. The window spans just the n real samples and fades both
        // cut edges, which would otherwise smear energy across the spectrum.
        var n = Math.Min(size, samples.Length);
        for (var i = 0; i < n; i++)
            re[i] = samples[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Math.Max(1, n - 1)));
        Fft(re, im);
        var power = new double[size / 2];
        for (var k = 0; k < power.Length; k++)
            power[k] = re[k] * re[k] + im[k] * im[k];
        return power;
    }

    /// <summary>The spectrum's centre of gravity in Hz: low for a boom, high for a hiss.</summary>
    public static double Centroid(ReadOnlySpan<float> samples, int sampleRate)
    {
        var power = Power(samples);
        double weighted = 0, total = 0;
        // Bin 0 is left out so that a constant offset can't pull the centre down.
        for (var k = 1; k < power.Length; k++)
        {
            weighted += power[k] * k;
            total += power[k];
        }
        // Twice power.Length is the transform size: at 44100 Hz, bin 100 of 8192 is about 538 Hz.
        return weighted / total * sampleRate / (power.Length * 2.0);
    }

    /// <summary>The frequency of the strongest bin, in Hz.</summary>
    public static double Strongest(ReadOnlySpan<float> samples, int sampleRate)
    {
        var power = Power(samples);
        var best = 1;
        for (var k = 2; k < power.Length; k++)
        {
            if (power[k] > power[best])
                best = k;
        }
        return best * sampleRate / (power.Length * 2.0);
    }

    /// <summary>The fundamental in Hz by autocorrelation: the first strong repeat of the waveform, refined between samples.</summary>
    public static double Fundamental(ReadOnlySpan<float> samples, int sampleRate, double lowest = 30, double highest = 2000)
    {
        var minLag = (int)(sampleRate / highest);
        var maxLag = (int)(sampleRate / lowest);
        // The same n products are summed for each lag, which keeps the sums comparable and the
        // last index in bounds. A stretch too short for maxLag leaves the sums at zero, and the
        // result is NaN.
        var n = samples.Length - maxLag - 1;
        var r = new double[maxLag + 2];
        for (var lag = 0; lag <= maxLag + 1; lag++)
        {
            var sum = 0.0;
            for (var i = 0; i < n; i++)
                sum += samples[i] * (double)samples[i + lag];
            r[lag] = sum;
        }
        var best = -1;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            // The first peak that comes close to the zero-lag energy is the period (later ones are multiples).
            if (r[lag] > r[lag - 1] && r[lag] >= r[lag + 1] && r[lag] > 0.6 * r[0])
            {
                best = lag;
                break;
            }
        }
        if (best < 0)
            return double.NaN;
        var (a, b, c) = (r[best - 1], r[best], r[best + 1]);
        // The top of a parabola through the three points: 0.8, 1 and 0.9 shift the lag by about
        // +0.17.
        var shift = 0.5 * (a - c) / (a - 2 * b + c);
        return sampleRate / (best + shift);
    }

    /// <summary>
    /// In-place radix-2 transform, so the length must be a power of two.
    /// </summary>
    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        // Reorders by reversed index bits, with j counting in reverse: for n = 8, 1 pairs with 4
        // and 3 with 6. Swapping just when i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            for (var i = 0; i < n; i += length)
            {
                for (var k = 0; k < length / 2; k++)
                {
                    var (wr, wi) = (Math.Cos(angle * k), Math.Sin(angle * k));
                    var (a, b) = (i + k, i + k + length / 2);
                    var tr = re[b] * wr - im[b] * wi;
                    var ti = re[b] * wi + im[b] * wr;
                    // The b half is written first because it needs the old value of a.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
