using Game.Content.Audio.Instruments;

namespace Game.Content.Audio.Sounds;

/// <summary>The park's sounds: balloon pops, the throw, footsteps, the player's hurt, the hat flying off, a child crying, the cats, the reward.</summary>
internal static class SceneSounds
{
    /// <summary>A balloon popping; the three variants differ in size and pitch so a volley never repeats itself.</summary>
    public static SoundCanvas Break(int variant)
    {
        var (pitch, size) = variant switch
        {
            1 => (1f, 1f),
            2 => (0.82f, 1.2f),
            _ => (1.2f, 0.85f),
        };
        var canvas = new SoundCanvas(0.45f, -3f, (uint)(100 + variant));
        Foley.Pop(canvas, 0, pitch, size);
        // The skin's shreds flapping for a moment after.
        canvas.Crackle(0.006f, 0.06f, 900f, Envelope.Decay(0.015f), 1500f, 6000f, 0.25f);
        canvas.Reverb(0.12f, 0.35f);
        return canvas;
    }

    /// <summary>The needle thrown: a short swish through the air.</summary>
    public static SoundCanvas Atk()
    {
        var canvas = new SoundCanvas(0.35f, -6f, 200);
        Foley.Whoosh(canvas, 0, 0.26f, 700f, 2800f, 1100f, 1f, 0.35f);
        return canvas;
    }

    /// <summary>A guard's cap knocked off: the flick of the hit, then the cap whooshing away, rising as it goes.</summary>
    public static SoundCanvas FlyAway()
    {
        var canvas = new SoundCanvas(0.85f, -4f, 210);
        canvas.NoiseBurst(0, 0.02f, Envelope.Decay(0.004f), Band.Pass(2200f, 1.5f), 0.8f);
        canvas.Tone(0, 0.08f, Envelope.Drop(700f, 380f, 0.02f), Envelope.Decay(0.025f), 0.4f);
        Foley.Whoosh(canvas, 0.03f, 0.62f, 450f, 1600f, 3800f, 0.9f, 0.3f);
        canvas.Tone(0.05f, 0.5f, Envelope.Glide(600f, 1500f, 0.5f), Envelope.Hump(0.5f, 0.3f), 0.06f, Waveform.Triangle);
        return canvas;
    }

    /// <summary>A step on stone: the heel's hard click over a small knock of the body's weight.</summary>
    public static SoundCanvas Footstep()
    {
        var canvas = new SoundCanvas(0.2f, -9f, 220);
        canvas.NoiseBurst(0, 0.03f, Envelope.Decay(0.005f, 0.0003f), Band.Pass(2600f, 1.4f), 1f);
        canvas.Modes(0, 170f, 0.5f, 0.02f, new Mode(1, 1, 1), new Mode(2.4, 0.5, 0.6));
        canvas.NoiseBurst(0.035f, 0.05f, Envelope.Hump(0.05f, 0.3f), Band.Pass(4500f, 1.2f), 0.2f);
        return canvas;
    }

    /// <summary>A step on grass: a soft thud and the crunch of blades, longer and duller than stone.</summary>
    public static SoundCanvas GrassFootstep()
    {
        var canvas = new SoundCanvas(0.3f, -9f, 230);
        Foley.Thud(canvas, 0, 120f, 70f, 0.02f, 0.15f);
        canvas.Crackle(0.005f, 0.22f, 2500f, Envelope.Decay(0.06f, 0.012f), 1800f, 7000f, 0.6f);
        canvas.NoiseBurst(0.005f, 0.22f, Envelope.Decay(0.05f, 0.012f), Band.Pass(3500f, 0.8f), 0.35f);
        return canvas;
    }

    /// <summary>The player hit: a body thud, the slap of the blow, a short grunt.</summary>
    public static SoundCanvas Hurt()
    {
        var canvas = new SoundCanvas(0.5f, -3f, 240);
        Foley.Thud(canvas, 0, 150f, 55f, 0.09f, 1f);
        canvas.NoiseBurst(0, 0.03f, Envelope.Decay(0.01f, 0.0003f), Band.Pass(1500f, 1f), 0.6f);
        canvas.Voice(0.02f, 0.2f, Envelope.Drop(190f, 125f, 0.08f), Vowel.Path((0, Vowel.A), (0.2f, Vowel.U)), Envelope.Hump(0.2f, 0.2f), 0.35f, 0.2f);
        return canvas;
    }

