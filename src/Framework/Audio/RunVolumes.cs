namespace Framework.Audio;

/// <summary>Volumes for a world with no <see cref="IVolumeStore"/>: full at the start, kept for this run only.</summary>
internal sealed class RunVolumes : IVolumeStore
{
    private float music = 1f;
    private float sound = 1f;

    public float GetMusicVolume() => music;

    public float GetSoundVolume() => sound;

    public void SetMusicVolume(float volume) => music = volume;

    public void SetSoundVolume(float volume) => sound = volume;
}
