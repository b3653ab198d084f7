using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Darkens the screen's edges towards <see cref="Color"/>.</summary>
public sealed class Vignette : VolumeComponent
{
    public Color Color { get; set; } = Color.Black;

    /// <summary>Centre in 0..1 of the screen.</summary>
    public Vector2 Center { get; set; } = new(0.5f, 0.5f);

    /// <summary>0 (none) … 1 (the corners fully in the vignette's colour).</summary>
    public float Intensity { get; set; } = 0.4f;

    /// <summary>0 (a hard edge) … 1 (a long soft fall).</summary>
    public float Smoothness { get; set; } = 0.4f;

    internal override void Apply(ref PostSettings s, float weight) => s = s with
    {
        VignetteIntensity = Math.Clamp(Intensity, 0f, 1f) * weight,
        VignetteSmoothness = Math.Clamp(Smoothness, 0.01f, 1f),
        VignetteColor = new Vector3(Color.Rf, Color.Gf, Color.Bf),
        VignetteCenter = Center,
    };
}
