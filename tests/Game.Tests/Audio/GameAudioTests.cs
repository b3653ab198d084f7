/*
 * Exercises the game's audio from the catalogue to the rendered samples. The first two tests start
 * the whole game and go through MusicManager, which picks clips by name, caches them by path and
 * plays them on mixer groups for music and for sound. The last one needs no game and tests
 * ClipBank's loading across threads alone.
 */
using Engine.Audio;
using Framework.Audio;
using Game.Content.Audio;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Audio;

[Collection(GameDataCollection.Name)]
public sealed class GameAudioTests
{
    [Fact]
    public void Every_clip_of_the_catalogue_plays_by_its_name_through_the_music_manager()
    {
        using var game = GameTestHost.Start();
        var audio = game.World.GetService<AudioSystem>();
        var music = MusicManager.Instance;
        Assert.Equal("Master/BGM", music.MusicPlayer.OutputAudioMixerGroup?.Path);
        Assert.Equal("Master/Sound", music.OneShotSoundPlayer.OutputAudioMixerGroup?.Path);

        foreach (var sound in AudioCatalogue.Sounds)
        {
            // Read anew for each sound, since earlier ones may still be playing; only the increase
            // by one shows that this sound started.
            var before = audio.ActiveVoiceCount;
            music.PlayOnceShotSound(sound.Name);
            Assert.True(audio.ActiveVoiceCount == before + 1, $"'{sound.Name}' did not start.");
            Assert.Same(game.World.Assets.Load<AudioClip>(sound.Path), music.AudioClips[sound.Path]);
        }
        foreach (var track in AudioCatalogue.Music)
        {
            music.PlayMusic(track.Name);
            Assert.True(music.MusicPlayer.IsPlaying, $"'{track.Name}' did not start.");
            Assert.True(music.MusicPlayer.Loop);
        }
    }

    [Fact]
    public void The_opening_warms_the_main_tracks_in_the_background_and_a_change_fades_the_menu_music_in()
    {
        using var game = GameTestHost.Start();
        var music = MusicManager.Instance;
        var paths = MusicManager.MainTracks.Select(MusicManager.GetMusicPath).ToList();
        // The loads finish on a later frame, once their workers are done: give a busy machine a few seconds.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!paths.All(music.AudioClips.ContainsKey) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            game.Step();
        }
        // ContainsKey is also true for a key whose value is null, so the clips themselves are
        // checked separately.
        foreach (var path in paths)
            Assert.NotNull(music.AudioClips[path]);
        Assert.False(music.MusicPlayer.IsPlaying);

        music.ChangeMusicAsync("MainMenu");
        game.StepSeconds(2.1);
        Assert.Equal("MainMenu", music.CurMusicName);
        Assert.True(music.MusicPlayer.IsPlaying);
        game.StepSeconds(2);
        Assert.Equal(music.MusicVolume, music.MusicPlayer.Volume);

        // What the device would get now: the track through the mixer's music group, audible and unclipped.
        var clip = music.MusicPlayer.Clip!;
        deadline = DateTime.UtcNow.AddSeconds(5);
        // The clip's samples become ready while it already plays, without frames being stepped.
        // Rendering waits for six seconds' worth so that it does not read a part still missing.
        while (clip.ReadyFrames < clip.SampleRate * 6 && DateTime.UtcNow < deadline)
            Thread.Sleep(5);
        // Half a second of frames times two channels, interleaved.
        var stereo = new float[AudioSystem.SampleRate / 2 * 2];
        game.World.GetService<AudioSystem>().Render(stereo);
        var rms = MathF.Sqrt(stereo.Average(s => s * s));
        // The range in decibels corresponds to an rms of about 0.018 to 0.25. Silence gives minus
        // infinity and fails.
        Assert.InRange(20f * MathF.Log10(rms), -35f, -12f);
        Assert.True(stereo.Max(MathF.Abs) < 0.95f);
    }

    [Fact]
    public void A_clip_asked_for_from_two_threads_is_made_once()
    {
        var made = 0;
        var asset = new AudioAsset("Audio/Sound/Test/Slow", AudioAssetKind.Sound, () =>
        {
            // Counted with Interlocked because a faulty bank could run the factory on two threads
            // at once.
            Interlocked.Increment(ref made);
            Thread.Sleep(50);
            return new AudioClip("Slow", new float[480], 1, AudioSystem.SampleRate);
        });
        var bank = new ClipBank([asset]);

        var warm = bank.WarmInBackground([asset.Path]);
        // Lets the background thread enter the 50 ms factory first, so that Get arrives while the
        // clip is still being made.
        Thread.Sleep(10);
        var clip = bank.Get(asset.Path);
        warm.Join();

        Assert.Same(clip, bank.Get(asset.Path));
        Assert.Equal(1, made);
    }
}
