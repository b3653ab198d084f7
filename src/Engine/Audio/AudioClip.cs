using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// PCM samples (floats in −1..1, channels interleaved) made in code. A streamed clip is generated on a
/// worker thread block by block: it can start playing at once, and a source that catches up with the
/// generator waits for it instead of playing garbage.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;
    private volatile int readyFrames;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Validate(name, channels, sampleRate);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
        readyFrames = Frames;
    }

    private AudioClip(string name, int frames, int channels, int sampleRate)
    {
        Validate(name, channels, sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        samples = new float[frames * channels];
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
    }

    public string Name { get; }

    /// <summary>1 (mono, played on both sides) or 2 (stereo).</summary>
    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Length in frames (one sample per channel).</summary>
    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Frames generated so far (all of them for a clip that is not streamed).</summary>
    public int ReadyFrames => readyFrames;

    public bool IsReady => readyFrames >= Frames;

    internal float[] Samples => samples;

    /// <summary>Generates the whole clip now.</summary>
    public static AudioClip Create(string name, int frames, int channels, int sampleRate, ClipWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var clip = new AudioClip(name, frames, channels, sampleRate);
        writer(0, clip.samples);
        clip.readyFrames = frames;
        return clip;
    }

    /// <summary>Returns at once and generates the clip on a worker thread, <paramref name="blockFrames"/> at a time.</summary>
    public static AudioClip CreateStreamed(string name, int frames, int channels, int sampleRate, ClipWriter writer, int blockFrames = 16384)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentOutOfRangeException.ThrowIfLessThan(blockFrames, 1);
        var clip = new AudioClip(name, frames, channels, sampleRate);
        clip.Generation = Task.Run(() => clip.Generate(writer, blockFrames));
        return clip;
    }

    /// <summary>The worker of a streamed clip (a completed task otherwise).</summary>
    public Task Generation { get; private set; } = Task.CompletedTask;

    /// <summary>Copies frames from <paramref name="offsetFrames"/> into <paramref name="destination"/> (interleaved).</summary>
    public int GetData(Span<float> destination, int offsetFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offsetFrames);
        var available = Math.Max(0, readyFrames - offsetFrames);
        var count = Math.Min(available, destination.Length / Channels);
        samples.AsSpan(offsetFrames * Channels, count * Channels).CopyTo(destination);
        return count;
    }

    public override string ToString() => $"{Name} ({Length:F2} s, {Channels} ch, {SampleRate} Hz)";

    private static void Validate(string name, int channels, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono or stereo.");
        if (sampleRate is < 8000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' has an unusable sample rate.");
    }

    private void Generate(ClipWriter writer, int blockFrames)
    {
        try
        {
            for (var start = 0; start < Frames; start += blockFrames)
            {
                var count = Math.Min(blockFrames, Frames - start);
                writer(start, samples.AsSpan(start * Channels, count * Channels));
                readyFrames = start + count;
            }
        }
        catch (Exception ex)
        {
            // The rest stays silent; a source waiting for the generator must not wait forever.
            EngineLog.Error($"Audio clip '{Name}' failed to generate after {readyFrames} frames: {ex}");
            readyFrames = Frames;
        }
    }
}
