using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scene;
using Engine.Tweening;
using Framework.Core;
using Framework.Pool;

namespace Framework.Audio;

/// <summary>
/// Background music (one looping track at a time, with fades) and one-shot sounds by short names: music
/// "heart" is the clip at "Audio/Music/heart", sound "Scene/Break_1" the one at "Audio/Sound/Scene/Break_1".
/// Clips are cached by path for the run; a missing clip plays nothing (it is reported once and stays silent).
/// The two volumes come from the world's <see cref="IVolumeStore"/> when the manager is made and go back to it
/// through <see cref="SetMusicVolume"/> and <see cref="SetSoundVolume"/>. Music goes through the mixer group
/// "BGM", sounds through "Sound", of the mixer at <see cref="MixerPath"/>.
/// <para>
/// Fades run on unscaled time, so neither slow motion nor a paused game holds the music up. Every start or stop
/// of the music supersedes the fades and background loads of the ones before it: a superseded fade stops
/// touching the volume (its end still comes, on time, for whoever chained on it), and a track whose clip
/// arrives after a later start or stop does not play.
/// </para>
/// </summary>
public sealed class MusicManager : BaseManager<MusicManager>
{
    public const string MixerPath = "Audio/AudioMixer/MainAudioMixer";
    public const string MusicGroupName = "BGM";
    public const string SoundGroupName = "Sound";
    public const string MusicPlayerName = "MusicPlayer";
    public const string OneShotSoundPlayerName = "OneShotSoundPlayer";

    /// <summary>Seconds of every music fade in and of a stop at time scale 1.</summary>
    public const float FadeSeconds = 2f;

    private const string MusicRoot = "Audio/Music/";
    private const string SoundRoot = "Audio/Sound/";

    /// <summary>The tracks <see cref="InitLoadMusic"/> warms, in order.</summary>
    public static readonly IReadOnlyList<string> MainTracks = ["MainMenu", "PlayNormal", "FinalBattle"];

    /// <summary>Spare players for <see cref="GetAudioSourceFromPool"/>; nothing gives one back, so it stays empty.</summary>
    public readonly List<AudioSource> AudioSourcePool = [];

    /// <summary>Every clip asked for so far by path; null for a path with no clip.</summary>
    public readonly Dictionary<string, AudioClip?> AudioClips = new(StringComparer.Ordinal);

    // A sound by name is looked up here so playing one costs no string building.
    private readonly Dictionary<string, AudioClip?> soundsByName = new(StringComparer.Ordinal);
    private readonly IVolumeStore volumes;
    private readonly World world;
    private float _musicVolume;
    private float _soundVolume;
    private float musicScale = 1f;
    private int musicTurn;

    public MusicManager()
    {
        world = World.RequireCurrent();
        OneShotSoundPlayer = GetAudioSourceFromPool(OneShotSoundPlayerName, 1f);
        MusicPlayer = GetAudioSourceFromPool(MusicPlayerName, 1f);
        volumes = world.TryGetService<IVolumeStore>() ?? NoStore();
        _soundVolume = Checked(volumes.GetSoundVolume(), "sound");
        _musicVolume = Checked(volumes.GetMusicVolume(), "music");
        MusicPlayer.Volume = _musicVolume;
        AudioMixer = ResManager.Instance.Load<AudioMixer>(MixerPath);
        OneShotSoundPlayer.OutputAudioMixerGroup = FirstGroup(SoundGroupName);
        MusicPlayer.OutputAudioMixerGroup = FirstGroup(MusicGroupName);
    }

    /// <summary>The mixer at <see cref="MixerPath"/>; null when the game has none (sources then play ungrouped).</summary>
    public AudioMixer? AudioMixer { get; }

    public AudioSource MusicPlayer { get; }

    public AudioSource OneShotSoundPlayer { get; }

    /// <summary>The track playing or fading in; empty after a stop (and during the fade-out of a change).</summary>
    public string CurMusicName { get; private set; } = string.Empty;