    /// <summary>A small child bursting into tears: two catching sobs, then a wail that rises, breaks and falls away.</summary>
    public static SoundCanvas ChildCry()
    {
        var canvas = new SoundCanvas(1.35f, -8f, 270);
        var throat = 1.35f;
        for (var i = 0; i < 2; i++)
        {
            var at = i * 0.17f;
            canvas.Voice(at, 0.11f, Envelope.Points((0, 500f + 30f * i), (0.11f, 440f)),
                Vowel.Path((0, Vowel.U.Scale(throat)), (0.11f, Vowel.A.Scale(throat))), Envelope.Hump(0.11f, 0.3f), 0.5f, 0.05f, 0.25f);
        }
        var pitch = Envelope.Points((0, 470f), (0.16f, 640f), (0.42f, 610f), (0.5f, 560f), (0.56f, 620f), (0.9f, 410f));
        var vowel = Vowel.Path((0, Vowel.U.Scale(throat)), (0.1f, Vowel.A.Scale(throat)), (0.62f, Vowel.A.Scale(throat)), (0.9f, Vowel.O.Scale(throat)));
        canvas.Voice(0.38f, 0.92f, pitch, vowel, Envelope.Swell(0.07f, 0.55f, 0.3f), 0.9f, 0.08f, 0.14f);
        canvas.Reverb(0.1f, 0.3f);
        return canvas;
    }

    /// <summary>A cat: variant 0 a full "mi-a-ow", variant 1 a shorter, higher "mew".</summary>
    public static SoundCanvas Cat(int variant)
    {
        var canvas = new SoundCanvas(0.9f, -4f, (uint)(250 + variant));
        if (variant == 0)
        {
            var pitch = Envelope.Points((0, 520f), (0.22f, 780f), (0.45f, 700f), (0.7f, 430f));
            var vowel = Vowel.Path((0, Vowel.M.Scale(1.3f)), (0.06f, Vowel.I.Scale(1.3f)), (0.25f, Vowel.A.Scale(1.3f)), (0.5f, Vowel.O.Scale(1.3f)), (0.7f, Vowel.U.Scale(1.3f)));
            canvas.Voice(0, 0.7f, pitch, vowel, Envelope.Swell(0.07f, 0.42f, 0.2f), 1f, 0.05f, 0.12f);
        }
        else
        {
            var pitch = Envelope.Points((0, 680f), (0.15f, 920f), (0.42f, 720f));
            var vowel = Vowel.Path((0, Vowel.M.Scale(1.4f)), (0.05f, Vowel.I.Scale(1.4f)), (0.2f, Vowel.E.Scale(1.4f)), (0.42f, Vowel.U.Scale(1.4f)));
            canvas.Voice(0, 0.42f, pitch, vowel, Envelope.Swell(0.05f, 0.22f, 0.15f), 1f, 0.03f, 0.14f);
        }
        canvas.Reverb(0.08f, 0.3f);
        return canvas;
    }

    /// <summary>A reward: a bright rising arpeggio on a glockenspiel (C E G C E), with a sparkle on top.</summary>
    public static SoundCanvas Reward()
    {
        var canvas = new SoundCanvas(1.4f, -4f, 260);
        var glock = new Mallet { Modes = Mallet.GlockenspielModes, Ring = 0.7f, Knock = 0.15f, Length = 1.2f };
        int[] notes = [84, 88, 91, 96, 100];
        for (var i = 0; i < notes.Length; i++)
            canvas.Play(i * 0.065f, glock, notes[i], 0.75f + 0.05f * i, 0.1f);
        canvas.Crackle(0.25f, 0.7f, 60f, Envelope.Decay(0.25f), 6000f, 11000f, 0.15f);
        canvas.Reverb(0.2f, 0.6f, 0.3f);
        return canvas;
    }
}
