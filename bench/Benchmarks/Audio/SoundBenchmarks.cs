using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Tweening;
using Framework.Audio;
using Framework.Core;

namespace Benchmarks.Audio;

/// <summary>
/// Starting a one-shot sound by name through the music manager (its clip cached), 64 at a time; after each
/// batch the sounds are stopped and 5 ms are mixed so their voices are free again.
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    private const int Batch = 64;
    private readonly float[] buffer = new float[AudioSystem.SampleRate / 200 * 2];
    private GameHost host = null!;
    private AudioSystem audio = null!;

    [GlobalSetup]
    public void Setup()
    {
        Singletons.ResetAll();
        host = new GameHost(new HostOptions { Seed = 1 });
        host.Install(_ => new TweenRunner());
        audio = host.Install(_ => new AudioSystem());
        host.World.Assets.Register(MusicManager.MixerPath, new AudioMixer("MainAudioMixer", "BGM", "Sound"));
        host.World.Assets.Register("Audio/Sound/UI/Click", AudioClip.Create("Click", 2400, 1, AudioSystem.SampleRate, (_, span) => span.Fill(0.1f)));
        MusicManager.Instance.PlayOnceShotSound("UI/Click");
        Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Singletons.ResetAll();
    }

    [Benchmark(Description = "one-shot sound start by name", OperationsPerInvoke = Batch)]
    public void PlayOneShot()
    {
        for (var i = 0; i < Batch; i++)
            MusicManager.Instance.PlayOnceShotSound("UI/Click", 0.8f);
        Flush();
    }

    private void Flush()
    {
        MusicManager.Instance.OneShotSoundPlayer.Stop();
        audio.Render(buffer);
    }
}
