namespace Game.Content.Audio.Sounds;

/// <summary>Amplitude shapes over time (seconds from a sound's start), for building effects.</summary>
internal static class Envelope
{
    /// <summary>Falls by 1/e every <paramref name="tau"/> seconds after a click-free attack.</summary>
    public static Func<float, float> Decay(float tau, float attack = 0.001f) =>
        t => MathF.Min(1f, t / attack) * MathF.Exp(-MathF.Max(0f, t - attack) / tau);

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls smoothly over <paramref name="release"/>.</summary>
    public static Func<float, float> Swell(float attack, float hold, float release) => t =>
    {
        if (t < attack)
            return Smooth(t / attack);
        if (t < attack + hold)
            return 1f;
        return 1f - Smooth(MathF.Min(1f, (t - attack - hold) / release));
    };

    /// <summary>A hump: rises to its top at <paramref name="peakAt"/> of <paramref name="length"/> and falls to nothing at the end.</summary>
    public static Func<float, float> Hump(float length, float peakAt = 0.4f) => t =>
    {
        var u = t / length;
        if (u <= 0 || u >= 1)
            return 0f;
        return u < peakAt ? Smooth(u / peakAt) : 1f - Smooth((u - peakAt) / (1 - peakAt));
    };

    /// <summary>A value gliding from <paramref name="from"/> to <paramref name="to"/> over <paramref name="length"/> seconds (exponentially, as pitch and cutoff sound even).</summary>
    public static Func<float, float> Glide(float from, float to, float length) =>
        t => from * MathF.Pow(to / from, Math.Clamp(t / length, 0f, 1f));

    /// <summary>An exponential drop from <paramref name="from"/> towards <paramref name="to"/> with time constant <paramref name="tau"/>.</summary>
    public static Func<float, float> Drop(float from, float to, float tau) => t => to + (from - to) * MathF.Exp(-t / tau);

    /// <summary>Through the points (time, value), linearly between them, held beyond the ends.</summary>
    public static Func<float, float> Points(params (float Time, float Value)[] points) => t =>
    {
        if (t <= points[0].Time)
            return points[0].Value;
        for (var i = 1; i < points.Length; i++)
        {
            if (t <= points[i].Time)
            {
                var (t0, v0) = points[i - 1];
                var (t1, v1) = points[i];
                return v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        }
        return points[^1].Value;
    };

    public static Func<float, float> Constant(float value) => _ => value;

    private static float Smooth(float u) => u * u * (3f - 2f * u);
}
