using Engine.Audio;

namespace Showcase.World;

/// <summary>The showcase's one sound, made in code: a soft rubbery "bop" for a ball landing.</summary>
public static class ShowcaseSounds
{
    public const int SampleRate = 48000;

    /// <summary>A falling-pitch sine with a breath of noise, 0.18 s, fading out so it never clicks.</summary>
    public static AudioClip Bounce()
    {
        const float seconds = 0.18f;
        var frames = (int)(SampleRate * seconds);
        var noise = new Random(7);
        var samples = new float[frames];
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = 180 + 260 * MathF.Exp(-t * 30f);
            phase += 2 * Math.PI * frequency / SampleRate;
            var attack = MathF.Min(1f, t / 0.004f);
            var body = MathF.Exp(-t * 22f);
            var tone = (float)Math.Sin(phase) * body;
            var hiss = (float)(noise.NextDouble() * 2 - 1) * MathF.Exp(-t * 90f) * 0.25f;
            samples[i] = (tone + hiss) * attack * 0.6f;
        }
        return new AudioClip("Showcase/Bounce", samples, 1, SampleRate);
    }
}
