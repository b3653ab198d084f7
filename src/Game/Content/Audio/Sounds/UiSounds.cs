using Game.Content.Audio.Instruments;

namespace Game.Content.Audio.Sounds;

/// <summary>Interface sounds: the button click, papers and pins of the target board, and the typewriter tick of dialog text.</summary>
internal static class UiSounds
{
    /// <summary>A soft wooden "tock".</summary>
    public static SoundCanvas Button()
    {
        var canvas = new SoundCanvas(0.12f, -8f, 400);
        canvas.Tone(0, 0.08f, Envelope.Drop(1500f, 950f, 0.01f), Envelope.Decay(0.018f, 0.0005f), 1f);
        canvas.NoiseBurst(0, 0.006f, Envelope.Decay(0.0012f, 0.0002f), Band.High(3000f), 0.5f);
        return canvas;
    }

    /// <summary>One typed character: a tiny, quiet key tick (it plays for every letter).</summary>
    public static SoundCanvas TypeWriter()
    {
        var canvas = new SoundCanvas(0.05f, -18f, 410);
        canvas.NoiseBurst(0, 0.004f, Envelope.Decay(0.0008f, 0.0001f), Band.High(3500f), 1f);
        canvas.Modes(0, 2300f, 0.5f, 0.004f, new Mode(1, 1, 1), new Mode(1.7, 0.5, 0.7));
        canvas.Modes(0, 320f, 0.12f, 0.006f, new Mode(1, 1, 1));
        return canvas;
    }

    /// <summary>A sheet of paper flicked up: a quick rustle with a crisp snap.</summary>
    public static SoundCanvas Paper()
    {
        var canvas = new SoundCanvas(0.4f, -8f, 420);
        canvas.NoiseBurst(0, 0.22f, Envelope.Hump(0.22f, 0.35f), Band.Pass(Envelope.Glide(2000f, 3800f, 0.22f), 0.9f), 0.8f);
        canvas.Crackle(0, 0.22f, 900f, Envelope.Hump(0.22f, 0.35f), 2500f, 8000f, 0.35f);
        canvas.NoiseBurst(0.08f, 0.02f, Envelope.Decay(0.004f, 0.0003f), Band.Pass(3000f, 1.2f), 0.7f);
        canvas.Highpass(400f);
        return canvas;
    }

    /// <summary>A pushpin pressed into cork: a small metal tick and a dull thunk.</summary>
    public static SoundCanvas Pin()
    {
        var canvas = new SoundCanvas(0.2f, -7f, 430);
        canvas.Modes(0, 4200f, 0.6f, 0.006f, new Mode(1, 1, 1), new Mode(1.45, 0.6, 0.8));
        canvas.NoiseBurst(0.004f, 0.06f, Envelope.Decay(0.016f, 0.001f), Band.Low(900f), 0.9f);
        canvas.Tone(0.004f, 0.08f, Envelope.Drop(300f, 200f, 0.02f), Envelope.Decay(0.022f, 0.001f), 0.5f);
        return canvas;
    }

    /// <summary>A paper torn off the board: a ragged, accelerating rip, bright at its end.</summary>
    public static SoundCanvas TearPaper()
    {
        var canvas = new SoundCanvas(0.8f, -5f, 440);
        var tear = Envelope.Points((0, 0.2f), (0.15f, 0.6f), (0.4f, 0.8f), (0.52f, 1f), (0.6f, 0f));
        canvas.Crackle(0, 0.6f, 4000f, tear, 1500f, 7000f, 0.8f);
        canvas.NoiseBurst(0, 0.6f, t => tear(t) * (0.7f + 0.3f * MathF.Sin(t * 90f)), Band.Pass(Envelope.Glide(1400f, 3200f, 0.6f), 0.9f), 0.5f);
        canvas.Highpass(350f);
        return canvas;
    }

    /// <summary>A letter opened: the sheet slides out of its envelope and unfolds with a crinkle.</summary>
    public static SoundCanvas Letter()
    {
        var canvas = new SoundCanvas(1.2f, -6f, 450);
        canvas.NoiseBurst(0, 0.45f, Envelope.Hump(0.45f, 0.6f), Band.Pass(Envelope.Glide(1300f, 3200f, 0.45f), 0.8f), 0.7f);
        canvas.Crackle(0.45f, 0.45f, 1500f, Envelope.Hump(0.45f, 0.3f), 1800f, 6500f, 0.6f);
        canvas.NoiseBurst(0.5f, 0.35f, Envelope.Hump(0.35f, 0.3f), Band.Pass(2600f, 0.9f), 0.35f);
        Foley.Knock(canvas, 0.92f, 900f, Foley.Wood, 0.01f, 0.25f);
        canvas.Highpass(300f);
        return canvas;
    }
}
