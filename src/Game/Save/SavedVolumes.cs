using Framework.Audio;

namespace Game.Save;

/// <summary>
/// The music manager's volumes kept in the progress record ("GamePrograss"). It asks the save manager only
/// when the volumes are first read, so installing it at start-up makes no save manager before the start
/// switches are known.
/// </summary>
public sealed class SavedVolumes : IVolumeStore
{
    public float GetMusicVolume() => SaveManager.Instance.GetMusicVolume();

    public float GetSoundVolume() => SaveManager.Instance.GetSoundVolume();

    public void SetMusicVolume(float volume) => SaveManager.Instance.SetMusicVolume(volume);

    public void SetSoundVolume(float volume) => SaveManager.Instance.SetSoundVolume(volume);
}
