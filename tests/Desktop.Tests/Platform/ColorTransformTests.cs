/*
 * Checks ColorTransform against a reference copy of the composite grade held here, then checks how
 * transforms chain and how they act on byte colours.
 */
using System.Numerics;
using Desktop.Platform;
using Engine.Rendering;
using Xunit;

namespace Desktop.Tests.Platform;

/// <summary>The colour grade applied as each colour is drawn must equal the composite pass's formula.</summary>
public sealed class ColorTransformTests
{
    /// <summary>The composite shader's grade, step by step.</summary>
    private static Vector3 CompositeGrade(Vector3 c, in PostSettings p)
    {
        c *= MathF.Pow(2, p.PostExposure);
        // Contrast pivots on 0.5: at 25 the factor is 1.25, so 0.9 becomes 1.0 and 0 becomes
        // -0.125. Nothing is clamped here.
        c = (c - new Vector3(0.5f)) * (1 + p.Contrast / 100f) + new Vector3(0.5f);
        c *= p.ColorFilter;
        var lum = Vector3.Dot(c, new Vector3(0.2126f, 0.7152f, 0.0722f));
        return Vector3.Lerp(new Vector3(lum), c, 1 + p.Saturation / 100f);
    }

    [Theory]
    [InlineData(-85f, 0f, 0f, 1f)]
    [InlineData(-100f, 0f, 0f, 1f)]
    [InlineData(40f, 25f, 0.5f, 0.8f)]
    [InlineData(0f, -60f, -1f, 1f)]
    public void The_grade_is_the_composite_passs_grade(float saturation, float contrast, float exposure, float filterBlue)
    {
        var p = PostSettings.None with { Saturation = saturation, Contrast = contrast, PostExposure = exposure, ColorFilter = new Vector3(1, 0.9f, filterBlue) };
        var grade = ColorTransform.Grade(p);
        // Black is included because the contrast pivot adds a constant, which scaling alone would
        // miss there.
        foreach (var c in new[] { new Vector3(0.9f, 0.2f, 0.1f), new Vector3(0.1f, 0.6f, 0.8f), Vector3.Zero, Vector3.One })
        {
            var want = CompositeGrade(c, p);
            var got = grade.Apply(c);
            Assert.True(Vector3.Distance(want, got) < 1e-4f, $"{c}: want {want}, got {got}");
        }
    }

    [Fact]
    public void The_light_then_the_grade_compose_in_that_order_and_bytes_clamp()
    {
        var light = ColorTransform.Scale(new Vector3(0.5f, 1f, 2f));
        var grade = ColorTransform.Grade(PostSettings.None with { Saturation = -100 });
        var c = new Vector3(0.8f, 0.4f, 0.3f);
        // The light makes c (0.4, 0.4, 0.6), which the grade turns into a grey of about 0.414;
        // grading first would give about 0.478 and then tint it.
        Assert.Equal(grade.Apply(light.Apply(c)), light.Then(grade).Apply(c));
        Assert.True(ColorTransform.Identity.IsIdentity);
        Assert.False(light.IsIdentity);
        // Blue doubles to 400 and stops at 255, while alpha 77 passes through.
        var bright = light.Apply(new Engine.Core.Color(200, 100, 200, 77));
        Assert.Equal(new Engine.Core.Color(100, 100, 255, 77), bright);
    }
}
