/*
 * Measures what AudioSystem.Render costs with sixteen looping sources. Setup installs the audio
 * system in a host, gives each source its own generated tone and renders once, so timed calls
 * start from sources already playing. Both benchmarks render into the same buffer, and the second
 * first changes the volume of each source.
 */
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scene;

namespace Benchmarks.Audio;

/// <summary>Mixing 10 ms (480 frames at 48 kHz) with 16 sources playing: music, loops and one-shots, mono and stereo, some pitched.</summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    private const int Frames = AudioSystem.SampleRate / 100;
    /// <summary>
    /// Two floats per frame, so 480 frames need 960.
    /// </summary>
    private readonly float[] buffer = new float[Frames * 2];
    private GameHost host = null!;
    private AudioSystem audio = null!;
    private AudioSource[] sources = [];
    private int tick;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { Seed = 1 });
        audio = host.Install(_ => new AudioSystem());
        var mixer = new AudioMixer("MainAudioMixer", "BGM", "Sound");
        sources = new AudioSource[16];
        for (var i = 0; i < sources.Length; i++)
        {
            var source = new SceneObject($"source {i}").AddComponent<AudioSource>();
            // Odd indexes get stereo clips, and 3, 7, 11 and 15 also get a 22050 Hz rate that
            // differs from the system's.
            source.Clip = Tone(220 + 40 * i, channels: 1 + (i % 2), rate: i % 4 == 3 ? 22050 : AudioSystem.SampleRate);
            source.Loop = true;
            // Multiples of three keep pitch 1; the others run from 0.85 at i = 1 to 2.15 at i =
            // 14.
            source.Pitch = i % 3 == 0 ? 1f : 0.75f + 0.1f * i;
            source.Volume = 0.3f;
            source.OutputAudioMixerGroup = mixer.Groups[1 + (i % 2)];
            source.Play();
            sources[i] = source;
        }
        audio.Render(buffer);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "mix 10 ms, 16 sources")]
    public void Mix() => audio.Render(buffer);

    [Benchmark(Description = "mix 10 ms, 16 sources, a volume glide on each")]
    public void MixWhileFading()
    {
        tick++;
        // Odd ticks set 0.4 and even ticks 0.2, so each call really changes the volume; a constant
        // value would leave nothing to glide.
        foreach (var source in sources)
            source.Volume = (tick & 1) == 0 ? 0.2f : 0.4f;
        audio.Render(buffer);
    }

    private static AudioClip Tone(float hz, int channels, int rate) =>
        AudioClip.Create($"tone {hz}", rate * 2, channels, rate, (start, span) =>
        {
            for (var f = 0; f < span.Length / channels; f++)
            {
                // Adding start keeps the phase continuous when the clip is filled in several
                // pieces.
                var s = 0.5f * MathF.Sin(2f * MathF.PI * hz * (start + f) / rate);
                for (var c = 0; c < channels; c++)
                    span[f * channels + c] = s;
            }
        });
}
