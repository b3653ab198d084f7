namespace Game.Content.Audio.Synthesis;

/// <summary>Decibels and the measurements the mix is set by.</summary>
internal static class Levels
{
    public static float FromDecibels(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
