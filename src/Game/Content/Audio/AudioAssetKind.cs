namespace Game.Content.Audio;

public enum AudioAssetKind
{
    /// <summary>A looping track under "Audio/Music/", streamed as it plays.</summary>
    Music,

    /// <summary>A short effect under "Audio/Sound/", made whole when first asked for.</summary>
    Sound,
}
