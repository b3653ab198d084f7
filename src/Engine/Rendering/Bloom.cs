/*
 * Writes the glow's strength, threshold and tint into the post settings.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A soft glow around the brightest colours.</summary>
public sealed class Bloom : VolumeComponent
{
    /// <summary>Brightness (0..1) above which colours glow.</summary>
    public float Threshold { get; set; } = 0.8f;

    public float Intensity { get; set; } = 1f;

    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Only the strength scales with the weight; threshold and tint are replaced whole, so a
    /// partial weight dims the glow without shifting its colour.
    /// </summary>
    internal override void Apply(ref PostSettings s, float weight) => s = s with
    {
        BloomIntensity = MathF.Max(0f, Intensity) * weight,
        BloomThreshold = Math.Clamp(Threshold, 0f, 1f),
        BloomTint = new Vector3(Tint.Rf, Tint.Gf, Tint.Bf),
    };
}
