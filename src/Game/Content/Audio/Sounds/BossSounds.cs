using Game.Content.Audio.Instruments;

namespace Game.Content.Audio.Sounds;

/// <summary>The bosses: the plane and its pilot, the candy cart, the demon cat, and what they break.</summary>
internal static class BossSounds
{
    /// <summary>Something big slamming down: a boom, a rattle of metal panels, settling dust.</summary>
    public static SoundCanvas PanelDown()
    {
        var canvas = new SoundCanvas(1.6f, -3f, 600);
        Foley.Thud(canvas, 0, 95f, 40f, 0.3f, 1f);
        canvas.NoiseBurst(0, 0.5f, Envelope.Decay(0.12f, 0.001f), Band.Low(2500f), 0.7f);
        var noise = new Synthesis.Noise(601);
        for (var i = 0; i < 5; i++)
            Foley.Knock(canvas, i * 0.06f + noise.Range(0, 0.03f), noise.Range(350f, 900f), Foley.Metal, noise.Range(0.08f, 0.18f), 0.35f);
        canvas.NoiseBurst(0.05f, 1.2f, Envelope.Decay(0.4f, 0.08f), Band.Low(220f), 0.5f);
        canvas.Reverb(0.25f, 0.6f);
        return canvas;
    }

    /// <summary>A needle striking the plane: a hollow metal "tonk".</summary>
    public static SoundCanvas PlaneHurt()
    {
        var canvas = new SoundCanvas(0.6f, -4f, 610);
        Foley.Knock(canvas, 0, 420f, Foley.Metal, 0.16f, 1f);
        Foley.Thud(canvas, 0, 140f, 100f, 0.03f, 0.4f);
        canvas.Reverb(0.1f, 0.3f);
        return canvas;
    }

    /// <summary>The pilot (or the park's leader) hit: a cartoon "ow" over a small thud.</summary>
    public static SoundCanvas PlotHurt()
    {
        var canvas = new SoundCanvas(0.5f, -4f, 620);
        Foley.Thud(canvas, 0, 170f, 90f, 0.03f, 0.15f);
        var pitch = Envelope.Points((0, 250f), (0.08f, 330f), (0.3f, 190f));
        canvas.Voice(0.01f, 0.32f, pitch, Vowel.Path((0, Vowel.A), (0.12f, Vowel.A), (0.32f, Vowel.U)), Envelope.Swell(0.02f, 0.12f, 0.18f), 1f, 0f, 0.08f);
        return canvas;
    }

    /// <summary>The plane's gun: a sharp crack and a short, hollow "thoom".</summary>
    public static SoundCanvas Fire()
    {
        var canvas = new SoundCanvas(0.7f, -3f, 630);
        canvas.NoiseBurst(0, 0.02f, Envelope.Decay(0.005f, 0.0002f), Band.High(1200f), 1f);
        Foley.Thud(canvas, 0, 190f, 50f, 0.08f, 1f);
        canvas.NoiseBurst(0, 0.3f, Envelope.Decay(0.06f, 0.001f), Band.Low(1400f), 0.6f);
        canvas.Reverb(0.2f, 0.5f);
        return canvas;
    }

    /// <summary>The candy cart crashing into the wall: a heavy impact, crunching, debris bouncing after.</summary>
    public static SoundCanvas CrashWall()
    {
        var canvas = new SoundCanvas(1.4f, -3f, 640);
        Foley.Thud(canvas, 0, 115f, 45f, 0.22f, 1f);
        canvas.NoiseBurst(0, 0.25f, Envelope.Decay(0.07f, 0.0005f), Band.Low(4000f), 0.8f);
        canvas.Crackle(0, 0.35f, 2500f, Envelope.Decay(0.1f), 900f, 5000f, 0.6f);
        Foley.Knock(canvas, 0.02f, 300f, Foley.Wood, 0.06f, 0.5f);
        float[] debris = [0.28f, 0.41f, 0.5f, 0.62f];
        for (var i = 0; i < debris.Length; i++)
            Foley.Knock(canvas, debris[i], 500f + 230f * i, Foley.Wood, 0.03f, 0.35f - 0.05f * i);
        canvas.Reverb(0.2f, 0.55f);
        return canvas;
    }

    /// <summary>The glove blowing up.</summary>
    public static SoundCanvas GloveExplosion()
    {
        var canvas = new SoundCanvas(2.2f, -3f, 650);
        Foley.Explosion(canvas, 0, 1f);
        canvas.Reverb(0.3f, 0.65f);
        return canvas;
    }

    /// <summary>The demon's claw: a fast swipe and three raking scrapes.</summary>
    public static SoundCanvas DemonClawAtk()
    {
        var canvas = new SoundCanvas(0.8f, -4f, 660);
        Foley.Whoosh(canvas, 0, 0.22f, 500f, 2200f, 900f, 0.8f, 0.5f);
        for (var i = 0; i < 3; i++)
        {
            var at = 0.13f + i * 0.045f;
            canvas.NoiseBurst(at, 0.18f, Envelope.Decay(0.05f, 0.002f), Band.Pass(Envelope.Glide(4500f - 400f * i, 2200f, 0.18f), 4f), 0.7f);
            canvas.Crackle(at, 0.12f, 1500f, Envelope.Decay(0.04f), 2500f, 8000f, 0.3f);
        }
        canvas.Reverb(0.15f, 0.5f);
        return canvas;
    }

