namespace Engine.Audio;

/// <summary>
/// Named volume groups under one master group, so music and effects can be set apart ("BGM",
/// "Sound"). Each group's volume is also reachable as the exposed parameter "{name}Volume" in dB.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> groups = [];

    public AudioMixer(string name, params string[] groupNames)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(groupNames);
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
        foreach (var groupName in groupNames)
            AddGroup(groupName);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent is not null && parent.Mixer != this)
            throw new ArgumentException($"Group '{parent.Path}' belongs to mixer '{parent.Mixer.Name}', not '{Name}'.", nameof(parent));
        if (groups.Exists(g => g.Name == name))
            throw new ArgumentException($"Mixer '{Name}' already has a group named '{name}'.", nameof(name));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    /// <summary>Groups whose path contains <paramref name="subPath"/> (case-insensitive), in the order they were added.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        return groups.FindAll(g => g.Path.Contains(subPath, StringComparison.OrdinalIgnoreCase)).ToArray();
    }

    /// <summary>Sets the exposed parameter "{group}Volume" in dB; false when no group has that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (FindByParameter(name) is not { } group)
            return false;
        group.VolumeDb = value;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        var group = FindByParameter(name);
        value = group?.VolumeDb ?? 0f;
        return group is not null;
    }

    /// <summary>A 0..1 slider value as decibels: 1 → 0 dB, 0.5 → −6 dB, 0 → −80 dB (silence).</summary>
    public static float LinearToDecibels(float linear) =>
        linear <= 1e-4f ? MinDecibels : Math.Clamp(20f * MathF.Log10(linear), MinDecibels, MaxDecibels);

    /// <summary>The inverse of <see cref="LinearToDecibels"/>; −80 dB and below is exactly 0.</summary>
    public static float DecibelsToLinear(float decibels)
    {
        if (float.IsNaN(decibels))
            throw new ArgumentOutOfRangeException(nameof(decibels), decibels, "A volume in decibels must be a number.");
        return decibels <= MinDecibels ? 0f : MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);
    }

    private AudioMixerGroup? FindByParameter(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.EndsWith("Volume", StringComparison.Ordinal)
            ? groups.Find(g => g.Name.Length == name.Length - 6 && name.StartsWith(g.Name, StringComparison.Ordinal))
            : null;
    }
}
