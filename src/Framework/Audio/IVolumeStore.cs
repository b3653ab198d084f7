namespace Framework.Audio;

/// <summary>
/// Where the music and sound volumes (0 to 1) are kept between runs; the game's progress record answers
/// (install one with <c>host.Install&lt;IVolumeStore&gt;(...)</c>). Setting a volume writes it at once.
/// </summary>
public interface IVolumeStore
{
    float GetMusicVolume();

    float GetSoundVolume();

    void SetMusicVolume(float volume);

    void SetSoundVolume(float volume);
}
