namespace Game.Content.Audio.Synthesis;

/// <summary>
/// A state-variable filter (trapezoidal, stays stable while its cutoff sweeps): low-pass, band-pass
/// and high-pass from one state.
/// </summary>
internal struct Svf
{
    private float k, a1, a2, a3;
    private float ic1, ic2;

    /// <param name="q">resonance: 0.707 is flat, higher rings at the cutoff.</param>
    public void Set(float cutoff, float q, int sampleRate)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate);
        k = 1f / MathF.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Lowpass(float x)
    {
        Tick(x, out var low, out _);
        return low;
    }

    public float Bandpass(float x)
    {
        Tick(x, out _, out var band);
        return band;
    }

    /// <summary>Band-pass scaled to unity gain at the centre.</summary>
    public float BandpassNormalised(float x) => Bandpass(x) * k;

    public float Highpass(float x)
    {
        Tick(x, out var low, out var band);
        return x - k * band - low;
    }

    private void Tick(float x, out float low, out float band)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        low = v2;
        band = v1;
    }
}
