namespace Game.Content.Audio.Synthesis;

/// <summary>
/// A plate-like stereo reverb in the Schroeder–Moorer layout: eight damped comb filters in parallel
/// make the dense tail, and two chains of four all-passes of different lengths turn it into a left
/// and a right that are alike but not the same, which is what makes it sound wide. Works on blocks
/// so each filter runs a tight loop of its own.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTuning = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    private const float InputGain = 0.015f;

    private readonly float[][] combs;
    private readonly int[] combIndex;
    private readonly float[] combStore;
    private readonly float[][] allpassLeft, allpassRight;
    private readonly int[] indexLeft, indexRight;
    private readonly float feedback, damp;
    private float[] tail = [], left = [], right = [];

    /// <param name="size">0..1: how long the tail rings (0.85 is a hall, 0.5 a room).</param>
    /// <param name="damping">0..1: how quickly the highs die in the tail.</param>
    public Reverb(int sampleRate, float size, float damping)
    {
        var scale = sampleRate / 44100.0;
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        damp = 0.4f * Math.Clamp(damping, 0f, 1f);
        combs = CombTuning.Select(t => new float[(int)(t * scale)]).ToArray();
        combIndex = new int[combs.Length];
        combStore = new float[combs.Length];
        allpassLeft = AllpassTuning.Select(t => new float[(int)(t * scale)]).ToArray();
        allpassRight = AllpassTuning.Select(t => new float[(int)((t + StereoSpread) * scale)]).ToArray();
        indexLeft = new int[allpassLeft.Length];
        indexRight = new int[allpassRight.Length];
    }

    /// <summary>Adds the reverberated <paramref name="input"/> (mono) to <paramref name="outLeft"/> and <paramref name="outRight"/>.</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> outLeft, Span<float> outRight, float wet)
    {
        var n = input.Length;
        if (tail.Length < n)
        {
            tail = new float[n];
            left = new float[n];
            right = new float[n];
        }
        Array.Clear(tail, 0, n);
        for (var c = 0; c < combs.Length; c++)
            Comb(c, input, n);
        Array.Copy(tail, left, n);
        Array.Copy(tail, right, n);
        for (var a = 0; a < allpassLeft.Length; a++)
        {
            Allpass(allpassLeft[a], ref indexLeft[a], left, n);
            Allpass(allpassRight[a], ref indexRight[a], right, n);
        }
        for (var i = 0; i < n; i++)
        {
            outLeft[i] += left[i] * wet;
            outRight[i] += right[i] * wet;
        }
    }

    private void Comb(int c, ReadOnlySpan<float> input, int n)
    {
        var buffer = combs[c];
        var index = combIndex[c];
        var store = combStore[c];
        var sum = tail;
        for (var i = 0; i < n; i++)
        {
            var output = buffer[index];
            store = output + (store - output) * damp;
            buffer[index] = input[i] * InputGain + store * feedback;
            if (++index == buffer.Length)
                index = 0;
            sum[i] += output;
        }
        combIndex[c] = index;
        combStore[c] = store;
    }

    private static void Allpass(float[] buffer, ref int index, float[] signal, int n)
    {
        var at = index;
        for (var i = 0; i < n; i++)
        {
            var delayed = buffer[at];
            var x = signal[i];
            buffer[at] = x + delayed * 0.5f;
            if (++at == buffer.Length)
                at = 0;
            signal[i] = delayed - x;
        }
        index = at;
    }
}
