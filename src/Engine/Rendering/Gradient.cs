/*
 * Holds colour keys sorted by time and blends between the two around a requested point; outside
 * the keys the nearest end colour holds.
 */
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Colours along 0..1 (a particle's life, a line's length), blended linearly between keys.</summary>
public sealed class Gradient
{
    private (float Time, Color Color)[] keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one colour key.", nameof(keys));
        // Sorting a copy leaves the caller's array alone and lets Evaluate scan forward. The sort
        // is stable, so keys sharing a time keep their given order and form a hard step.
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    public static Gradient Constant(Color color) => new((0f, color));

    /// <summary>From one colour to another over the whole range.</summary>
    public static Gradient Between(Color from, Color to) => new((0f, from), (1f, to));

    public IReadOnlyList<(float Time, Color Color)> Keys => keys;

    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            var (time, color) = keys[i];
            if (t <= time)
            {
                var (prevTime, prevColor) = keys[i - 1];
                // With keys at 0.2 and 0.6, t = 0.3 blends a quarter of the way.
                return Color.Lerp(prevColor, color, (t - prevTime) / MathF.Max(time - prevTime, 1e-6f));
            }
        }
        return keys[^1].Color;
    }

    public Gradient Clone() => new([.. keys]);
}
