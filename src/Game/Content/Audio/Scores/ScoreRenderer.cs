using System.Buffers;
using System.Numerics;
using Game.Content.Audio.Instruments;
using Game.Content.Audio.Synthesis;

namespace Game.Content.Audio.Scores;

/// <summary>
/// Plays a score as an endless loop and renders any stretch of it as interleaved stereo. Time is
/// periodic: every note sounds again one loop later, so the tails of the last bars (notes, echo and
/// reverb) ring on into the first bars exactly as they would if the music went round — the loop
/// has no seam. Rendering continues from where the last call stopped; a jump elsewhere first plays
/// a few seconds before the new place in silence, so the reverb and echo hold what they would hold.
/// </summary>
internal sealed class ScoreRenderer
{
    public const int SampleRate = 48000;
    private const int Block = 1024;
    private const double RoomSeconds = 4;
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    private readonly Score score;
    private readonly ScheduledNote[] notes;
    private readonly long longest;
    private readonly float master;
    private readonly long preRoll;
    private readonly List<Sounding> sounding = [];
    private readonly Dictionary<(Instruments.Instrument, double), (float[] Buffer, int Used)> repeats = [];
    private readonly float[] dryLeft = new float[Block], dryRight = new float[Block];
    private readonly float[] toReverb = new float[Block], toEcho = new float[Block];
    private Reverb reverb = null!;
    private Echo echo = null!;
    private long position = long.MinValue;
    private long cycle;
    private int next;

    public ScoreRenderer(Score score)
    {
        ArgumentNullException.ThrowIfNull(score);
        this.score = score;
        LoopFrames = (long)Math.Round(score.LoopSeconds * SampleRate);
        notes = Schedule(score, LoopFrames);
        longest = notes.Length == 0 ? 0 : notes.Max(n => (long)n.Frames);
        master = Levels.FromDecibels(score.MasterDecibels);
        // Enough history for the reverb to have died away and the echo's repeats to fall below −80 dB.
        var echoSeconds = score.EchoBeats * 60.0 / score.Tempo;
        var repeats = Math.Log(1e-4) / Math.Log(Math.Clamp(score.EchoFeedback, 0.01, 0.9));
        preRoll = (long)(Math.Max(RoomSeconds, echoSeconds * repeats + RoomSeconds * 0.5) * SampleRate);
    }

    public long LoopFrames { get; }

    /// <summary>Fills <paramref name="interleaved"/> (left, right) with the frames from <paramref name="startFrame"/> on; any frame, even past the first loop.</summary>
    public void Render(long startFrame, Span<float> interleaved)
    {
        if (interleaved.Length % 2 != 0)
            throw new ArgumentException("A stereo buffer needs an even number of samples.", nameof(interleaved));
        if (startFrame != position)
            Seek(startFrame);
        var frames = interleaved.Length / 2;
        for (var done = 0; done < frames;)
        {
            var count = Math.Min(Block, frames - done);
            MixBlock(count);
            var output = interleaved.Slice(done * 2, count * 2);
            for (var i = 0; i < count; i++)
            {
                output[i * 2] = SoftCeiling(dryLeft[i] * master);
                output[i * 2 + 1] = SoftCeiling(dryRight[i] * master);
            }
            done += count;
        }
    }

    /// <summary>
    /// Passes quiet signals untouched and bends anything above 0.9 smoothly towards (never onto) 1, so
    /// a chance pile-up of notes can never clip. It has no memory, so it cannot make a seam either.
    /// </summary>
    internal static float SoftCeiling(float x)
    {
        const float knee = 0.9f, limit = 0.999f;
        var a = MathF.Abs(x);
        if (a <= knee)
            return x;
        return MathF.CopySign(knee + (limit - knee) * MathF.Tanh((a - knee) / (limit - knee)), x);
    }

    private void Seek(long startFrame)
    {
        foreach (var s in sounding)
            Release(s);
        sounding.Clear();
        reverb = new Reverb(SampleRate, score.ReverbSize, score.ReverbDamping);
        echo = new Echo(SampleRate, score.EchoBeats * 60.0 / score.Tempo, score.EchoFeedback);
        position = startFrame - preRoll;
        cycle = FloorDiv(position - longest, LoopFrames);
        next = 0;
        while (position < startFrame)
            MixBlock((int)Math.Min(Block, startFrame - position));
    }

    private void MixBlock(int count)
    {
        var dl = dryLeft.AsSpan(0, count);
        var dr = dryRight.AsSpan(0, count);
        var rv = toReverb.AsSpan(0, count);
        var ec = toEcho.AsSpan(0, count);
        dl.Clear();
        dr.Clear();
        rv.Clear();
        ec.Clear();
        var end = position + count;
        StartNotes(end);
        for (var v = sounding.Count - 1; v >= 0; v--)
        {
            var s = sounding[v];
            var from = Math.Max(position, s.Start);
            var to = Math.Min(end, s.Start + s.Used);
            if (to > from)
            {
                var note = s.Note;
                var source = s.Buffer.AsSpan((int)(from - s.Start), (int)(to - from));
                var at = (int)(from - position);
                MultiplyAdd(dl[at..], source, note.Left * s.Gain);
                MultiplyAdd(dr[at..], source, note.Right * s.Gain);
                MultiplyAdd(rv[at..], source, note.Reverb * s.Gain);
                if (note.Echo > 0)
                    MultiplyAdd(ec[at..], source, note.Echo * s.Gain);
            }
            if (s.Start + s.Used <= end)
            {
                Release(s);
                sounding.RemoveAt(v);
            }
        }
        echo.Process(ec, dl, dr, 1f);
        // The echoes go into the room as well, so they blur into the reverb instead of standing apart.
        for (var i = 0; i < count; i++)
            rv[i] += ec[i] * 0.3f;
        reverb.Process(rv, dl, dr, score.ReverbWet);
        position = end;
    }

