using Engine.Audio;

namespace Game.Content.Audio;

/// <summary>
/// One clip of the game's audio: its asset path ("Audio/Music/MainMenu", "Audio/Sound/Scene/Break_1")
/// and the factory that makes it. Nothing is synthesised until <see cref="Create"/> is called; each
/// call makes a new clip, so whoever registers the asset should keep the first one.
/// </summary>
public sealed record AudioAsset(string Path, AudioAssetKind Kind, Func<AudioClip> Create)
{
    /// <summary>The name the game plays it by: the path without "Audio/Music/" or "Audio/Sound/".</summary>
    public string Name => Path[(Kind == AudioAssetKind.Music ? AudioCatalogue.MusicRoot : AudioCatalogue.SoundRoot).Length..];
}
