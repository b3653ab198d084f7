/*
 * Compares the audio catalogue with a hand-kept list of the sounds and tracks the game plays. The
 * lists hold bare names, and the first test adds the folder prefixes and demands an exact match,
 * so a new asset must be entered both here and in the catalogue. The other tests cover lookup by
 * path and the making of a streamed clip.
 */
using Game.Content.Audio;
using Xunit;

namespace Game.Tests.Content.Audio;

/// <summary>The catalogue the music manager registers: every name the game plays is there, under the right path.</summary>
public sealed class AudioCatalogueTests
{
    /// <summary>Every sound the game plays by name (a "{0}" name in the game means its variants _0 and _1).</summary>
    private static readonly string[] SoundsTheGamePlays =
    [
        "Scene/Atk", "Scene/Break_1", "Scene/Break_2", "Scene/Break_3", "Scene/Cat_0", "Scene/Cat_1", "Scene/ChildCry",
        "Scene/FlyAway", "Scene/GrassFootstep", "Scene/footstep", "Scene/Hurt", "Scene/reward_1",
        "Scene/Home/Door", "Scene/Home/EmailBox", "Scene/Home/RoadSign", "Scene/Home/search", "Scene/Home/targetBoard",
        "UI/Button_1", "UI/Letter", "UI/Mirror", "UI/Repair", "UI/StoneVibration", "UI/TearPaper", "UI/explosion",
        "UI/paper", "UI/pin", "UI/stoneFalls", "UI/takePictures", "UI/tinnitus",
        "Voice/typeWriter",
        "Boss/BossPanelDown", "Boss/BossPlaneHurt", "Boss/CrashWall", "Boss/DemonClawAtk", "Boss/DemonDeath",
        "Boss/DemonHurt_0", "Boss/DemonHurt_1", "Boss/DemonSound", "Boss/DemonStart", "Boss/Fire",
        "Boss/GloveExplosion", "Boss/PlotHurt",
    ];

    /// <summary>
    /// Names are case-sensitive and become the last part of the path, so "heart" stays in lower
    /// case.
    /// </summary>
    private static readonly string[] MusicTheGamePlays = ["MainMenu", "PlayNormal", "FinalBattle", "heart", "Final"];

    /// <summary>
    /// Both sides are sorted the same way and compared item by item, so a missing, extra or doubled
    /// path fails, while the catalogue's own order does not matter.
    /// </summary>
    [Fact]
    public void Every_sound_and_track_the_game_plays_is_in_the_catalogue_and_nothing_else()
    {
        // The prefixes are written out here instead of taken from the catalogue's root constants,
        // so changing a constant cannot slip through unnoticed.
        var expected = SoundsTheGamePlays.Select(n => "Audio/Sound/" + n).Concat(MusicTheGamePlays.Select(n => "Audio/Music/" + n));
        Assert.Equal(expected.Order(StringComparer.Ordinal), AudioCatalogue.All.Select(a => a.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Paths_are_unique_found_by_path_and_named_after_their_root()
    {
        Assert.Equal(AudioCatalogue.All.Count, AudioCatalogue.All.Select(a => a.Path).Distinct(StringComparer.Ordinal).Count());
        Assert.All(AudioCatalogue.All, a =>
        {
            // Lookup must return the very entry that is listed, not an equal copy.
            Assert.Same(a, AudioCatalogue.Find(a.Path));
            var root = a.Kind == AudioAssetKind.Music ? AudioCatalogue.MusicRoot : AudioCatalogue.SoundRoot;
            Assert.Equal(root + a.Name, a.Path);
        });
        // Break_1 to Break_3 exist, so this is a near miss: an unknown path gives null, not an
        // exception.
        Assert.Null(AudioCatalogue.Find("Audio/Sound/Scene/Break_4"));
        // MainMenu is a real track, but a name without its root is not a path and finds nothing.
        Assert.Null(AudioCatalogue.Find("MainMenu"));
    }

    [Fact]
    public void A_track_streams_it_is_handed_over_before_it_is_made()
    {
        // The path has the root in front, while the finished clip carries only the bare name, as
        // the last check shows.
        var clip = AudioCatalogue.Find("Audio/Music/heart")!.Create();
        Assert.True(clip.ReadyFrames < clip.Frames, "a minute of music cannot have been synthesised already: the factory must stream");
        Assert.Equal(2, clip.Channels);
        Assert.Equal("heart", clip.Name);
    }
}
