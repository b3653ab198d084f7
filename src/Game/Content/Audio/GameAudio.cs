using Engine.Assets;
using Engine.Audio;
using Framework.Audio;

namespace Game.Content.Audio;

/// <summary>The game's audio assets: the main mixer, whose "BGM" and "Sound" groups keep music and effects apart.</summary>
public static class GameAudio
{
    /// <summary>Registers the mixer at <see cref="MusicManager.MixerPath"/>.</summary>
    public static void Register(AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Register(MusicManager.MixerPath, () => new AudioMixer("MainAudioMixer", MusicManager.MusicGroupName, MusicManager.SoundGroupName));
    }
}
