namespace Engine.Timing;

/// <summary>
/// The clock of one host. The host advances it once per frame; nothing in the game reads a wall clock.
/// Scaled time follows <see cref="TimeScale"/>; unscaled time is the real frame time.
/// </summary>
public sealed class Time
{
    private float timeScale = 1f;
    private float frameDelta;
    private float fixedDeltaTime = 0.02f;
    private int maxFixedStepsPerFrame = 5;
    private float maxFrameDelta = 0.25f;

    /// <summary>Physics and fixed updates run every this many seconds of scaled time.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(FixedDeltaTime)} must be a positive number of seconds.");
    }

    /// <summary>Catch-up cap: a long frame runs at most this many fixed steps and drops the rest.</summary>
    public int MaxFixedStepsPerFrame
    {
        get => maxFixedStepsPerFrame;
        set => maxFixedStepsPerFrame = value >= 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(MaxFixedStepsPerFrame)} must be at least 1.");
    }

    /// <summary>A frame longer than this (a stall, a debugger break) counts as this long.</summary>
    public float MaxFrameDelta
    {
        get => maxFrameDelta;
        set => maxFrameDelta = value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(MaxFrameDelta)} must be a positive number of seconds.");
    }

    /// <summary>Scaled seconds of the current frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta * timeScale;

    /// <summary>Real seconds of the current frame, untouched by the time scale.</summary>
    public float UnscaledDeltaTime => frameDelta;

    /// <summary>The global time scale; negative values are stored as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) ? 1f : Math.Max(0f, value);
    }

    public double TimeSinceStart { get; private set; }

    public double UnscaledTimeSinceStart { get; private set; }

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        frameDelta = Math.Clamp(float.IsFinite(unscaledDelta) ? unscaledDelta : 0f, 0f, MaxFrameDelta);
        FrameCount++;
        UnscaledTimeSinceStart += frameDelta;
        TimeSinceStart += frameDelta * timeScale;
        FixedAccumulator += frameDelta * timeScale;
    }

    /// <summary>How many fixed steps this frame owes, applying the catch-up cap.</summary>
    internal int TakeFixedSteps()
    {
        var steps = 0;
        while (FixedAccumulator >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            FixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && FixedAccumulator >= FixedDeltaTime)
            FixedAccumulator %= FixedDeltaTime;
        return steps;
    }
}
