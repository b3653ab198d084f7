using Engine.Audio;
using Game.Content.Audio.Instruments;
using Game.Content.Audio.Synthesis;
using NoiseSource = Game.Content.Audio.Synthesis.Noise;

namespace Game.Content.Audio.Sounds;

/// <summary>
/// A mono buffer an effect is built in, layer by layer (tones, filtered noise, struck modes,
/// crackle, a formant voice, notes of the music's instruments, a room), then finished into a clip:
/// its DC removed, its silent end trimmed, its peak set, its edges faded so it never clicks.
/// Times are in seconds from the start of the effect.
/// </summary>
internal sealed class SoundCanvas
{
    public const int SampleRate = 48000;
    private readonly float[] samples;
    private readonly uint seed;
    private uint layers;

    public SoundCanvas(float seconds, float peakDecibels, uint seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        samples = new float[(int)(seconds * SampleRate)];
        PeakDecibels = peakDecibels;
        this.seed = seed;
    }

    /// <summary>The level the finished effect peaks at, in dBFS.</summary>
    public float PeakDecibels { get; }

    public Span<float> Samples => samples;

    public void Tone(float start, float length, Func<float, float> frequency, Func<float, float> envelope, float level = 1f, Waveform wave = Waveform.Sine)
    {
        var (from, to) = Range(start, length);
        var phase = 0.0;
        for (var i = from; i < to; i++)
        {
            var t = (i - from) / (float)SampleRate;
            var step = frequency(t) / (double)SampleRate;
            var x = wave switch
            {
                Waveform.Sine => FastSine.Cycles(phase),
                Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
                _ => PolyBlep.Saw(phase, step),
            };
            samples[i] += x * envelope(t) * EdgeFade(t, length) * level;
            phase += step;
            phase -= Math.Floor(phase);
        }
    }

    public void NoiseBurst(float start, float length, Func<float, float> envelope, Band band, float level = 1f)
    {
        var (from, to) = Range(start, length);
        var noise = new NoiseSource(NextSeed());
        var filter = new Svf();
        for (var i = from; i < to; i++)
        {
            var t = (i - from) / (float)SampleRate;
            if (((i - from) & 15) == 0 && band.Kind != BandKind.None)
                filter.Set(band.Cutoff(t), band.Q, SampleRate);
            var n = noise.Next();
            var x = band.Kind switch
            {
                BandKind.Low => filter.Lowpass(n),
                BandKind.High => filter.Highpass(n),
                BandKind.Pass => filter.BandpassNormalised(n),
                _ => n,
            };
            samples[i] += x * envelope(t) * EdgeFade(t, length) * level;
        }
    }

    /// <summary>
    /// A struck body: partials at <paramref name="frequency"/> × each mode's ratio, each falling by 1/e
    /// in <paramref name="ring"/> × its decay seconds. Sine partials start at zero, so there is no click.
    /// </summary>
    public void Modes(float start, float frequency, float level, float ring, params Mode[] modes)
    {
        var bank = new DampedPartials(SampleRate);
        foreach (var mode in modes)
            bank.Add(frequency * mode.Ratio, level * mode.Amplitude, ring * mode.Decay);
        bank.Render(samples, Frame(start));
    }

    /// <summary>
    /// Tiny clicks at random (about <paramref name="density"/> a second at full envelope), each a
    /// short ring between <paramref name="low"/> and <paramref name="high"/> Hz: paper, grass, grit, fire.
    /// </summary>
    public void Crackle(float start, float length, float density, Func<float, float> envelope, float low, float high, float level = 1f)
    {
        var (from, to) = Range(start, length);
        var noise = new NoiseSource(NextSeed());
        var grain = new DampedPartials(SampleRate);
        for (var i = from; i < to; i++)
        {
            var t = (i - from) / (float)SampleRate;
            var e = envelope(t);
            if (noise.NextUnit() >= density * e / SampleRate)
                continue;
            var frequency = low * MathF.Pow(high / low, noise.NextUnit());
            var amp = level * e * (0.25f + 0.75f * noise.NextUnit() * noise.NextUnit());
            grain.Add(frequency, amp, noise.Range(0.0003f, 0.0015f), noise.Range(0f, 6.28f));
            grain.Render(samples.AsSpan(0, to), i);
        }
    }

