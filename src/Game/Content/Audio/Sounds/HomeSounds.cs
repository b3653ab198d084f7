using Game.Content.Audio.Instruments;

namespace Game.Content.Audio.Sounds;

/// <summary>The home's objects: the door, the mailbox, the road sign, rummaging, the target board.</summary>
internal static class HomeSounds
{
    /// <summary>The front door swinging open: the latch, then a short creak of the hinge.</summary>
    public static SoundCanvas Door()
    {
        var canvas = new SoundCanvas(0.8f, -5f, 300);
        Foley.Knock(canvas, 0, 1700f, Foley.SmallMetal, 0.012f, 0.7f);
        Foley.Knock(canvas, 0.025f, 260f, Foley.Wood, 0.03f, 0.5f);
        Foley.Creak(canvas, 0.06f, 0.42f, Envelope.Points((0, 45f), (0.2f, 80f), (0.42f, 60f)), [520f, 1150f, 2300f], 0.5f, 301);
        canvas.Reverb(0.15f, 0.4f);
        return canvas;
    }

    /// <summary>The mailbox: its lid squeaks up and clanks open, tinny and hollow.</summary>
    public static SoundCanvas EmailBox()
    {
        var canvas = new SoundCanvas(0.9f, -4f, 310);
        Foley.Creak(canvas, 0, 0.28f, Envelope.Points((0, 180f), (0.15f, 320f), (0.28f, 260f)), [1900f, 3300f], 0.35f, 311);
        Foley.Knock(canvas, 0.3f, 520f, Foley.Metal, 0.3f, 0.9f);
        canvas.Reverb(0.1f, 0.3f);
        return canvas;
    }

    /// <summary>The road sign: two knocks on its wooden board and a small swing creak.</summary>
    public static SoundCanvas RoadSign()
    {
        var canvas = new SoundCanvas(0.9f, -5f, 320);
        Foley.Knock(canvas, 0, 240f, Foley.Wood, 0.07f, 1f);
        Foley.Knock(canvas, 0.15f, 250f, Foley.Wood, 0.07f, 0.8f);
        Foley.Creak(canvas, 0.25f, 0.4f, Envelope.Points((0, 30f), (0.2f, 45f), (0.4f, 28f)), [380f, 900f], 0.25f, 321);
        canvas.Reverb(0.12f, 0.45f);
        return canvas;
    }

    /// <summary>Rummaging through a box: rustles and the small knocks of things moved aside.</summary>
    public static SoundCanvas Search()
    {
        var canvas = new SoundCanvas(1f, -6f, 330);
        var noise = new Synthesis.Noise(331);
        for (var i = 0; i < 6; i++)
        {
            var at = 0.02f + i * 0.13f + noise.Range(-0.03f, 0.03f);
            var length = noise.Range(0.06f, 0.13f);
            canvas.NoiseBurst(at, length, Envelope.Hump(length, 0.3f), Band.Pass(noise.Range(1200f, 3500f), 0.9f), noise.Range(0.5f, 0.9f));
            canvas.Crackle(at, length, 600f, Envelope.Hump(length, 0.3f), 2000f, 6000f, 0.3f);
        }
        Foley.Knock(canvas, 0.18f, 620f, Foley.Wood, 0.03f, 0.6f);
        Foley.Knock(canvas, 0.47f, 880f, Foley.Wood, 0.025f, 0.45f);
        Foley.Knock(canvas, 0.7f, 1400f, Foley.SmallMetal, 0.04f, 0.3f);
        return canvas;
    }

    /// <summary>The target board: papers rustling on cork and a soft tap against it.</summary>
    public static SoundCanvas TargetBoard()
    {
        var canvas = new SoundCanvas(0.6f, -6f, 340);
        canvas.NoiseBurst(0, 0.28f, Envelope.Hump(0.28f, 0.25f), Band.Pass(Envelope.Glide(2200f, 4200f, 0.28f), 0.8f), 0.7f);
        canvas.Crackle(0, 0.28f, 1200f, Envelope.Hump(0.28f, 0.25f), 2000f, 7000f, 0.4f);
        Foley.Knock(canvas, 0.3f, 320f, Foley.Wood, 0.025f, 0.6f);
        return canvas;
    }
}
