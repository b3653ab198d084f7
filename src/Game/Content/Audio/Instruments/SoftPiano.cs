using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>
/// A soft, felt-hammer piano: slightly stretched partials that die faster the higher they are, a
/// second string a hair out of tune for the slow beating of a real unison, a hammer knock, and a
/// damper when the key comes up. Harder notes are brighter, not just louder.
/// </summary>
internal sealed class SoftPiano : Instrument
{
    /// <summary>0 (muted felt) to 1 (bright).</summary>
    public float Brightness { get; init; } = 0.5f;

    /// <summary>Scales how long a held note rings.</summary>
    public float Ring { get; init; } = 1f;

    public override float Tail => 0.8f;

    protected override int RenderNote(in NoteContext note, Span<float> output)
    {
        var sr = note.SampleRate;
        var f = note.Frequency;
        var velocity = note.Velocity;
        var ring = Ring * Math.Clamp(2.8 * Math.Pow(261.6 / f, 0.6), 0.45, 8.0);
        // How fast the partials fall with their number: a bright instrument and a hard stroke keep more of the top.
        var tilt = 2.4 - 0.9 * Brightness - 0.8 * velocity;
        var stretch = Math.Min(0.0004, 0.00006 * Math.Pow(f / 261.6, 1.5));
        var top = Math.Min(sr * 0.45, 9000.0);
        var loudness = MathF.Pow(velocity, 1.3f);
        var bank = new DampedPartials(sr);
        for (var n = 1; n <= 14; n++)
        {
            var fn = n * f * Math.Sqrt(1 + stretch * n * n);
            if (fn > top)
                break;
            // Struck a seventh of the way along the string: the seventh partial is nearly missing.
            var strike = Math.Abs(Math.Sin(Math.PI * n / 7.3)) / Math.Sin(Math.PI / 7.3);
            // A soundboard barely moves air at the lowest notes' fundamentals: the bass speaks through its upper partials.
            var board = fn * fn / (fn * fn + 110.0 * 110.0);
            var amp = loudness * strike * board * Math.Pow(n, -tilt);
            if (amp < 0.003)
                continue;
            var decay = ring / (1 + 0.5 * (n - 1));
            bank.Add(fn, amp * 0.7, decay * 0.55);
            // The second string of the unison, a hair sharp: the slow beating and long after-ring of a real piano.
            if (n <= 4)
                bank.Add(fn * 1.0006, amp * 0.3, decay * 1.5, 0.7);
        }
        var used = bank.Render(output);
        FadeIn(output, sr / 800);
        AddHammer(note, output, loudness);
        used = Math.Max(used, Math.Min(output.Length, sr / 40));
        // Felt dampers stop a string within a fraction of a second, the heavy bass strings a little slower.
        return Damp(output, note.GateFrames, used, (float)Math.Clamp(0.12 * Math.Sqrt(130.0 / f), 0.04, 0.15), sr);
    }

    private void AddHammer(in NoteContext note, Span<float> output, float loudness)
    {
        var noise = new Noise(note.Seed);
        var filter = new Svf();
        filter.Set((float)Math.Min(note.Frequency * 3 + 600, 5000) * (0.6f + 0.6f * Brightness), 0.9f, note.SampleRate);
        var frames = Math.Min(output.Length, note.SampleRate / 50);
        var k = MathF.Exp(-1f / (0.004f * note.SampleRate));
        var env = 0.05f * loudness;
        for (var i = 0; i < frames; i++)
        {
            output[i] += filter.Lowpass(noise.Next()) * env;
            env *= k;
        }
    }
}
