using Engine.Assets;
using Engine.Audio;
using Framework.Audio;

namespace Game.Content.Audio;

/// <summary>
/// The game's audio assets: the main mixer, whose "BGM" and "Sound" groups keep music and effects apart, and
/// every clip of <see cref="AudioCatalogue"/> under its path. A clip is pure sample data, so the process makes
/// each one once and every world shares it; the effects are made ahead of use on a background thread, the
/// tracks when first loaded (they stream, so that returns at once).
/// </summary>
public static class GameAudio
{
    private static readonly Lazy<ClipBank> Bank = new(() => new ClipBank(AudioCatalogue.All));
    private static int warming;

    /// <summary>Registers the mixer and every clip; with <paramref name="warm"/> the effects start being made, once per process.</summary>
    public static void Register(AssetRegistry assets, bool warm = true)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Register(MusicManager.MixerPath, () => new AudioMixer("MainAudioMixer", MusicManager.MusicGroupName, MusicManager.SoundGroupName));
        var bank = Bank.Value;
        foreach (var path in bank.Paths)
            assets.Register(path, () => bank.Get(path), AssetThreading.AnyThread);
        // The tracks are left out: each starts a renderer of its own as soon as it is made, and five of them
        // at once would take the processor from the first frames.
        if (warm && Interlocked.Exchange(ref warming, 1) == 0)
            bank.WarmInBackground([.. AudioCatalogue.Sounds.Select(s => s.Path)]);
    }
}
