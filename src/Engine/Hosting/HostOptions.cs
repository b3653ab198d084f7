namespace Engine.Hosting;

/// <summary>How a <see cref="GameHost"/> runs.</summary>
public sealed record HostOptions
{
    /// <summary>Real seconds per frame when no platform measures them (headless runs and tests).</summary>
    public float HeadlessFrameDelta { get; init; } = 1f / 120f;

    /// <summary>Seed of the world's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Stop after this many seconds of real (unscaled) game time.</summary>
    public double? QuitAfterSeconds { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    /// <summary>Tests want component errors to fail loudly; players' builds log them and go on.</summary>
    public bool RethrowComponentErrors { get; init; } = true;
}
