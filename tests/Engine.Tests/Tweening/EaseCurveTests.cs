/*
 * Checks the easing curves, which map progress from 0 to 1 onto a value that normally runs from 0
 * to 1. One test takes every ease through its end points, the others compare known values and the
 * curves that leave the range on purpose. The evaluation is called directly, and results are
 * compared with a small tolerance.
 */
using Xunit;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseCurveTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        TweenFixture.Near(0f, EaseCurves.Evaluate(ease, 0f));
        // Two flashes (the default overshoot rounded up) come back to the start; one ends at the end.
        var flashes = ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash;
        TweenFixture.Near(flashes ? 0f : 1f, EaseCurves.Evaluate(ease, 1f));
        TweenFixture.Near(1f, EaseCurves.Evaluate(ease, 1f, overshoot: flashes ? 1f : EaseCurves.DefaultOvershoot));
    }

    /// <summary>
    /// Values follow from the formulas: the in-out quadratic at 0.25 is 2 times 0.25 squared,
    /// 0.125. The bounce first touches 1 at 1/2.75, the end of its first arc. The flash rises to 1
    /// at the middle and falls back, hence 0.5 on both sides.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.Flash, 0.25f, 0.5f)]
    [InlineData(Ease.Flash, 0.5f, 1f)]
    [InlineData(Ease.Flash, 0.75f, 0.5f)]
    public void Known_points_of_the_curves(Ease ease, float t, float expected) =>
        TweenFixture.Near(expected, EaseCurves.Evaluate(ease, t));

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Out_back_and_elastic_overshoot_the_end(Ease ease)
    {
        var peak = 0f;
        for (var i = 0; i <= 100; i++)
            peak = Math.Max(peak, EaseCurves.Evaluate(ease, i / 100f));
        // The peak must pass 1 by a clear margin, so rounding near the end cannot satisfy the
        // test.
        Assert.True(peak > 1.05f, $"peak {peak}");
    }

    [Fact]
    public void In_back_dips_below_zero_first()
    {
        // Sampled early, at 0.2, because the curve pulls back before it heads for the end.
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}
