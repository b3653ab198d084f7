namespace Engine.Audio;

/// <summary>
/// A volume stage of an <see cref="AudioMixer"/>. Sources routed to a group are scaled by its volume
/// and by every parent's, up to the master group.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volume = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>"Master/BGM" and so on; <see cref="AudioMixer.FindMatchingGroups"/> searches it.</summary>
    public string Path { get; }

    /// <summary>Linear gain, 0 (silent) to 10 (+20 dB).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Mixer group '{Path}' needs a volume of 0 or more.");
            volume = MathF.Min(value, AudioMixer.DecibelsToLinear(AudioMixer.MaxDecibels));
        }
    }

    /// <summary>The same gain in decibels (−80 dB and below is silence).</summary>
    public float VolumeDb
    {
        get => AudioMixer.LinearToDecibels(volume);
        set => Volume = AudioMixer.DecibelsToLinear(value);
    }

    public bool Mute { get; set; }

    /// <summary>The gain a source routed here gets: this group's and its parents' volumes multiplied.</summary>
    public float EffectiveVolume
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
                gain *= g.Mute ? 0f : g.volume;
            return gain;
        }
    }

    public override string ToString() => Path;
}
