/*
 * Holds keyframes in time order and turns a time into a value. The factory methods pick the
 * interpolation, and Evaluate clamps outside the key range, finds the surrounding pair of keys and
 * blends between them. The sorted, non-empty array set up by the constructor is what Evaluate and
 * Duration rely on.
 */
namespace Engine.Animation;

/// <summary>A value over time given by keys; before the first key it holds the first, after the last the last.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        // OrderBy is stable, so keys sharing a time keep their argument order; the copy leaves the
        // caller's array unsorted.
        this.keys = [.. keys.OrderBy(k => k.Time)];
        Interpolation = interpolation;
    }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float Duration => keys[^1].Time;

    public static AnimationCurve Linear(params Keyframe[] keys) => new(CurveInterpolation.Linear, keys);

    public static AnimationCurve Constant(params Keyframe[] keys) => new(CurveInterpolation.Constant, keys);

    public static AnimationCurve Smooth(params Keyframe[] keys) => new(CurveInterpolation.Smooth, keys);

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        // The clamps above leave a time strictly before the last key, so the scan stops before i +
        // 1 passes the end.
        var i = 0;
        while (keys[i + 1].Time < time)
            i++;
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0f || Interpolation == CurveInterpolation.Constant)
            return time >= b.Time ? b.Value : a.Value;
        // Fraction of the way from a to b: for keys at 1 and 3, time 1.5 gives 0.25.
        var u = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear)
            return a.Value + (b.Value - a.Value) * u;
        // Cubic Hermite with tangents from the neighbours; flat at the ends.
        var m0 = i > 0 ? (b.Value - keys[i - 1].Value) / (b.Time - keys[i - 1].Time) * span : 0f;
        // The slope across the neighbours is per second, so it is scaled by the span to suit u: 0
        // at time 0 and 6 at time 3, with a span of 1, give 2.
        var m1 = i + 2 < keys.Length ? (keys[i + 2].Value - a.Value) / (keys[i + 2].Time - a.Time) * span : 0f;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * m1;
    }
}
