/*
 * Turns a time fraction into a progress value without keeping state, so the same arguments give
 * the same result. Evaluate picks the formula: the simple curves are computed in place, while the
 * elastic, bounce and flash families go through OutElastic, OutBounce and Flash. Elastic and
 * bounce are written out in their Out form alone; the In form flips it in time and value, and the
 * InOut form joins a half-size flipped copy to a half-size plain one at 0.5.
 */
namespace Engine.Tweening;

/// <summary>
/// The easing functions: time fraction 0..1 in, progress out (back and elastic overshoot 0..1).
/// <c>overshoot</c> is the back curves' overshoot, the elastic amplitude, or the number of flashes;
/// <c>period</c> is the elastic period, or for flashes how much each flash fades (-1..1).
/// </summary>
public static class EaseCurves
{
    /// <summary>
    /// Makes InBack dip to about -0.1 near t = 0.42. The flash curves read the same argument as a
    /// count, so the default gives them two flashes, which end at the start value.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// t is not clamped here and must arrive in 0..1: outside it the polynomials run on, and the
    /// circular curves can take the root of a negative number and return NaN.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        const float halfPi = MathF.PI / 2f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - 8f * MathF.Pow(t - 1f, 4f);
            // The power alone gives 2^-10, about 0.001, at t = 0; the guard makes the curve start
            // at exactly 0, as OutExpo's guard makes it end at exactly 1.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f || t >= 1f)
                    return t <= 0f ? 0f : 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack: { var u = t - 1f; return u * u * ((overshoot + 1f) * u + overshoot) + 1f; }
            case Ease.InOutBack:
            {
                var s = overshoot * 1.525f;
                if (t < 0.5f)
                    return 0.5f * (4f * t * t * ((s + 1f) * 2f * t - s));
                // Maps the second half to u = -1..0. At t = 0.5 the bracket is -1 + 2, giving 0.5,
                // which is also where the first half ends, whatever s is.
                var u = 2f * t - 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InElastic: return 1f - OutElastic(1f - t, overshoot, period);
            case Ease.OutElastic: return OutElastic(t, overshoot, period);
            case Ease.InOutElastic:
                return t < 0.5f ? 0.5f * (1f - OutElastic(1f - 2f * t, overshoot, period)) : 0.5f * (1f + OutElastic(2f * t - 1f, overshoot, period));
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f));
            case Ease.Flash: return Flash(t, overshoot, period, static u => u);
            case Ease.InFlash: return Flash(t, overshoot, period, static u => u * u);
            case Ease.OutFlash: return Flash(t, overshoot, period, static u => u * (2f - u));
            case Ease.InOutFlash: return Flash(t, overshoot, period, static u => u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u));
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing.");
        }
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        // The decaying term has not reached 0 at t = 1, so both ends are returned exactly.
        if (t <= 0f || t >= 1f)
            return t <= 0f ? 0f : 1f;
        var p = period > 0f ? period : 0.3f;
        // Asin below takes at most 1, so an amplitude under 1 is raised to 1.
        var a = Math.Max(1f, amplitude);
        // Phase shift that makes the sine -1/a at t = 0, so the curve starts at a * (-1/a) + 1 =
        // 0. With a = 1 and p = 0.3 it is a quarter period, 0.075.
        var s = p / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / p) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        if (t < 1f / 2.75f)
            return n * t * t;
        if (t < 2f / 2.75f)
        {
            // Each later arc is the same parabola, moved to its own centre and lifted until its
            // edges reach 1. Here they lie 0.5 / 2.75 from the centre, which gives 0.25 + 0.75.
            // Changing a limit, centre or lift alone would make the curve jump.
            t -= 1.5f / 2.75f;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Runs to the end and back once per flash: an odd number of flashes ends at the end value, an even
    /// one back at the start. A positive period makes later flashes weaker, a negative one earlier ones.
    /// </summary>
    private static float Flash(float t, float flashes, float period, Func<float, float> shape)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(flashes));
        var span = t * count;
        // At t = 1 span equals count, so the index is held at the last flash and local becomes 1,
        // its end. With 2 flashes, t = 0.75 gives span 1.5: index 1, local 0.5, halfway back.
        var index = Math.Min((int)span, count - 1);
        var local = span - index;
        var rising = index % 2 == 0;
        var value = shape(rising ? local : 1f - local);
        var fade = Math.Clamp(period, -1f, 1f);
        // A single flash has no others to fade against, and the step below would divide by 0.
        if (fade != 0f && count > 1)
        {
            var step = (float)index / (count - 1);
            // With 4 flashes, a fade of 1 gives strengths 1, 2/3, 1/3, 0, and a fade of -1 gives
            // 0, 1/3, 2/3, 1.
            var strength = fade > 0f ? 1f - fade * step : 1f + fade * (1f - step);
            var restsAtEnd = count % 2 == 1;
            var rest = restsAtEnd ? 1f : 0f;
            // Weaken around the value the flashes settle on, so the last frame still lands on it.
            value = rest + (value - rest) * strength;
        }
        return value;
    }
}
