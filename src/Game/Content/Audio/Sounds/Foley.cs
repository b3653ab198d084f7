using Game.Content.Audio.Instruments;

namespace Game.Content.Audio.Sounds;

/// <summary>Layers several effects share: pops, thuds, whooshes, explosions, growls, knocks.</summary>
internal static class Foley
{
    public static readonly Mode[] Wood = [new(1, 1, 1), new(2.72, 0.5, 0.45), new(5.1, 0.22, 0.22)];
    public static readonly Mode[] Metal = [new(1, 1, 1), new(2.52, 0.7, 0.8), new(4.25, 0.5, 0.6), new(6.48, 0.3, 0.45), new(8.9, 0.18, 0.3)];
    public static readonly Mode[] SmallMetal = [new(1, 1, 1), new(1.73, 0.6, 0.7), new(2.91, 0.4, 0.5)];

    /// <summary>A balloon bursting: a crack, a burst of noise whose pitch falls fast, and the rubber's snap.</summary>
    public static void Pop(SoundCanvas canvas, float start, float pitch, float size = 1f)
    {
        canvas.NoiseBurst(start, 0.008f, Envelope.Decay(0.0015f, 0.0002f), Band.High(2500f), 0.9f);
        canvas.NoiseBurst(start, 0.2f * size, Envelope.Decay(0.028f * size, 0.0004f), Band.Pass(Envelope.Drop(4200f * pitch, 380f * pitch, 0.03f * size), 1.1f), 1.1f);
        canvas.Tone(start, 0.1f * size, Envelope.Drop(950f * pitch, 170f * pitch, 0.02f * size), Envelope.Decay(0.02f * size, 0.0005f), 0.3f);
    }

    /// <summary>Something heavy landing: a low tone dropping in pitch over a puff of low noise.</summary>
    public static void Thud(SoundCanvas canvas, float start, float high, float low, float decay, float level = 1f)
    {
        canvas.Tone(start, decay * 6, Envelope.Drop(high, low, decay * 0.5f), Envelope.Decay(decay, 0.001f), level);
        canvas.NoiseBurst(start, decay * 3, Envelope.Decay(decay * 0.35f, 0.0005f), Band.Low(high * 5f), level * 0.5f);
    }

    /// <summary>Air parted by something fast: band-passed noise that rises and falls with the speed.</summary>
    public static void Whoosh(SoundCanvas canvas, float start, float length, float from, float top, float to, float level = 1f, float peakAt = 0.4f)
    {
        var centre = Envelope.Points((0, from), (length * peakAt, top), (length, to));
        canvas.NoiseBurst(start, length, Envelope.Hump(length, peakAt), Band.Pass(centre, 1.6f), level);
        canvas.NoiseBurst(start, length, Envelope.Hump(length, peakAt * 1.1f), Band.Pass(t => centre(t) * 2.2f, 3f), level * 0.35f);
    }

    /// <summary>An explosion: a sub-bass boom, a roar of noise closing down from bright to dark, and crackling debris.</summary>
    public static void Explosion(SoundCanvas canvas, float start, float size)
    {
        canvas.NoiseBurst(start, 0.01f, Envelope.Decay(0.003f, 0.0002f), Band.High(1500f), 0.8f);
        canvas.Tone(start, 1.2f * size, Envelope.Drop(95f, 32f, 0.18f * size), Envelope.Decay(0.32f * size, 0.002f), 1f);
        canvas.NoiseBurst(start, 1.5f * size, Envelope.Decay(0.3f * size, 0.002f), Band.Low(Envelope.Drop(5500f, 160f, 0.22f * size), 0.9f), 1.1f);
        canvas.NoiseBurst(start + 0.03f, 1.2f * size, Envelope.Decay(0.45f * size, 0.05f), Band.Low(300f), 0.7f);
        canvas.Crackle(start + 0.05f, 1.1f * size, 160f, Envelope.Decay(0.3f * size, 0.05f), 700f, 5000f, 0.5f);
    }

    /// <summary>A knock on a struck body (wood or metal) with the click of the contact.</summary>
    public static void Knock(SoundCanvas canvas, float start, float frequency, Mode[] body, float ring, float level = 1f)
    {
        canvas.Modes(start, frequency, level, ring, body);
        canvas.NoiseBurst(start, 0.01f, Envelope.Decay(0.002f, 0.0002f), Band.Pass(frequency * 4f, 1.2f), level * 0.5f);
    }

    /// <summary>
    /// A creak: wood or metal sticking and slipping — a train of clicks at <paramref name="rate"/>
    /// (per second over time), each ringing the body's resonances.
    /// </summary>
    public static void Creak(SoundCanvas canvas, float start, float length, Func<float, float> rate, float[] resonances, float level, uint seed)
    {
        var noise = new Synthesis.Noise(seed);
        var t = 0f;
        while (t < length)
        {
            var env = Envelope.Hump(length, 0.3f)(t);
            foreach (var (f, i) in resonances.Select((f, i) => (f, i)))
                canvas.Modes(start + t, f * (1 + noise.Range(-0.03f, 0.03f)), level * env / (1 + i * 0.6f), 0.004f, new Mode(1, 1, 1));
            t += 1f / rate(t) * (1 + noise.Range(-0.25f, 0.25f));
        }
    }
}
