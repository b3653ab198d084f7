namespace Game.Content.Audio.Synthesis;

/// <summary>A one-pole low-pass (6 dB per octave); the high-pass is what it takes away.</summary>
internal struct OnePole
{
    private float a;
    private float y;

    public OnePole(float cutoff, int sampleRate) : this() => SetCutoff(cutoff, sampleRate);

    public void SetCutoff(float cutoff, int sampleRate) =>
        a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);

    public float Lowpass(float x) => y += a * (x - y);

    public float Highpass(float x) => x - Lowpass(x);
}