    /// <summary>The music volume, 0 to 1; the playing track follows at once. Setting it here does not save it.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Checked(value, "music");
            if (CurMusicName.Length > 0)
                MusicPlayer.Volume = _musicVolume * musicScale;
        }
    }

    /// <summary>The sound volume, 0 to 1, for sounds started from now on. Setting it here does not save it.</summary>
    public float SoundVolume
    {
        get => _soundVolume;
        set => _soundVolume = Checked(value, "sound");
    }

    public static string GetMusicPath(string name) => MusicRoot + name;

    public static string GetSoundPath(string name) => SoundRoot + name;

    /// <summary>
    /// Plays track <paramref name="name"/> from silence, looping, fading up to <see cref="MusicVolume"/> ×
    /// <paramref name="volumeScale"/> over 2 s; the clip loads now if it is not cached. With the music volume
    /// at 0 nothing happens at all.
    /// </summary>
    public void PlayMusic(string name, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_musicVolume <= 0f)
            return;
        var turn = ++musicTurn;
        MusicPlayer.Volume = 0f;
        StartTrack(name, GetAudioClip(GetMusicPath(name)), volumeScale, turn);
    }

    /// <summary>As <see cref="PlayMusic"/>, with the clip loaded in the background; the track starts when it arrives, even at volume 0.</summary>
    public void PlayMusicAsync(string name, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        var turn = ++musicTurn;
        MusicPlayer.Volume = 0f;
        GetAudioClipAsync(GetMusicPath(name), clip =>
        {
            if (turn == musicTurn)
                StartTrack(name, clip, volumeScale, turn);
        });
    }

    /// <summary>Fades the music out over 2 × <paramref name="timeScale"/> s, then stops it; chain on the returned fade's end.</summary>
    public Tween StopMusic(float timeScale = 1f)
    {
        if (!float.IsFinite(timeScale) || timeScale < 0f)
            throw new ArgumentOutOfRangeException(nameof(timeScale), timeScale, "A music stop needs a time scale of 0 or more.");
        CurMusicName = string.Empty;
        var turn = ++musicTurn;
        // The stop rides on the round's end, so a caller's OnComplete does not replace it.
        return Fade(0f, FadeSeconds * timeScale, turn).OnStepComplete(() =>
        {
            if (turn == musicTurn)
                MusicPlayer.Stop();
        });
    }

    /// <summary>Unless <paramref name="name"/> is playing: fades the current track out over 2 s, then plays <paramref name="name"/>.</summary>
    public void ChangeMusic(string name, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == CurMusicName)
            return;
        StopMusic(1f).OnComplete(() => PlayMusic(name, volumeScale));
    }

    /// <summary>As <see cref="ChangeMusic"/>, with the new track loaded in the background.</summary>
    public void ChangeMusicAsync(string name, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == CurMusicName)
            return;
        StopMusic(1f).OnComplete(() => PlayMusicAsync(name, volumeScale));
    }

    /// <summary>Plays sound <paramref name="name"/> once at <see cref="SoundVolume"/> × <paramref name="volumeScale"/>, over whatever plays.</summary>
    public void PlayOnceShotSound(string name, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_soundVolume <= 0f)
            return;
        if (!soundsByName.TryGetValue(name, out var clip))
        {
            clip = GetAudioClip(GetSoundPath(name));
            soundsByName.Add(name, clip);
        }
        if (clip is not null)
            OneShotSoundPlayer.PlayOneShot(clip, _soundVolume * volumeScale);
    }

    /// <summary>Sets the music volume (the playing track follows at once) and saves it.</summary>
    public void SetMusicVolume(float volume)
    {
        MusicVolume = volume;
        volumes.SetMusicVolume(_musicVolume);
    }

    /// <summary>Sets the sound volume and saves it.</summary>
    public void SetSoundVolume(float volume)
    {
        SoundVolume = volume;
        volumes.SetSoundVolume(_soundVolume);
    }

    /// <summary>
    /// Warms the cache with the three main tracks, loading them in the background so the first frames are not
    /// held up (a track asked for meanwhile waits for its own load), and leaves the player stopped, without a
    /// clip, at the music volume.
    /// </summary>
    public void InitLoadMusic()
    {
        ++musicTurn;
        CurMusicName = string.Empty;
        MusicPlayer.Volume = 0f;
        foreach (var track in MainTracks)
            GetAudioClipAsync(GetMusicPath(track), static _ => { });
        MusicPlayer.Stop();
        MusicPlayer.Clip = null;
        MusicPlayer.Volume = _musicVolume;
    }

    /// <summary>The clip at <paramref name="path"/> from the cache, or loaded now and cached (null when there is none).</summary>
    public AudioClip? GetAudioClip(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!AudioClips.TryGetValue(path, out var clip))
        {
            clip = ResManager.Instance.Load<AudioClip>(path);
            AudioClips.Add(path, clip);
        }
        return clip;
    }

    /// <summary>Gives <paramref name="callback"/> the cached clip at once, or loads it in the background, caches it, then gives it.</summary>
    public void GetAudioClipAsync(string path, Action<AudioClip?> callback)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(callback);
        if (AudioClips.TryGetValue(path, out var cached))
        {
            callback(cached);
            return;
        }
        ResManager.Instance.LoadAsync<AudioClip>(path, clip =>
        {
            AudioClips[path] = clip;
            callback(clip);
        });
    }

    /// <summary>A spare player renamed <paramref name="name"/> and enabled, or a new one on an object of that name kept across scene loads.</summary>
    public AudioSource GetAudioSourceFromPool(string name, float volume)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (AudioSourcePool.Count > 0)
        {
            var spare = AudioSourcePool[^1];
            AudioSourcePool.RemoveAt(AudioSourcePool.Count - 1);
            spare.SceneObject.Name = name;
            spare.Enabled = true;
            return spare;
        }
        var obj = new SceneObject(name, world);
        obj.KeepAcrossSceneLoads();
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Volume = volume;
        return source;
    }

    private void StartTrack(string name, AudioClip? clip, float volumeScale, int turn)
    {
        MusicPlayer.Clip = clip;
        MusicPlayer.Loop = true;
        MusicPlayer.Play();
        CurMusicName = name;
        musicScale = Math.Max(0f, volumeScale);
        Fade(_musicVolume * musicScale, FadeSeconds, turn);
    }

    /// <summary>A fade of the music player's volume that stops touching it once a later start or stop takes over.</summary>
    private Tween Fade(float target, float seconds, int turn) =>
        Tweens.To(() => MusicPlayer.Volume, v =>
        {
            if (turn == musicTurn)
                MusicPlayer.Volume = v;
        }, target, seconds)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetTarget(MusicPlayer);

    private AudioMixerGroup? FirstGroup(string name) =>
        AudioMixer?.FindMatchingGroups(name) is [var first, ..] ? first : null;

    private static IVolumeStore NoStore()
    {
        EngineLog.Warning("No volume store is installed: the volumes start full and are not kept after this run.");
        return new RunVolumes();
    }

    /// <summary>A volume within 0 to 1; a saved value outside is clamped, a value that is not a number is refused.</summary>
    private static float Checked(float volume, string which) =>
        float.IsNaN(volume)
            ? throw new ArgumentOutOfRangeException(nameof(volume), volume, $"The {which} volume must be a number from 0 to 1.")
            : Math.Clamp(volume, 0f, 1f);
}
