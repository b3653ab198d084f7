namespace Game.Content.Audio.Synthesis;

/// <summary>
/// A ping-pong delay: each repeat crosses to the other side and loses some top end, so echoes sit
/// behind the music instead of on top of it.
/// </summary>
internal sealed class Echo
{
    private readonly float[] left, right;
    private readonly float feedback;
    private OnePole tone;
    private int index;

    public Echo(int sampleRate, double delaySeconds, float feedback, float toneCutoff = 3500f)
    {
        var frames = Math.Max(1, (int)Math.Round(delaySeconds * sampleRate));
        left = new float[frames];
        right = new float[frames];
        this.feedback = Math.Clamp(feedback, 0f, 0.9f);
        tone = new OnePole(toneCutoff, sampleRate);
    }

    public void Process(ReadOnlySpan<float> input, Span<float> outLeft, Span<float> outRight, float wet)
    {
        for (var i = 0; i < input.Length; i++)
        {
            var l = left[index];
            var r = right[index];
            // Each crossing loses the same share, so every repeat is quieter than the one before by "feedback".
            left[index] = input[i] + tone.Lowpass(r) * feedback;
            right[index] = l * feedback;
            if (++index == left.Length)
                index = 0;
            outLeft[i] += l * wet;
            outRight[i] += r * wet;
        }
    }
}
