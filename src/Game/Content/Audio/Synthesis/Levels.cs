namespace Game.Content.Audio.Synthesis;

/// <summary>Decibels and the measurements the mix is set by.</summary>
internal static class Levels
{
    public static float FromDecibels(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static float ToDecibels(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-9f));

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
            return 0f;
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * (double)s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