    /// <summary>The demon hit: an angry, rough yowl; two variants.</summary>
    public static SoundCanvas DemonHurt(int variant)
    {
        var canvas = new SoundCanvas(0.8f, -3f, (uint)(670 + variant));
        var (pitch, vowel) = variant == 0
            ? (Envelope.Points((0, 210f), (0.12f, 320f), (0.5f, 150f)), Vowel.Path((0, Vowel.A.Scale(0.85f)), (0.5f, Vowel.O.Scale(0.85f))))
            : (Envelope.Points((0, 170f), (0.08f, 270f), (0.45f, 120f)), Vowel.Path((0, Vowel.E.Scale(0.85f)), (0.15f, Vowel.A.Scale(0.85f)), (0.45f, Vowel.O.Scale(0.85f))));
        var length = variant == 0 ? 0.5f : 0.45f;
        canvas.Voice(0, length, pitch, vowel, Envelope.Swell(0.02f, length * 0.4f, length * 0.55f), 1f, 0.75f, 0.15f);
        canvas.NoiseBurst(0, length, Envelope.Decay(0.12f, 0.01f), Band.High(3500f), 0.12f);
        Foley.Thud(canvas, 0, 120f, 60f, 0.05f, 0.4f);
        canvas.Reverb(0.2f, 0.6f);
        return canvas;
    }

    /// <summary>The demon gliding to its next place: a low, menacing purr that ends in a hiss.</summary>
    public static SoundCanvas DemonSound()
    {
        var canvas = new SoundCanvas(1.7f, -4f, 680);
        var purr = Envelope.Swell(0.2f, 0.6f, 0.4f);
        canvas.Voice(0, 1.2f, t => 78f + 10f * MathF.Sin(t * 3f), Vowel.Path((0, Vowel.O.Scale(0.8f)), (1.2f, Vowel.U.Scale(0.8f))),
            t => purr(t) * (0.55f + 0.45f * MathF.Sin(t * 2 * MathF.PI * 24f)), 1f, 0.9f, 0.1f);
        canvas.NoiseBurst(0.85f, 0.6f, Envelope.Hump(0.6f, 0.35f), Band.High(3200f), 0.45f);
        canvas.Reverb(0.25f, 0.65f);
        return canvas;
    }

    /// <summary>The demon awakening: a roar that rises out of the ground over a deep rumble.</summary>
    public static SoundCanvas DemonStart()
    {
        var canvas = new SoundCanvas(3.6f, -3f, 690);
        var roar = Envelope.Swell(1.2f, 0.9f, 0.9f);
        canvas.Voice(0, 3f, Envelope.Points((0, 55f), (1.3f, 125f), (2.2f, 140f), (3f, 90f)),
            Vowel.Path((0, Vowel.U.Scale(0.8f)), (1.2f, Vowel.O.Scale(0.8f)), (2f, Vowel.A.Scale(0.8f)), (3f, Vowel.O.Scale(0.8f))), roar, 1f, 0.85f, 0.12f);
        canvas.NoiseBurst(0, 3.2f, Envelope.Swell(1f, 1.2f, 1f), Band.Low(120f, 1.1f), 0.9f);
        canvas.NoiseBurst(0.6f, 2.2f, Envelope.Swell(1f, 0.4f, 0.8f), Band.High(4000f), 0.12f);
        canvas.Reverb(0.35f, 0.75f);
        return canvas;
    }

    /// <summary>The demon's end: its growl sinks and fades into a low rumble, and something glitters as it dissolves.</summary>
    public static SoundCanvas DemonDeath()
    {
        var canvas = new SoundCanvas(4.6f, -3f, 700);
        canvas.Voice(0, 3.4f, Envelope.Glide(120f, 36f, 3.2f), Vowel.Path((0, Vowel.A.Scale(0.8f)), (1.5f, Vowel.O.Scale(0.8f)), (3.4f, Vowel.U.Scale(0.8f))),
            Envelope.Swell(0.1f, 1.3f, 2f), 1f, 0.8f, 0.1f);
        canvas.NoiseBurst(0, 4f, Envelope.Swell(0.3f, 1.6f, 2f), Band.Low(150f, 1.1f), 0.8f);
        var sparkle = Envelope.Swell(1.8f, 0.6f, 1.4f);
        canvas.Crackle(1.2f, 3.2f, 70f, sparkle, 3000f, 9000f, 0.25f);
        var glass = new Mallet { Modes = Mallet.GlockenspielModes, Ring = 0.8f, Knock = 0.02f, Length = 1.5f };
        int[] falling = [96, 91, 88, 84, 79];
        for (var i = 0; i < falling.Length; i++)
            canvas.Play(1.8f + i * 0.32f, glass, falling[i], 0.3f, 0.2f, 0.25f);
        canvas.Reverb(0.35f, 0.8f, 0.3f);
        return canvas;
    }
}
