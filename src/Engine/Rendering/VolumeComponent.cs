namespace Engine.Rendering;

/// <summary>One override of a post-processing profile; it only has an effect while <see cref="Active"/>.</summary>
public abstract class VolumeComponent
{
    public bool Active { get; set; } = true;

    /// <summary>Writes this override into the frame's settings, scaled by the volume's weight.</summary>
    internal abstract void Apply(ref PostSettings settings, float weight);
}
