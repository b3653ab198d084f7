using Game.Content.Audio.Music;
using Game.Content.Audio.Sounds;

namespace Game.Content.Audio;

/// <summary>
/// Every clip of the game's music and sound, by asset path, for the music manager to register:
/// the five tracks under "Audio/Music/" (each made as a streamed clip that renders ahead of playback
/// on a worker thread) and every effect under "Audio/Sound/" (made whole on demand; all are short).
/// Listing the catalogue synthesises nothing.
/// </summary>
public static class AudioCatalogue
{
    public const string MusicRoot = "Audio/Music/";
    public const string SoundRoot = "Audio/Sound/";

    public static IReadOnlyList<AudioAsset> All { get; } = Build();

    // After All: static fields are set in the order they are written.
    private static readonly Dictionary<string, AudioAsset> ByPath = All.ToDictionary(a => a.Path, StringComparer.Ordinal);

    public static IEnumerable<AudioAsset> Music => All.Where(a => a.Kind == AudioAssetKind.Music);

    public static IEnumerable<AudioAsset> Sounds => All.Where(a => a.Kind == AudioAssetKind.Sound);

    /// <summary>The asset at <paramref name="path"/>, or null when the game has no such clip.</summary>
    public static AudioAsset? Find(string path) => ByPath.GetValueOrDefault(path);

    private static List<AudioAsset> Build()
    {
        var assets = new List<AudioAsset>();
        foreach (var (plan, compose) in MusicScores.All)
            assets.Add(new AudioAsset(MusicRoot + plan.Name, AudioAssetKind.Music, () => MusicTrack.Stream(plan, compose)));
        foreach (var (name, make) in SoundEffects.All)
            assets.Add(new AudioAsset(SoundRoot + name, AudioAssetKind.Sound, () => make().ToClip(name)));
        return assets;
    }
}
