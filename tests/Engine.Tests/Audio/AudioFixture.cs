/*
 * Gives audio tests a host, an installed audio system and a mixer with two groups, and builds
 * sources on demand; disposing it disposes the host.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Scene;

namespace Engine.Tests.Audio;

/// <summary>A headless host with the audio system installed and no output, rendered by hand.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        // The host comes first because the system is installed into it.
        Host = new GameHost(new HostOptions { Seed = 1 });
        System = Host.Install(_ => new AudioSystem());
        Mixer = new AudioMixer("MainAudioMixer", "BGM", "Sound");
    }

    public GameHost Host { get; }

    public AudioSystem System { get; }

    public AudioMixer Mixer { get; }

    public AudioMixerGroup Group(string name) => Mixer.FindMatchingGroups(name)[0];

    /// <summary>
    /// The scene object is given no world, so the fixture must exist before this is called.
    /// </summary>
    public AudioSource Source(AudioClip? clip = null, string name = "player")
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    public void Dispose() => Host.Dispose();
}