    private void StartNotes(long end)
    {
        if (notes.Length == 0)
            return;
        while (true)
        {
            var note = notes[next];
            var start = cycle * LoopFrames + note.Start;
            if (start >= end)
                return;
            if (start + note.Frames > position)
                sounding.Add(Sound(note, start));
            if (++next == notes.Length)
            {
                next = 0;
                cycle++;
            }
        }
    }

    /// <summary>destination += source × gain, several samples at a time.</summary>
    private static void MultiplyAdd(Span<float> destination, ReadOnlySpan<float> source, float gain)
    {
        var lanes = Vector<float>.Count;
        var i = 0;
        var g = new Vector<float>(gain);
        for (; i + lanes <= source.Length; i += lanes)
            (new Vector<float>(destination[i..]) + new Vector<float>(source[i..]) * g).CopyTo(destination[i..]);
        for (; i < source.Length; i++)
            destination[i] += source[i] * gain;
    }

    private Sounding Sound(in ScheduledNote note, long start)
    {
        var instrument = note.Instrument;
        if (instrument.Repeatable)
        {
            var key = (instrument, note.Context.Midi);
            if (!repeats.TryGetValue(key, out var hit))
            {
                var frames = instrument.FramesFor(1, SampleRate);
                var once = new float[frames];
                // Seeded by what is played, not by when it is first heard, so a render that starts anywhere agrees.
                var seed = Noise.Hash(Noise.Hash(instrument.GetType().Name), (uint)Math.Round(note.Context.Midi * 100));
                var context = new NoteContext(note.Context.Midi, 1f, 1, SampleRate, seed);
                hit = (once, Math.Clamp(instrument.Render(context, once), 0, frames));
                repeats[key] = hit;
            }
            return new Sounding(note, start, hit.Buffer, hit.Used, note.Context.Velocity, Pooled: false);
        }
        var buffer = ArrayPool<float>.Shared.Rent(note.Frames);
        var span = buffer.AsSpan(0, note.Frames);
        span.Clear();
        var used = Math.Clamp(instrument.Render(note.Context, span), 0, note.Frames);
        return new Sounding(note, start, buffer, used, 1f, Pooled: true);
    }

    private static void Release(in Sounding sounding)
    {
        if (sounding.Pooled)
            ArrayPool<float>.Shared.Return(sounding.Buffer);
    }

    private static ScheduledNote[] Schedule(Score score, long loopFrames)
    {
        var scheduled = new List<ScheduledNote>();
        var scoreSeed = Noise.Hash(score.Name);
        for (var p = 0; p < score.Parts.Count; p++)
        {
            var part = score.Parts[p];
            var gain = Levels.FromDecibels(part.Decibels);
            for (var n = 0; n < part.Notes.Count; n++)
            {
                var note = part.Notes[n];
                var seed = Noise.Hash(Noise.Hash(scoreSeed, (uint)p), (uint)n);
                var jitter = new Noise(seed ^ 0xA5A5u);
                var startSeconds = score.Seconds(note.Beat) + jitter.Next() * part.Looseness;
                var endSeconds = score.Seconds(note.Beat + note.Length);
                var start = (long)Math.Round(startSeconds * SampleRate);
                var gate = Math.Max(1, (int)Math.Round((endSeconds - startSeconds) * SampleRate));
                var velocity = Math.Clamp(part.Accented(note.Beat, note.Velocity) * (1 + jitter.Next() * part.VelocitySpread), 0.02f, 1f);
                var pan = Math.Clamp(part.Pan + part.PanPerOctave * (float)((note.Midi - 60) / 12), -1f, 1f);
                var angle = (pan + 1) * MathF.PI / 4;
                var context = new NoteContext(note.Midi, velocity, gate, SampleRate, seed);
                scheduled.Add(new ScheduledNote(
                    part.Instrument,
                    Mod(start, loopFrames),
                    part.Instrument.FramesFor(gate, SampleRate),
                    context,
                    gain * MathF.Cos(angle) * Sqrt2,
                    gain * MathF.Sin(angle) * Sqrt2,
                    gain * part.Reverb,
                    gain * part.Echo));
            }
        }
        return scheduled.OrderBy(n => n.Start).ToArray();
    }

    private static long Mod(long value, long modulus) => ((value % modulus) + modulus) % modulus;

    private static long FloorDiv(long value, long divisor) => (long)Math.Floor(value / (double)divisor);

    /// <summary>A note being heard: its samples (its own, or a repeatable instrument's shared hit played at <see cref="Gain"/>).</summary>
    private readonly record struct Sounding(ScheduledNote Note, long Start, float[] Buffer, int Used, float Gain, bool Pooled);
}