    /// <summary>
    /// A voice: a buzzing source at <paramref name="pitch"/> (Hz over time) through the formants of a
    /// moving vowel. <paramref name="roughness"/> (0..1) adds the rattle of a growl.
    /// </summary>
    public void Voice(float start, float length, Func<float, float> pitch, Func<float, Vowel> vowel, Func<float, float> envelope,
        float level = 1f, float roughness = 0f, float breath = 0.05f)
    {
        var (from, to) = Range(start, length);
        var noise = new NoiseSource(NextSeed());
        var wobble = new OnePole(18f, SampleRate);
        Svf f1 = default, f2 = default, f3 = default;
        var phase = 0.0;
        var subPhase = 0.0;
        for (var i = from; i < to; i++)
        {
            var t = (i - from) / (float)SampleRate;
            if (((i - from) & 31) == 0)
            {
                var v = vowel(t);
                f1.Set(v.F1, 6f, SampleRate);
                f2.Set(v.F2, 8f, SampleRate);
                f3.Set(v.F3, 9f, SampleRate);
            }
            var jitter = wobble.Lowpass(noise.Next()) * (0.02f + 0.2f * roughness);
            var step = pitch(t) * (1 + jitter) / SampleRate;
            var source = PolyBlep.Saw(phase, step);
            // A growl: every other glottal pulse weaker, and the whole thing shaken by slow noise.
            var sub = subPhase < 0.5 ? 1f : 1f - roughness * 0.8f;
            source = source * sub * (1f + roughness * jitter * 4f) + noise.Next() * breath;
            var y = f1.BandpassNormalised(source) + 0.6f * f2.BandpassNormalised(source) + 0.25f * f3.BandpassNormalised(source);
            samples[i] += y * envelope(t) * EdgeFade(t, length) * level;
            phase += step;
            phase -= Math.Floor(phase);
            subPhase += step * 0.5;
            subPhase -= Math.Floor(subPhase);
        }
    }

    /// <summary>A note of one of the music's instruments.</summary>
    public void Play(float start, Instrument instrument, double midi, float velocity, float gate, float level = 1f)
    {
        var from = Frame(start);
        var gateFrames = Math.Max(1, (int)(gate * SampleRate));
        var buffer = new float[instrument.FramesFor(gateFrames, SampleRate)];
        var used = instrument.Render(new NoteContext(midi, velocity, gateFrames, SampleRate, NextSeed()), buffer);
        for (var i = 0; i < used && from + i < samples.Length; i++)
            samples[from + i] += buffer[i] * level;
    }

    /// <summary>Adds a room: the reverb of everything so far, at <paramref name="wet"/>.</summary>
    public void Reverb(float wet, float size = 0.5f, float damping = 0.5f)
    {
        var reverb = new Reverb(SampleRate, size, damping);
        var left = new float[samples.Length];
        var right = new float[samples.Length];
        reverb.Process(samples, left, right, 1f);
        for (var i = 0; i < samples.Length; i++)
            samples[i] += (left[i] + right[i]) * 0.5f * wet;
    }

    /// <summary>Takes the low end away (paper and grass have no weight to them).</summary>
    public void Highpass(float cutoff)
    {
        var filter = new Svf();
        filter.Set(cutoff, 0.7f, SampleRate);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = filter.Highpass(samples[i]);
    }

    public AudioClip ToClip(string name) => new(name, Finish(), 1, SampleRate);

    /// <summary>The finished samples (see the class summary).</summary>
    public float[] Finish()
    {
        var dc = new OnePole(25f, SampleRate);
        var work = (float[])samples.Clone();
        for (var i = 0; i < work.Length; i++)
            work[i] = dc.Highpass(work[i]);
        var peak = Levels.Peak(work);
        if (peak <= 0f)
            throw new InvalidOperationException("An effect came out silent; a layer is missing or starts after the end.");
        var floor = peak * Levels.FromDecibels(-60f);
        var end = work.Length;
        while (end > 0 && MathF.Abs(work[end - 1]) < floor)
            end--;
        end = Math.Min(work.Length, end + SampleRate / 100);
        var result = work.AsSpan(0, end).ToArray();
        var fadeIn = Math.Min(result.Length / 4, SampleRate / 2000);
        for (var i = 0; i < fadeIn; i++)
            result[i] *= i / (float)fadeIn;
        var fadeOut = Math.Min(result.Length / 5, SampleRate / 60);
        for (var i = 0; i < fadeOut; i++)
            result[result.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
        // The level last, so the peak is exactly where it was asked for.
        var gain = Levels.FromDecibels(PeakDecibels) / Levels.Peak(result);
        for (var i = 0; i < result.Length; i++)
            result[i] *= gain;
        return result;
    }

    // A layer cut off while still sounding would click: its last 4 ms fade out.
    private static float EdgeFade(float t, float length) => MathF.Min(1f, (length - t) / 0.004f);

    private uint NextSeed() => NoiseSource.Hash(seed, layers++);

    private int Frame(float seconds) => Math.Clamp((int)(seconds * SampleRate), 0, samples.Length);

    private (int From, int To) Range(float start, float length) => (Frame(start), Frame(start + length));
}
