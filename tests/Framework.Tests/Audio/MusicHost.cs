using Engine.Audio;
using Engine.Hosting;
using Engine.Scene;
using Engine.Tweening;
using Framework.Audio;
using Framework.Core;

namespace Framework.Tests.Audio;

/// <summary>
/// A headless host (1/16 s frames, exact in binary) with tweens, a silent mixer (render it by hand), the game's
/// mixer asset, a volume store that notes its writes, and clips made here: two music tracks of a steady
/// level ("A", "B") and a short sound "UI/Click".
/// </summary>
internal sealed class MusicHost : IDisposable
{
    public const float Frame = 0.0625f;
    public const float Level = 0.1f;

    public MusicHost(float musicVolume = 1f, float soundVolume = 1f, bool withStore = true, bool withMixer = true)
    {
        Singletons.ResetAll();
        Host = new GameHost(new HostOptions { HeadlessFrameDelta = Frame, Seed = 7 });
        Host.Install(_ => new TweenRunner());
        Audio = Host.Install(_ => new AudioSystem());
        Store = new VolumeStore { Music = musicVolume, Sound = soundVolume };
        if (withStore)
            Host.Install<IVolumeStore>(_ => Store);
        if (withMixer)
            Host.World.Assets.Register(MusicManager.MixerPath, new AudioMixer("MainAudioMixer", "BGM", "Sound"));
        Host.World.Assets.Register("Audio/Music/A", Steady("A", 1f));
        Host.World.Assets.Register("Audio/Music/B", Steady("B", 1f));
        Host.World.Assets.Register("Audio/Sound/UI/Click", Steady("Click", 0.5f));
    }

    public GameHost Host { get; }

    public AudioSystem Audio { get; }

    public VolumeStore Store { get; }

    public static MusicManager Music => MusicManager.Instance;

    public float Volume => Music.MusicPlayer.Volume;

    /// <summary>Mixes <paramref name="seconds"/> of sound now and returns its left channel.</summary>
    public float[] Render(float seconds)
    {
        var stereo = new float[(int)(seconds * AudioSystem.SampleRate) * 2];
        Audio.Render(stereo);
        var left = new float[stereo.Length / 2];
        for (var i = 0; i < left.Length; i++)
            left[i] = stereo[i * 2];
        return left;
    }

    /// <summary>Steps until <paramref name="done"/> holds; returns the seconds that took.</summary>
    public float SecondsUntil(Func<bool> done, float limit = 10f)
    {
        var start = Host.Time.UnscaledTimeSinceStart;
        while (!done())
        {
            if (Host.Time.UnscaledTimeSinceStart - start > limit)
                throw new InvalidOperationException($"Still waiting after {limit} s.");
            Host.Step();
        }
        return (float)(Host.Time.UnscaledTimeSinceStart - start);
    }

    public void Dispose()
    {
        Host.Dispose();
        Singletons.ResetAll();
    }

    private static AudioClip Steady(string name, float seconds) =>
        AudioClip.Create(name, (int)(seconds * AudioSystem.SampleRate), 1, AudioSystem.SampleRate, (_, span) => span.Fill(Level));

    internal sealed class VolumeStore : IVolumeStore
    {
        public float Music { get; set; }

        public float Sound { get; set; }

        public List<string> Writes { get; } = [];

        public float GetMusicVolume() => Music;

        public float GetSoundVolume() => Sound;

        public void SetMusicVolume(float volume)
        {
            Music = volume;
            Writes.Add($"music {volume}");
        }

        public void SetSoundVolume(float volume)
        {
            Sound = volume;
            Writes.Add($"sound {volume}");
        }
    }
}
