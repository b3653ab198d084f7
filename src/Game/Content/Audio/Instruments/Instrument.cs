using System.Buffers;
using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Instruments;

/// <summary>
/// Renders one note at a time, mono, into a buffer of its own. A note is a pure function of its
/// context (pitch, velocity, gate, seed), so the same note sounds the same wherever and however
/// often it is rendered — which is what lets a loop's tail be rendered again into its start.
/// </summary>
internal abstract class Instrument
{
    /// <summary>Seconds a note may go on sounding after its key is released.</summary>
    public abstract float Tail { get; }

    /// <summary>
    /// True when the notes differ only in loudness (a drum machine's hits): one rendering per pitch,
    /// scaled by velocity, serves every note, so a score renders it once.
    /// </summary>
    public virtual bool Repeatable => false;

    /// <summary>
    /// Renders at the sample rate divided by this and interpolates up. Instruments whose sound stays
    /// below a few kHz (pads, leads, synth bass) lose nothing audible and cost half as much.
    /// </summary>
    protected virtual int RateDivisor => 1;

    /// <summary>
    /// Writes the note into <paramref name="output"/> (cleared, <see cref="NoteContext.GateFrames"/> plus the tail long)
    /// and returns how many frames hold sound; the rest stays silent.
    /// </summary>
    public int Render(in NoteContext note, Span<float> output)
    {
        var used = Math.Clamp(RenderInRate(note, output), 0, output.Length);
        // A note still sounding when its buffer ends fades over its last few milliseconds instead of stopping dead.
        if (used == output.Length)
            FadeOut(output, used, note.SampleRate / 100);
        return used;
    }

    private int RenderInRate(in NoteContext note, Span<float> output)
    {
        var divisor = RateDivisor;
        if (divisor == 1)
            return RenderNote(note, output);
        var length = output.Length / divisor + 2;
        var low = ArrayPool<float>.Shared.Rent(length);
        try
        {
            var span = low.AsSpan(0, length);
            span.Clear();
            var context = note with { SampleRate = note.SampleRate / divisor, GateFrames = Math.Max(1, note.GateFrames / divisor) };
            var used = Math.Min(length - 1, RenderNote(context, span));
            // Linear interpolation: its images of sound below a few kHz land above 20 kHz, out of hearing.
            var frames = Math.Min(output.Length, used * divisor);
            for (var i = 0; i < frames; i++)
            {
                var position = i / divisor;
                var frac = (i - position * divisor) / (float)divisor;
                output[i] = span[position] + (span[position + 1] - span[position]) * frac;
            }
            return frames;
        }
        finally
        {
            ArrayPool<float>.Shared.Return(low);
        }
    }

    /// <summary>The instrument's own rendering (at <see cref="NoteContext.SampleRate"/>, which may be divided down).</summary>
    protected abstract int RenderNote(in NoteContext note, Span<float> output);

    public int FramesFor(int gateFrames, int sampleRate) => gateFrames + (int)MathF.Ceiling(Tail * sampleRate);

    /// <summary>A short linear fade-in, so no note starts with a step.</summary>
    protected static void FadeIn(Span<float> output, int frames)
    {
        frames = Math.Min(frames, output.Length);
        for (var i = 0; i < frames; i++)
            output[i] *= i / (float)frames;
    }

    /// <summary>A short linear fade over the last <paramref name="frames"/> of the sound, for sounds cut at a fixed length.</summary>
    protected static void FadeOut(Span<float> output, int used, int frames)
    {
        frames = Math.Min(frames, used);
        for (var i = 0; i < frames; i++)
            output[used - 1 - i] *= i / (float)frames;
    }

    /// <summary>
    /// Damps everything after the key is released with time constant <paramref name="seconds"/>;
    /// returns the frame where the damped sound is below −80 dB (or <paramref name="used"/> if that is earlier).
    /// </summary>
    protected static int Damp(Span<float> output, int gateFrames, int used, float seconds, int sampleRate)
    {
        var end = Math.Min(used, Math.Min(output.Length, gateFrames + Adsr.ReleaseFrames(seconds, sampleRate)));
        var k = MathF.Exp(-1f / (seconds * sampleRate));
        var g = 1f;
        for (var i = gateFrames; i < end; i++)
        {
            g *= k;
            output[i] *= g;
        }
        if (end < used)
            output[end..used].Clear();
        return Math.Max(Math.Min(end, used), 0);
    }
}
