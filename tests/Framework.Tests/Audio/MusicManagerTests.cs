/*
 * Checks how MusicManager plays, fades, changes and stops music, plays short sounds, and keeps and
 * saves the two volumes. A test creates a MusicHost first, which resets the singletons and
 * registers the clips, and then reaches the manager through its static Instance. Time moves only
 * when the host is stepped: 16 frames make one second, so fades are checked by counting frames or
 * with SecondsUntil. Sound output is checked separately by rendering the mixer by hand. Disposing
 * the host resets the singletons again.
 */
using Engine.Diagnostics;
using Engine.Scene;
using Framework.Audio;
using Framework.Tests.Extras.Log;
using Xunit;

namespace Framework.Tests.Audio;

/// <summary>
/// The manager is a static singleton, so tests that use it must not run side by side; xUnit runs
/// the tests of one collection one after another.
/// </summary>
[Collection(FrameworkCollection.Name)]
public sealed class MusicManagerTests
{
    /// <summary>
    /// Also serves as the tolerance for durations, since an event can only be noticed at the end of
    /// a frame.
    /// </summary>
    private const float Frame = MusicHost.Frame;

    private static MusicManager Music => MusicManager.Instance;

    [Fact]
    public void The_manager_reads_both_volumes_and_routes_its_two_kept_players_to_their_groups()
    {
        using var f = new MusicHost(musicVolume: 0.6f, soundVolume: 0.3f);

        Assert.Equal(0.6f, Music.MusicVolume);
        Assert.Equal(0.3f, Music.SoundVolume);
        Assert.Equal(0.6f, f.Volume);
        Assert.Equal(MusicManager.MusicPlayerName, Music.MusicPlayer.Name);
        Assert.Equal(MusicManager.OneShotSoundPlayerName, Music.OneShotSoundPlayer.Name);
        Assert.Equal("Master/BGM", Music.MusicPlayer.OutputAudioMixerGroup?.Path);
        Assert.Equal("Master/Sound", Music.OneShotSoundPlayer.OutputAudioMixerGroup?.Path);
        Assert.Same(f.Host.World.KeptScene, Music.MusicPlayer.SceneObject.Scene);
        Assert.Same(f.Host.World.KeptScene, Music.OneShotSoundPlayer.SceneObject.Scene);
        Assert.False(Music.MusicPlayer.PlayOnAwake);
        // Reading the stored volumes at start must not write them back.
        Assert.Empty(f.Store.Writes);
    }

