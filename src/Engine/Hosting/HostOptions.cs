namespace Engine.Hosting;

/// <summary>How a <see cref="GameHost"/> runs.</summary>
public sealed record HostOptions
{
    /// <summary>Real seconds per frame when no platform measures them (headless runs and tests).</summary>
    public float HeadlessFrameDelta { get; init; } = 1f / 120f;

    /// <summary>
    /// With a platform: when set, the game advances in frames of exactly this many seconds whatever the
    /// window's own frame times, as many per drawn frame as the real time owes, so a run with the same
    /// seed and the same input repeats exactly. Null lets each frame last what the platform measured.
    /// </summary>
    public float? FixedFrameDelta
    {
        get => fixedFrameDelta;
        init => fixedFrameDelta = value is not { } v || (float.IsFinite(v) && v > 0f)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(FixedFrameDelta), value, "A fixed frame needs a length above 0 seconds.");
    }

    private readonly float? fixedFrameDelta;

    /// <summary>Seed of the world's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Stop after this many seconds of real (unscaled) game time.</summary>
    public double? QuitAfterSeconds { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    /// <summary>
    /// How long the loop rests after each frame while the platform is in the background, so a window
    /// behind others does not spin a core. A replay's platform never reports the background, so it never rests.
    /// </summary>
    public TimeSpan BackgroundRest { get; init; } = TimeSpan.FromMilliseconds(50);

    /// <summary>Tests want component errors to fail loudly; players' builds log them and go on.</summary>
    public bool RethrowComponentErrors { get; init; } = true;
}
