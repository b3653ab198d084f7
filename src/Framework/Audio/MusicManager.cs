using Engine.Tweening;
using Framework.Core;

namespace Framework.Audio;

/// <summary>Background music (one looping track with fades) and one-shot sounds by short names, with saved volumes.</summary>
public sealed class MusicManager : BaseManager<MusicManager>
{
    // TODO(skeleton): built by the music-and-sound work.
    public string CurMusicName { get; private set; } = string.Empty;

    public float MusicVolume { get; set; } = 1f;

    public float SoundVolume { get; set; } = 1f;

    public void PlayMusic(string name, float volumeScale = 1f)
    {
    }

    public void PlayMusicAsync(string name, float volumeScale = 1f)
    {
    }

    public Tween? StopMusic(float timeScale = 1f) => null;

    public void ChangeMusic(string name, float volumeScale = 1f)
    {
    }

    public void ChangeMusicAsync(string name, float volumeScale = 1f)
    {
    }

    public void PlayOnceShotSound(string name, float volumeScale = 1f)
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void SetSoundVolume(float volume)
    {
    }

    public void InitLoadMusic()
    {
    }

    public static string GetMusicPath(string name) => "Audio/Music/" + name;

    public static string GetSoundPath(string name) => "Audio/Sound/" + name;
}
