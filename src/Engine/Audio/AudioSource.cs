using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays a clip through the world's <see cref="AudioSystem"/>: volume (0..1), pitch (speed and tone
/// together), loop, mute, pause, and a mixer group for its output. <see cref="PlayOneShot"/> overlaps
/// any number of further sounds on the same source; stopping or disabling the source ends them all
/// (with a few milliseconds of fade, never a click).
/// </summary>
public sealed class AudioSource : Component
{
    private const float MaxPitch = 4f;
    private float volume = 1f;
    private float pitch = 1f;
    private AudioClip? clip;
    private int voice = -1;
    private int serial;
    private double startFrame;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            StopMain();
            clip = value;
            startFrame = 0;
        }
    }

    /// <summary>0 (silent) to 1 (the clip as made); values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, $"Audio source '{Name}' needs a volume that is a number.") : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 2 plays an octave up in half the time. 0 holds still; at most 4.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Audio source '{Name}' needs a pitch of 0 or more.");
            pitch = MathF.Min(value, MaxPitch);
        }
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source while it keeps its place.</summary>
    public bool Mute { get; set; }

    /// <summary>Starts <see cref="Clip"/> when the component is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group the source feeds; null plays at full gain, bypassing every group.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the main clip plays (not while paused, not after it ended or stopped).</summary>
    public bool IsPlaying => Mixer is { } s && s.Holds(voice, serial) && !s.VoiceAt(voice).Paused;

    public bool IsPaused => Mixer is { } s && s.Holds(voice, serial) && s.VoiceAt(voice).Paused;

    /// <summary>
    /// The main clip's place in seconds of the clip. Setting it seeks a playing clip, or sets where
    /// the next <see cref="Play"/> starts.
    /// </summary>
    public float PlaybackTime
    {
        get => clip is null ? 0f
            : Mixer is { } m && m.Holds(voice, serial) ? (float)(m.VoiceAt(voice).Position / clip.SampleRate)
            : (float)(startFrame / clip.SampleRate);
        set
        {
            if (clip is null || !float.IsFinite(value) || value < 0f || value > clip.Length)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Audio source '{Name}' can only seek within its clip.");
            if (Mixer is { } s && s.Holds(voice, serial))
                s.VoiceAt(voice).Position = value * (double)clip.SampleRate;
            else
                startFrame = value * (double)clip.SampleRate;
        }
    }

    internal float EffectiveGain => Mute ? 0f : volume * (OutputAudioMixerGroup?.EffectiveVolume ?? 1f);

    private AudioSystem? Mixer => SceneObject?.World.TryGetService<AudioSystem>();

    /// <summary>
    /// Plays <see cref="Clip"/> from the start, or from a place set beforehand (a playing or paused clip
    /// restarts). With no clip there is nothing to play: a missing sound stays silent.
    /// </summary>
    public void Play()
    {
        if (!CanPlay(clip?.Name ?? "no clip") || clip is null)
            return;
        var s = World.GetService<AudioSystem>();
        StopMain();
        voice = s.StartVoice(this, clip, oneShot: false, 1f, startFrame, initialGain: EffectiveGain);
        startFrame = 0;
        serial = voice < 0 ? 0 : s.VoiceAt(voice).Serial;
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, over whatever plays.</summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShotClip);
        if (!CanPlay(oneShotClip.Name))
            return;
        var s = World.GetService<AudioSystem>();
        s.StartVoice(this, oneShotClip, oneShot: true, Math.Max(0f, volumeScale), 0, initialGain: EffectiveGain * Math.Max(0f, volumeScale));
    }

    public void Pause()
    {
        if (Mixer is { } s && s.Holds(voice, serial))
            s.VoiceAt(voice).Paused = true;
    }

    public void UnPause()
    {
        if (Mixer is { } s && s.Holds(voice, serial))
            s.VoiceAt(voice).Paused = false;
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        Mixer?.ReleaseAll(this);
        voice = -1;
    }

    protected override void OnEnabled()
    {
        if (PlayOnAwake && clip is not null)
            Play();
    }

    protected override void OnDisabled() => Stop();

    private void StopMain()
    {
        if (Mixer is { } s && s.Holds(voice, serial))
            s.VoiceAt(voice).Releasing = true;
        voice = -1;
    }

    private bool CanPlay(string what)
    {
        World.GetService<AudioSystem>(); // a world without audio is a set-up fault, reported at once
        if (IsActiveAndEnabled)
            return true;
        EngineLog.Warning($"Audio source '{Name}' is not active and enabled, so '{what}' does not play.");
        return false;
    }
}
