namespace Game.Content.Audio.Synthesis;

/// <summary>
/// Attack–decay–sustain–release, stepped one sample at a time: a linear attack (no click), then
/// exponential decay and release, which is how real instruments fade.
/// </summary>
internal struct Adsr
{
    private readonly int attackFrames;
    private readonly float decayCoefficient, releaseCoefficient, sustain;
    private readonly int gateFrames;
    private int frame;
    private float level;

    public Adsr(int sampleRate, float attack, float decay, float sustain, float release, int gateFrames)
    {
        attackFrames = Math.Max(1, (int)(attack * sampleRate));
        decayCoefficient = Coefficient(decay, sampleRate);
        releaseCoefficient = Coefficient(release, sampleRate);
        this.sustain = sustain;
        this.gateFrames = gateFrames;
        frame = 0;
        level = 0f;
    }

    public float Next()
    {
        if (frame >= gateFrames)
            level *= releaseCoefficient;
        else if (frame < attackFrames)
            level = MathF.Max(level, (frame + 1) / (float)attackFrames);
        else
            level = sustain + (level - sustain) * decayCoefficient;
        frame++;
        return level;
    }

    /// <summary>Frames from the key's release until the level is below −80 dB.</summary>
    public static int ReleaseFrames(float release, int sampleRate) => (int)(release * sampleRate * Math.Log(1e4)) + 1;

    // The level falls by 1/e in "seconds".
    private static float Coefficient(float seconds, int sampleRate) =>
        seconds <= 0 ? 0f : MathF.Exp(-1f / (seconds * sampleRate));
}
