namespace Engine.Audio;

/// <summary>
/// Keeps the summed mix under <see cref="Ceiling"/>: the gain drops at once to meet a peak and
/// recovers smoothly, so loud moments get quieter instead of clipping. Below the ceiling the
/// signal passes untouched.
/// </summary>
internal sealed class Limiter
{
    public const float Ceiling = 0.95f;
    private readonly float release;
    private float gain = 1f;

    public Limiter(int sampleRate, float releaseSeconds = 0.12f) =>
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));

    public float Gain => gain;

    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            gain += (1f - gain) * release;
            if (peak * gain > Ceiling)
                gain = Ceiling / peak;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
    }
}
