using System.Numerics;

namespace Game.Content.Audio.Synthesis;

/// <summary>
/// Sums exponentially decaying sine partials — the body of struck and plucked tones: piano,
/// mallets, bells, metal and wood knocks. Each partial is a phasor turned by one complex multiply
/// per sample (no sine calls), and the partials of a bank turn side by side in the lanes of a
/// vector, longest-ringing first, so a rich tone costs little more than a plain one.
/// </summary>
internal sealed class DampedPartials
{
    /// <summary>Amplitude below which a partial is treated as silent.</summary>
    public const double Floor = 1e-4;

    private readonly List<(double Frequency, double Amplitude, double Decay, double Phase, int Frames)> partials = [];
    private readonly int sampleRate;

    public DampedPartials(int sampleRate) => this.sampleRate = sampleRate;

    public int Count => partials.Count;

    /// <summary>Adds a partial (ignored if it is above the top of the band or silent).</summary>
    public void Add(double frequency, double amplitude, double decaySeconds, double startPhase = 0)
    {
        if (frequency <= 0 || frequency >= sampleRate * 0.47 || amplitude <= Floor || decaySeconds <= 0)
            return;
        var audible = decaySeconds * Math.Log(amplitude / Floor);
        partials.Add((frequency, amplitude, decaySeconds, startPhase, (int)(audible * sampleRate) + 1));
    }

    /// <summary>Adds every partial into <paramref name="output"/> from frame <paramref name="start"/>; returns the frame after the last audible sample.</summary>
    public int Render(Span<float> output, int start = 0)
    {
        if (start >= output.Length || partials.Count == 0)
            return start;
        partials.Sort((a, b) => b.Frames.CompareTo(a.Frames));
        var lanes = Vector<float>.Count;
        Span<float> zr = stackalloc float[lanes];
        Span<float> zi = stackalloc float[lanes];
        Span<float> cr = stackalloc float[lanes];
        Span<float> ci = stackalloc float[lanes];
        var end = start;
        for (var first = 0; first < partials.Count; first += lanes)
        {
            zr.Clear();
            zi.Clear();
            cr.Clear();
            ci.Clear();
            var frames = 0;
            for (var lane = 0; lane < lanes && first + lane < partials.Count; lane++)
            {
                var (f, amp, decay, phase, audible) = partials[first + lane];
                var radius = Math.Exp(-1.0 / (decay * sampleRate));
                var w = 2 * Math.PI * f / sampleRate;
                cr[lane] = (float)(radius * Math.Cos(w));
                ci[lane] = (float)(radius * Math.Sin(w));
                zr[lane] = (float)(amp * Math.Cos(phase));
                zi[lane] = (float)(amp * Math.Sin(phase));
                frames = Math.Max(frames, audible);
            }
            frames = Math.Min(frames, output.Length - start);
            Turn(output.Slice(start, frames), new Vector<float>(zr), new Vector<float>(zi), new Vector<float>(cr), new Vector<float>(ci));
            end = Math.Max(end, start + frames);
        }
        partials.Clear();
        return end;
    }

    private static void Turn(Span<float> output, Vector<float> zr, Vector<float> zi, Vector<float> cr, Vector<float> ci)
    {
        for (var i = 0; i < output.Length; i++)
        {
            output[i] += Vector.Sum(zi);
            var r = zr * cr - zi * ci;
            zi = zr * ci + zi * cr;
            zr = r;
        }
    }
}
