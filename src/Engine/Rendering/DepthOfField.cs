namespace Engine.Rendering;

/// <summary>
/// Blurs the world behind the UI (the whole 2D world sits at one distance from the camera, so the
/// blur is uniform). The canvas layer is never blurred, even with post-processing on it.
/// </summary>
public sealed class DepthOfField : VolumeComponent
{
    /// <summary>Blur radius in canvas pixels.</summary>
    public float Radius { get; set; } = 8f;

    internal override void Apply(ref PostSettings s, float weight) =>
        s = s with { DepthOfFieldBlur = Math.Clamp(Radius, 0f, 32f) * weight };
}
