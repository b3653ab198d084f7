using Engine.Scene;

namespace Engine.Rendering;

/// <summary>A global post-processing volume: its profile's active overrides shape every frame while it is enabled.</summary>
public sealed class Volume : Component
{
    public const string ObjectName = "Global Volume";

    public VolumeProfile Profile { get; set; } = new();

    /// <summary>0..1: how much of the profile applies.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>The frame's post settings from the enabled volumes (later volumes override earlier ones).</summary>
    internal static PostSettings Collect(List<Volume> volumes)
    {
        var settings = PostSettings.None;
        foreach (var v in volumes)
        {
            var weight = Math.Clamp(v.Weight, 0f, 1f);
            var components = v.Profile.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i].Active)
                    components[i].Apply(ref settings, weight);
        }
        return settings;
    }

    protected override void OnEnabled() => RenderRegistry.Of(World).Volumes.Add(this);

    protected override void OnDisabled() => RenderRegistry.Of(World).Volumes.Remove(this);
}
