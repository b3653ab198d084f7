/*
 * Checks that volumes outlive the game by running it twice over one temporary data folder. RunGame
 * boots a fresh host on that folder and disposes it after the given checks, so the second run can
 * know the volumes only from what the first wrote to disk.
 */
using Engine.Hosting;
using Engine.IO;
using Framework.Audio;
using Game.Save;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Audio;

[Collection(GameDataCollection.Name)]
public sealed class SavedVolumeTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("sunflower-volumes-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void Volumes_set_through_the_music_manager_survive_a_restart_and_setting_them_without_saving_does_not()
    {
        RunGame(() =>
        {
            Assert.Equal(1f, MusicManager.Instance.MusicVolume);
            Assert.Equal(1f, MusicManager.Instance.SoundVolume);
            Assert.Equal("Master/BGM", MusicManager.Instance.MusicPlayer.OutputAudioMixerGroup?.Path);
            Assert.Equal("Master/Sound", MusicManager.Instance.OneShotSoundPlayer.OutputAudioMixerGroup?.Path);
            MusicManager.Instance.SetMusicVolume(0.35f);
            MusicManager.Instance.SetSoundVolume(0.6f);
            // The file is there while the first run is still going, so the setters save at once
            // and not on exit.
            Assert.True(File.Exists(Path.Combine(data.FullName, SaveManager.ProgressFolder, SaveManager.GamePrograssName + ".json")));
            // Plain assignment changes only the running game; the second run must therefore find
            // 0.35 and not 0.9.
            MusicManager.Instance.MusicVolume = 0.9f;
        });

        RunGame(() =>
        {
            Assert.Equal(0.35f, MusicManager.Instance.MusicVolume);
            Assert.Equal(0.6f, MusicManager.Instance.SoundVolume);
            Assert.Equal(0.35f, MusicManager.Instance.MusicPlayer.Volume);
            Assert.Equal(0.35f, SaveManager.Instance.GamePrograssData.MusicVolume);
        });
    }

    private void RunGame(Action during)
    {
        // Disposed when the method returns, which ends this run before the next begins.
        using var host = new GameHost(new HostOptions { Seed = 1 });
        GameBootstrap.Install(host, new AppPaths(data.FullName));
        host.Step(2);
        during();
    }
}
