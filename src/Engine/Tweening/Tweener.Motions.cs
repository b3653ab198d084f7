/*
 * Keeps the settings, buffers and maths of shakes, jumps and paths. AsShake, AsJump and AsPath
 * check and store settings when the tween is made; BuildShake and BuildPath later turn them into
 * tables, which ShakeOffset and PathPoint read for a progress e, while JumpLift needs no table.
 * BuildPath must run after the start value is known, because that is knot 0. Buffers are rented
 * from the Runner and may be longer than needed with old values in the tail, so the count fields,
 * not the array lengths, mark what is valid.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Shakes, jumps and paths: the motions that are more than a straight blend.</summary>
public sealed partial class Tweener
{
    private Vector3 shakeStrength;
    private int shakeVibrato;
    private float shakeRandomness;
    private bool shakeFadeOut;
    /// <summary>
    /// Offsets from the resting value; entries 0 to shakeCount are valid, and both ends are zero.
    /// </summary>
    private Vector4[] shakePoints = [];
    /// <summary>
    /// Counts the intervals between stops, one fewer than the points.
    /// </summary>
    private int shakeCount;
    private float jumpPower;
    private int jumpCount;
    private PathType pathType;
    private int pathResolution;
    private Vector3[] wayPoints = [];
    private int wayPointCount;
    private Vector3[] pathSamples = [];
    /// <summary>
    /// Entry k is the distance along the path from the start to sample k. It never decreases, which
    /// the binary search in PathPoint relies on.
    /// </summary>
    private float[] pathLengths = [];
    private int pathCount;

    internal Tweener AsShake(Vector3 strength, int vibrato, float randomness, bool fadeOut, bool snap)
    {
        if (vibrato < 1)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A shake needs a vibrato of at least 1.");
        shakeStrength = strength;
        shakeVibrato = vibrato;
        // At 0 each stop lies exactly opposite the last; at 180 the next one may lie in any
        // direction.
        shakeRandomness = Math.Clamp(randomness, 0f, 180f);
        shakeFadeOut = fadeOut;
        snapping = snap;
        return this;
    }

    internal Tweener AsJump(float power, int jumps)
    {
        if (jumps < 1)
            throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump tween needs at least one jump.");
        jumpPower = power;
        jumpCount = jumps;
        return this;
    }

    internal Tweener AsPath(ReadOnlySpan<Vector3> points, PathType type, int resolution)
    {
        if (points.Length == 0)
            throw new ArgumentException("A path needs at least one way point.", nameof(points));
        pathType = type;
        // At least 1, because BuildPath and PathPoint divide by it.
        pathResolution = Math.Max(1, resolution);
        if (wayPoints.Length < points.Length)
        {
            // The old buffer goes back before a larger one is rented; GiveBack ignores the empty
            // array a fresh tweener holds.
            Runner.GiveBack(wayPoints);
            wayPoints = Runner.Rent<Vector3>(points.Length);
        }
        // A span cannot be kept in a field and may point to the caller's stack, so the points are
        // copied.
        points.CopyTo(wayPoints);
        wayPointCount = points.Length;
        return this;
    }

    /// <summary>Hands the path's and the shake's buffers back to the runner for the next tween that needs one.</summary>
    private void ReturnBuffers()
    {
        Runner.GiveBack(shakePoints);
        Runner.GiveBack(wayPoints);
        Runner.GiveBack(pathSamples);
        Runner.GiveBack(pathLengths);
        // The runner may now lend these arrays to another tweener, so the references must go:
        // keeping them would let two tweens write to one buffer, or return it twice.
        shakePoints = [];
        wayPoints = [];
        pathSamples = [];
        pathLengths = [];
    }

    /// <summary>
    /// Builds the shake's stops: about <c>vibrato</c> per second, each roughly opposite the last
    /// (turned by up to <c>randomness</c> degrees), shrinking to nothing when fading out, back home at the end.
    /// </summary>
    private void BuildShake()
    {
        // Vibrato 10 over 0.5 seconds gives 5 stops. The minimum of 2 leaves at least one
        // displaced stop between the two zero ends.
        var stops = Math.Max(2, (int)MathF.Round(shakeVibrato * Math.Max(Duration, 0.01f)));
        shakeCount = stops;
        if (shakePoints.Length < stops + 1)
        {
            Runner.GiveBack(shakePoints);
            shakePoints = Runner.Rent<Vector4>(stops + 1);
        }
        var random = GameRandom.Shared;
        var angle = random.Range(0f, 360f);
        shakePoints[0] = Vector4.Zero;
        for (var i = 1; i < stops; i++)
        {
            // With 5 stops the fading scales are 1, 0.8, 0.6 and 0.4, and the closing zero
            // follows.
            var scale = shakeFadeOut ? 1f - (float)(i - 1) / stops : 1f;
            var radians = angle * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(radians), MathF.Sin(radians), random.Range(-1f, 1f));
            shakePoints[i] = new Vector4(dir * shakeStrength * scale, 0f);
            // Half a turn plus or minus the randomness: at 90 the next stop is turned by 90 to 270
            // degrees.
            angle += 180f + random.Range(-shakeRandomness, shakeRandomness);
        }
        shakePoints[stops] = Vector4.Zero;
    }

    private Vector4 ShakeOffset(float e)
    {
        var p = Math.Clamp(e, 0f, 1f) * shakeCount;
        // With 5 stops, e = 0.5 gives p = 2.5, halfway between points 2 and 3. At e = 1 the cap
        // holds i at 4, so i + 1 stays valid and the blend lands on the last point.
        var i = Math.Min((int)p, shakeCount - 1);
        return Vector4.Lerp(shakePoints[i], shakePoints[i + 1], p - i);
    }

    /// <summary>Height above the straight line: one parabola per jump, <c>jumpPower</c> at its top.</summary>
    private Vector4 JumpLift(float e)
    {
        var span = Math.Clamp(e, 0f, 1f) * jumpCount;
        var f = span - MathF.Floor(span);
        if (span >= jumpCount)
            f = 0f;
        // 4f(1 - f) is 0 at both ends of a hop and 1 in the middle: with 2 jumps, e = 0.25 gives f
        // = 0.5 and the full jumpPower.
        return new Vector4(0f, jumpPower * 4f * f * (1f - f), 0f, 0f);
    }

    /// <summary>Samples the curve through start and way points and measures it, so the path runs at even speed.</summary>
    private void BuildPath()
    {
        var knots = wayPointCount + 1;
        var segments = knots - 1;
        // Neighbouring segments share a sample, hence the single extra one: 3 way points at
        // resolution 10 make 31 samples.
        var samples = segments * pathResolution + 1;
        if (pathSamples.Length < samples)
        {
            Runner.GiveBack(pathSamples);
            pathSamples = Runner.Rent<Vector3>(samples);
        }
        if (pathLengths.Length < samples)
        {
            Runner.GiveBack(pathLengths);
            pathLengths = Runner.Rent<float>(samples);
        }
        pathCount = samples;
        var total = 0f;
        for (var k = 0; k < samples; k++)
        {
            // The very last sample would fall into a segment past the end; the cap makes it u = 1
            // of the last segment.
            var seg = Math.Min(k / pathResolution, segments - 1);
            var u = (k - seg * pathResolution) / (float)pathResolution;
            pathSamples[k] = CurvePoint(seg, u);
            if (k > 0)
                total += Vector3.Distance(pathSamples[k - 1], pathSamples[k]);
            pathLengths[k] = total;
        }
    }

    private Vector4 PathPoint(float e)
    {
        if (pathCount < 2)
            return new Vector4(Knot(wayPointCount), 0f);
        var total = pathLengths[pathCount - 1];
        // All points coincide, so there is no distance to divide up.
        if (total <= 0f)
            return new Vector4(pathSamples[pathCount - 1], 0f);
        var distance = e * total;
        // Finds the first sample at or beyond the wanted distance; a miss returns the complement
        // of that index. The search stops at pathCount because the rented tail may hold old
        // lengths.
        var hi = Array.BinarySearch(pathLengths, 0, pathCount, distance);
        if (hi < 0)
            hi = ~hi;
        // Keeps a sample below hi and stays in the table when e falls outside 0 to 1.
        hi = Math.Clamp(hi, 1, pathCount - 1);
        var lo = hi - 1;
        var span = pathLengths[hi] - pathLengths[lo];
        var f = span <= 0f ? 0f : (distance - pathLengths[lo]) / span;
        var seg = Math.Min(lo / pathResolution, wayPointCount - 1);
        // At resolution 10, lo = 13 and f = 0.5 give segment 1 and u = 0.35.
        var u = (lo - seg * pathResolution + f) / pathResolution;
        // The ends return the knots themselves, free of rounding, and an ease that overshoots 0 or
        // 1 is held there.
        if (e <= 0f || e >= 1f)
            return new Vector4(e <= 0f ? Knot(0) : Knot(wayPointCount), 0f);
        // Evaluates the curve itself; the samples only decide how far along it to be.
        return new Vector4(CurvePoint(seg, u), 0f);
    }

    /// <summary>Knot 0 is where the tween started; then the way points.</summary>
    private Vector3 Knot(int index)
    {
        if (index <= 0)
            return new Vector3(start.X, start.Y, start.Z);
        return wayPoints[Math.Min(index, wayPointCount) - 1];
    }

    /// <summary>
    /// Types other than Linear use a Catmull-Rom spline, which passes through p1 at u = 0 and p2 at
    /// u = 1, with p0 and p3 shaping the bend.
    /// </summary>
    private Vector3 CurvePoint(int segment, float u)
    {
        var p1 = Knot(segment);
        var p2 = Knot(segment + 1);
        if (pathType == PathType.Linear)
            return Vector3.Lerp(p1, p2, u);
        // End knots are mirrored so the curve leaves the start and reaches the end without a kink.
        var p0 = segment == 0 ? p1 + (p1 - p2) : Knot(segment - 1);
        var p3 = segment + 1 >= wayPointCount ? p2 + (p2 - p1) : Knot(segment + 2);
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
