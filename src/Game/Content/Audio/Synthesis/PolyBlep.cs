namespace Game.Content.Audio.Synthesis;

/// <summary>
/// Band-limited saw and square: the step in each cycle is smoothed over one sample (polyBLEP), which
/// keeps the aliasing whistle of naive saws out of pads and bass.
/// </summary>
internal static class PolyBlep
{
    /// <param name="phase">0..1</param>
    /// <param name="step">phase advance per sample (frequency / sample rate)</param>
    public static float Saw(double phase, double step) => (float)(2.0 * phase - 1.0 - Correction(phase, step));

    public static float Square(double phase, double step)
    {
        var half = phase + 0.5;
        if (half >= 1.0)
            half -= 1.0;
        var naive = phase < 0.5 ? 1.0 : -1.0;
        return (float)(naive + Correction(phase, step) - Correction(half, step));
    }

    private static double Correction(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