    [Fact]
    public void Without_a_store_or_a_mixer_the_volumes_start_full_for_the_run_and_the_players_go_ungrouped()
    {
        // Opened before the host so that warnings given while the host and manager start up are
        // caught too.
        using var log = new LogCapture();
        using var f = new MusicHost(withStore: false, withMixer: false);

        Music.SetMusicVolume(0.4f);

        Assert.Equal(0.4f, Music.MusicVolume);
        Assert.Equal(1f, Music.SoundVolume);
        Assert.Null(Music.AudioMixer);
        Assert.Null(Music.MusicPlayer.OutputAudioMixerGroup);
        Assert.Contains(log.Lines, l => l.Channel == LogChannel.Warning && l.Message.Contains("volume store"));
        Assert.Contains(log.Lines, l => l.Channel == LogChannel.Warning && l.Message.Contains(MusicManager.MixerPath));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_track_starts_from_silence_and_fades_up_over_two_seconds_of_real_time(float timeScale)
    {
        using var f = new MusicHost(musicVolume: 0.8f);
        f.Host.Time.TimeScale = timeScale;

        Music.PlayMusic("A", 0.5f);

        Assert.Equal(0f, f.Volume);
        Assert.True(Music.MusicPlayer.IsPlaying);
        Assert.True(Music.MusicPlayer.Loop);
        Assert.Equal("A", Music.CurMusicName);
        f.Host.Step(16);
        // The target is the music volume times the track's own scale, 0.8 x 0.5 = 0.4, and one
        // second is half of the fade, hence 0.2.
        Assert.Equal(0.2f, f.Volume, 4);
        // The second half takes one more second at time scale 0 as well, so the fade does not
        // follow scaled time.
        Assert.Equal(1f, f.SecondsUntil(() => f.Volume >= 0.4f));
    }

    [Fact]
    public void Changing_to_the_current_track_does_nothing_and_to_another_fades_out_then_in()
    {
        using var f = new MusicHost();
        Music.PlayMusic("A");
        // 40 frames are 2.5 s, enough to finish the two-second fade-in, so the change starts from
        // full volume.
        f.Host.Step(40);
        var voice = Music.MusicPlayer.Clip;

        Music.ChangeMusic("A");
        f.Host.Step();
        Assert.Equal(1f, f.Volume);
        Assert.Same(voice, Music.MusicPlayer.Clip);

        Music.ChangeMusic("B");
        // The name is empty during the fade-out and is set again only when the new track starts.
        Assert.Equal(string.Empty, Music.CurMusicName);
        var fadeOut = f.SecondsUntil(() => Music.MusicPlayer.Clip?.Name == "B");
        Assert.Equal(2f, fadeOut, Frame);
        Assert.Equal("B", Music.CurMusicName);
        // The new track has just started from zero: one frame of a two-second fade adds about
        // 0.03.
        Assert.True(f.Volume < 0.05f);
        var fadeIn = f.SecondsUntil(() => f.Volume >= 1f);
        Assert.Equal(2f, fadeIn, Frame);
    }

    [Fact]
    public void Asking_again_for_the_same_track_during_the_fade_out_starts_a_second_change()
    {
        using var f = new MusicHost();
        Music.PlayMusic("A");
        f.Host.Step(40);

        Music.ChangeMusic("B");
        f.Host.Step(16);
        // One second into the first fade-out the name is still empty, and this call begins a
        // second two-second fade-out instead of being ignored. B therefore starts one second from
        // here and again one second later.
        Music.ChangeMusic("B");
        var firstStart = f.SecondsUntil(() => Music.CurMusicName == "B");
        // Lifts the volume off zero; otherwise the wait below would end at once on the first
        // start. Frame is added to secondStart to count this step.
        f.Host.Step();
        Assert.True(f.Volume > 0f);
        // The second change starts the track from silence again.
        var secondStart = Frame + f.SecondsUntil(() => f.Volume == 0f);

        Assert.Equal(1f, firstStart, Frame);
        Assert.Equal(1f, secondStart, Frame);
        Assert.Equal(2f, f.SecondsUntil(() => f.Volume >= 1f), Frame);
        Assert.Equal("B", Music.CurMusicName);
    }

    [Fact]
    public void A_stop_clears_the_name_at_once_fades_for_twice_its_scale_and_its_end_is_free_to_chain_on()
    {
        using var f = new MusicHost();
        Music.PlayMusic("A");
        f.Host.Step(40);
        var chained = false;

        // A scale of 0.5 gives a fade of one second. The caller's callback must not displace the
        // work the stop does at its own end: the player is stopped and the volume is 0 once it has
        // run.
        Music.StopMusic(0.5f).OnComplete(() => chained = true);

        Assert.Equal(string.Empty, Music.CurMusicName);
        Assert.True(Music.MusicPlayer.IsPlaying);
        Assert.Equal(1f, f.SecondsUntil(() => chained));
        Assert.False(Music.MusicPlayer.IsPlaying);
        Assert.Equal(0f, f.Volume);
    }

    [Fact]
    public void At_music_volume_zero_a_change_starts_nothing_but_a_background_change_starts_silently()
    {
        using var f = new MusicHost();
        Music.PlayMusic("A");
        f.Host.Step(40);
        Music.SetMusicVolume(0f);

        Music.ChangeMusic("B");
        // Five seconds, long enough for a fade-out and a fade-in, so a late start of B would be
        // noticed.
        f.Host.Step(80);
        Assert.Equal(string.Empty, Music.CurMusicName);
        Assert.False(Music.MusicPlayer.IsPlaying);
        // Raising the volume afterwards must not bring back the change that was dropped at zero.
        Music.SetMusicVolume(0.7f);
        f.Host.Step(8);
        Assert.False(Music.MusicPlayer.IsPlaying);

        Music.SetMusicVolume(0f);
        // Unlike ChangeMusic, this starts the track even at volume zero, so raising the volume
        // later makes it audible at once.
        Music.ChangeMusicAsync("B");
        f.Host.Step(80);
        Assert.Equal("B", Music.CurMusicName);
        Assert.True(Music.MusicPlayer.IsPlaying);
        Assert.Equal(0f, f.Volume);
        Music.SetMusicVolume(0.7f);
        Assert.Equal(0.7f, f.Volume);
    }

    [Fact]
    public void A_volume_set_during_a_fade_applies_at_once_and_the_fade_still_ends_at_its_own_target()
    {
        using var f = new MusicHost(musicVolume: 0.8f);
        Music.PlayMusic("A");
        f.Host.Step(8);

        // Half a second into the fade. The new volume shows without a step, but the running fade
        // keeps the target of 0.8 it started with and overwrites 0.3 on later frames.
        Music.SetMusicVolume(0.3f);

        Assert.Equal(0.3f, f.Volume);
        Assert.Equal(["music 0.3"], f.Store.Writes);
        f.Host.Step(40);
        Assert.Equal(0.8f, f.Volume, 4);
        Music.SetMusicVolume(0.5f);
        Assert.Equal(0.5f, f.Volume);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Volumes_stay_within_zero_and_one_and_only_the_setters_save(float asked, float kept)
    {
        using var f = new MusicHost();

        // The properties clamp the value but leave the store alone; the Set methods below clamp
        // and also save.
        Music.MusicVolume = asked;
        Music.SoundVolume = asked;
        Assert.Empty(f.Store.Writes);
        Music.SetMusicVolume(asked);
        Music.SetSoundVolume(asked);

        Assert.Equal(kept, Music.MusicVolume);
        Assert.Equal(kept, Music.SoundVolume);
        // The store receives the clamped value, and a write is made even if nothing changed:
        // asking for 1.5 when the volume is already 1 still saves 1.
        Assert.Equal([$"music {kept}", $"sound {kept}"], f.Store.Writes);
        // NaN compares false with both limits, so it is refused rather than clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => Music.SetMusicVolume(float.NaN));
    }

    [Fact]
    public void A_stopped_track_whose_clip_arrives_late_stays_silent()
    {
        using var f = new MusicHost();

        Music.PlayMusicAsync("B");
        // No frame runs between the two calls, so the stop comes before the clip can start.
        Music.StopMusic();
        f.Host.Step(40);

        Assert.False(Music.MusicPlayer.IsPlaying);
        Assert.Equal(string.Empty, Music.CurMusicName);
    }

    [Fact]
    public void A_track_started_during_a_stop_is_not_cut_off_by_that_stop_ending()
    {
        using var f = new MusicHost();
        Music.PlayMusic("A");
        f.Host.Step(40);
        Music.StopMusic();
        f.Host.Step(8);

        // Half a second into the stop's fade. The three seconds that follow cover B's whole
        // fade-in, and full volume at the end shows that the old fade no longer pulls it down.
        Music.PlayMusic("B");
        f.Host.Step(48);

        Assert.True(Music.MusicPlayer.IsPlaying);
        Assert.Equal("B", Music.MusicPlayer.Clip?.Name);
        Assert.Equal(1f, f.Volume);
    }

    [Fact]
    public void A_missing_clip_plays_nothing_is_reported_once_and_stays_silent()
    {
        using var log = new LogCapture();
        using var f = new MusicHost();

        Music.PlayMusic("Nowhere");
        Music.PlayOnceShotSound("UI/Nowhere");
        Music.PlayOnceShotSound("UI/Nowhere");

        Assert.False(Music.MusicPlayer.IsPlaying);
        Assert.Equal(0, f.Audio.ActiveVoiceCount);
        // The failed lookup stays cached as null under its full path, which goes with the single
        // log line for two requests.
        Assert.Null(Music.AudioClips["Audio/Sound/UI/Nowhere"]);
        Assert.Single(log.Lines, l => l.Message.Contains("Audio/Sound/UI/Nowhere"));
    }

    [Fact]
    public void Two_overlapping_sounds_both_play_fully_at_the_sound_volume()
    {
        using var f = new MusicHost(soundVolume: 0.5f);
        // The clips hold a constant level, so the mix can be predicted: 0.1 x 0.5 = 0.05 for a
        // sound at scale 1.
        const float level = MusicHost.Level * 0.5f;

        Music.PlayOnceShotSound("UI/Click");
        var first = f.Render(0.25f);
        // The click lasts 0.5 s. The first covers 0 to 0.5 s and this one, at scale 2, 0.25 to
        // 0.75 s, so the quarter-second renders end at 0.05, 0.05 + 0.10 = 0.15, 0.10 and 0.
        Music.PlayOnceShotSound("UI/Click", 2f);
        var both = f.Render(0.25f);
        var second = f.Render(0.25f);
        var after = f.Render(0.25f);

        Assert.Equal(level, first[^1], 4);
        Assert.Equal(level * 3f, both[^1], 4);
        Assert.Equal(level * 2f, second[^1], 4);
        Assert.Equal(0f, after[^1]);
    }

    [Fact]
    public void At_sound_volume_zero_no_sound_starts()
    {
        using var f = new MusicHost(soundVolume: 0f);

        Music.PlayOnceShotSound("UI/Click");

        Assert.Equal(0, f.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Warming_the_main_tracks_caches_them_on_a_later_frame_and_leaves_the_player_stopped_at_the_music_volume()
    {
        using var f = new MusicHost(musicVolume: 0.9f);
        // The host registers only A and B, so the main tracks need clips of their own; 480 samples
        // at 48000 Hz are 10 ms.
        foreach (var track in MusicManager.MainTracks)
            f.Host.World.Assets.Register(MusicManager.GetMusicPath(track), new Engine.Audio.AudioClip(track, new float[480], 1, 48000));

        Music.PlayMusic("A");
        Music.InitLoadMusic();
        // Right after the call only the track already played is cached; the main tracks follow in
        // the next frame.
        Assert.Equal(["Audio/Music/A"], Music.AudioClips.Keys);
        f.Host.Step();

        Assert.Equal(["Audio/Music/A", .. MusicManager.MainTracks.Select(MusicManager.GetMusicPath)], Music.AudioClips.Keys);
        Assert.Equal(string.Empty, Music.CurMusicName);
        Assert.False(Music.MusicPlayer.IsPlaying);
        Assert.Null(Music.MusicPlayer.Clip);
        // A was still at the start of its fade-in, so the volume has to be put back to the music
        // volume.
        Assert.Equal(0.9f, f.Volume);
    }

    [Fact]
    public void Starting_a_cached_sound_allocates_nothing()
    {
        using var f = new MusicHost();
        // The first play loads and caches the clip, which may allocate and so stays outside the
        // measurement.
        Music.PlayOnceShotSound("UI/Click");

        var bytes = global::Tests.Shared.Allocations.Steady(50, () =>
        {
            Music.PlayOnceShotSound("UI/Click", 0.5f);
            // Stopping in each round keeps the repeated sounds from overlapping.
            Music.OneShotSoundPlayer.Stop();
            f.Audio.Render(new Span<float>(Scratch));
        });

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Shared so that the buffer itself is not counted as an allocation; it holds 512 left and
    /// right pairs.
    /// </summary>
    private static readonly float[] Scratch = new float[1024];

    [Fact]
    public void A_spare_player_is_renamed_and_enabled_before_a_new_one_is_made()
    {
        using var f = new MusicHost();
        var spare = new SceneObject("old").AddComponent<Engine.Audio.AudioSource>();
        // Being disabled is what marks a pooled player as free to reuse.
        spare.Enabled = false;
        Music.AudioSourcePool.Add(spare);

        Assert.Same(spare, Music.GetAudioSourceFromPool("Voice", 1f));
        Assert.Equal("Voice", spare.Name);
        Assert.True(spare.Enabled);
        // The spare is enabled by now and no longer free, so a new player is made with the name
        // and volume asked for.
        var fresh = Music.GetAudioSourceFromPool("Extra", 0.4f);
        Assert.NotSame(spare, fresh);
        Assert.Equal(0.4f, fresh.Volume);
    }
}
