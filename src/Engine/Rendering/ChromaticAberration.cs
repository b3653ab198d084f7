namespace Engine.Rendering;

/// <summary>Splits red and blue apart towards the screen's edges, like a cheap lens.</summary>
public sealed class ChromaticAberration : VolumeComponent
{
    /// <summary>0 (none) … 1 (strong).</summary>
    public float Intensity { get; set; } = 0.5f;

    internal override void Apply(ref PostSettings s, float weight) =>
        s = s with { ChromaticAberration = Math.Clamp(Intensity, 0f, 1f) * weight };
}
