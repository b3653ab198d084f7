using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The post effects of one frame in plain numbers; each effect is off when its strength is zero.
/// Saturation and contrast run −100..100 (−100 saturation is grey); the vignette, chromatic
/// aberration and depth-of-field strengths run 0..1.
/// </summary>
public readonly record struct PostSettings
{
    public float Saturation { get; init; }

    public float Contrast { get; init; }

    /// <summary>Exposure in stops: 1 doubles the brightness.</summary>
    public float PostExposure { get; init; }

    /// <summary>Multiplied onto the picture (white leaves it alone).</summary>
    public Vector3 ColorFilter { get; init; }

    public float VignetteIntensity { get; init; }

    /// <summary>How soft the vignette's inner edge is, 0..1.</summary>
    public float VignetteSmoothness { get; init; }

    public Vector3 VignetteColor { get; init; }

    /// <summary>Centre of the vignette in 0..1 of the screen, (0.5, 0.5) the middle.</summary>
    public Vector2 VignetteCenter { get; init; }

    public float BloomIntensity { get; init; }

    /// <summary>Brightness (0..1 of white) above which colours glow.</summary>
    public float BloomThreshold { get; init; }

    public Vector3 BloomTint { get; init; }

    public float ChromaticAberration { get; init; }

    /// <summary>Blur radius of the world in canvas pixels (0 is sharp).</summary>
    public float DepthOfFieldBlur { get; init; }

    public static PostSettings None => new()
    {
        ColorFilter = Vector3.One,
        VignetteColor = Vector3.Zero,
        VignetteCenter = new Vector2(0.5f),
        VignetteSmoothness = 0.2f,
        BloomTint = Vector3.One,
        BloomThreshold = 0.9f,
    };

    /// <summary>True when the passes would leave the picture as it is.</summary>
    public bool IsIdentity =>
        Saturation == 0 && Contrast == 0 && PostExposure == 0 && ColorFilter == Vector3.One &&
        VignetteIntensity <= 0 && BloomIntensity <= 0 && ChromaticAberration <= 0 && DepthOfFieldBlur <= 0;
}
