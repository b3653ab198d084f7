using Game.Content.Audio.Instruments;

namespace Game.Content.Audio.Sounds;

/// <summary>Sounds of the memories: a mirror breaking, a balloon exploding, ringing ears, a camera, repairs, stones shaking and falling.</summary>
internal static class MemorySounds
{
    /// <summary>A mirror breaking: the crack, then shards of glass tinkling down.</summary>
    public static SoundCanvas Mirror()
    {
        var canvas = new SoundCanvas(2f, -3f, 500);
        canvas.NoiseBurst(0, 0.05f, Envelope.Decay(0.012f, 0.0003f), Band.High(1500f), 1f);
        Foley.Thud(canvas, 0, 160f, 80f, 0.04f, 0.5f);
        var noise = new Synthesis.Noise(501);
        for (var i = 0; i < 70; i++)
        {
            // Most shards fall at once, then fewer and fewer.
            var at = 0.01f + 1.3f * MathF.Pow(noise.NextUnit(), 2.2f);
            var level = 0.5f * (1f - at / 1.5f) * (0.3f + 0.7f * noise.NextUnit());
            canvas.Modes(at, noise.Range(2500f, 8500f), level, noise.Range(0.03f, 0.2f), new Mode(1, 1, 1), new Mode(2.31, 0.5, 0.6), new Mode(3.9, 0.25, 0.4));
        }
        canvas.Crackle(0, 0.4f, 600f, Envelope.Decay(0.15f), 3000f, 10000f, 0.4f);
        canvas.Reverb(0.2f, 0.5f, 0.3f);
        return canvas;
    }

    /// <summary>A big balloon exploding: a huge pop over a boom.</summary>
    public static SoundCanvas Explosion()
    {
        var canvas = new SoundCanvas(2f, -3f, 510);
        Foley.Pop(canvas, 0, 0.7f, 1.6f);
        Foley.Explosion(canvas, 0.005f, 0.8f);
        canvas.Reverb(0.25f, 0.6f);
        return canvas;
    }

    /// <summary>Ringing ears: a high, thin tone that swells and fades, with a slow beat in it.</summary>
    public static SoundCanvas Tinnitus()
    {
        var canvas = new SoundCanvas(3.2f, -14f, 520);
        var shape = Envelope.Swell(0.9f, 0.8f, 1.4f);
        canvas.Tone(0, 3.1f, Envelope.Constant(4800f), shape, 1f);
        canvas.Tone(0, 3.1f, Envelope.Constant(4806f), shape, 0.35f);
        canvas.Tone(0, 3.1f, Envelope.Constant(9600f), shape, 0.05f);
        return canvas;
    }

    /// <summary>A photo taken: the shutter's double click, then the whir of the film advancing.</summary>
    public static SoundCanvas TakePictures()
    {
        var canvas = new SoundCanvas(1f, -5f, 530);
        Foley.Knock(canvas, 0, 2800f, Foley.SmallMetal, 0.01f, 0.9f);
        Foley.Thud(canvas, 0.005f, 300f, 150f, 0.015f, 0.4f);
        Foley.Knock(canvas, 0.065f, 3100f, Foley.SmallMetal, 0.01f, 0.7f);
        var whir = Envelope.Swell(0.03f, 0.28f, 0.06f);
        canvas.Tone(0.2f, 0.38f, Envelope.Points((0, 160f), (0.1f, 210f), (0.38f, 190f)), t => whir(t) * (0.7f + 0.3f * MathF.Sin(t * 2 * MathF.PI * 32f)), 0.12f, Waveform.Saw);
        canvas.Crackle(0.2f, 0.36f, 60f, whir, 2500f, 4000f, 0.5f);
        Foley.Knock(canvas, 0.6f, 2400f, Foley.SmallMetal, 0.008f, 0.5f);
        return canvas;
    }

    /// <summary>Something mended: three hammer taps and a ratchet turning.</summary>
    public static SoundCanvas Repair()
    {
        var canvas = new SoundCanvas(1.6f, -4f, 540);
        for (var i = 0; i < 3; i++)
        {
            Foley.Knock(canvas, i * 0.3f, 1850f, Foley.Metal, 0.05f, 0.6f + 0.15f * i);
            Foley.Thud(canvas, i * 0.3f, 260f, 140f, 0.02f, 0.4f);
        }
        for (var i = 0; i < 14; i++)
            Foley.Knock(canvas, 0.95f + i * 0.026f, 3200f, Foley.SmallMetal, 0.004f, 0.3f);
        canvas.Reverb(0.15f, 0.4f);
        return canvas;
    }

    /// <summary>Stone shaking: a deep tremor with grinding grit.</summary>
    public static SoundCanvas StoneVibration()
    {
        var canvas = new SoundCanvas(2.3f, -4f, 550);
        var shape = Envelope.Swell(0.35f, 1.1f, 0.7f);
        canvas.NoiseBurst(0, 2.2f, t => shape(t) * (0.65f + 0.35f * MathF.Sin(t * 2 * MathF.PI * 9f) * MathF.Sin(t * 2 * MathF.PI * 1.3f)), Band.Low(140f, 1.2f), 1.6f);
        canvas.Tone(0, 2.2f, t => 42f + 4f * MathF.Sin(t * 7f), shape, 0.35f);
        canvas.Crackle(0, 2.2f, 150f, shape, 500f, 2500f, 0.35f);
        return canvas;
    }

    /// <summary>Stones falling: a tumble of rock impacts, faster and faster, then trickling grit.</summary>
    public static SoundCanvas StoneFalls()
    {
        var canvas = new SoundCanvas(2.6f, -3f, 560);
        float[] hits = [0, 0.24f, 0.41f, 0.55f, 0.66f, 0.78f, 0.88f, 1.02f, 1.25f];
        var noise = new Synthesis.Noise(561);
        foreach (var at in hits)
        {
            var weight = noise.Range(0.6f, 1f);
            Foley.Thud(canvas, at, noise.Range(110f, 180f), noise.Range(55f, 75f), noise.Range(0.04f, 0.07f), weight);
            canvas.NoiseBurst(at, 0.03f, Envelope.Decay(0.008f, 0.0003f), Band.Pass(noise.Range(1200f, 2400f), 1.3f), weight * 0.6f);
            canvas.Crackle(at, 0.12f, 500f, Envelope.Decay(0.04f), 900f, 4000f, weight * 0.3f);
        }
        canvas.Crackle(1.1f, 1f, 90f, Envelope.Decay(0.35f, 0.05f), 1200f, 5000f, 0.3f);
        canvas.Reverb(0.25f, 0.6f);
        return canvas;
    }
}
