/*
 * Writes the grading values into the post settings, each scaled by weight from its neutral value.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Colour grading: exposure, contrast, a colour filter and saturation (−100 grey … 0 as drawn … 100 vivid).</summary>
public sealed class ColorAdjustments : VolumeComponent
{
    public float PostExposure { get; set; }

    public float Contrast { get; set; }

    public Color ColorFilter { get; set; } = Color.White;

    public float Saturation { get; set; }

    internal override void Apply(ref PostSettings s, float weight)
    {
        var filter = new Vector3(ColorFilter.Rf, ColorFilter.Gf, ColorFilter.Bf);
        // Zero is neutral for the three scalars, so multiplying suffices, but the filter
        // multiplies colours and must blend from one: a channel of 0.5 at weight 0.5 gives 0.75.
        s = s with
        {
            PostExposure = PostExposure * weight,
            Contrast = Math.Clamp(Contrast, -100f, 100f) * weight,
            Saturation = Math.Clamp(Saturation, -100f, 100f) * weight,
            ColorFilter = Vector3.Lerp(Vector3.One, filter, weight),
        };
    }
}
