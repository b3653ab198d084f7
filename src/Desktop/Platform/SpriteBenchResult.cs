namespace Desktop.Platform;

/// <summary>Median frame times of the same sprites drawn by the engine and by raw raylib calls.</summary>
public sealed record SpriteBenchResult(int Sprites, int Frames, double EngineMs, double RawMs, double EmptyMs, string GlRenderer)
{
    public double Ratio => EngineMs / RawMs;

    /// <summary>The engine's frame also ran the light and a post effect (raw raylib has neither).</summary>
    public bool Lit { get; init; }

    public override string ToString() =>
        $"{Sprites} sprites{(Lit ? " (engine lit, with vignette)" : "")}, {Frames} frames each, {Environment.ProcessorCount} cores, GL renderer '{GlRenderer}': " +
        $"engine {EngineMs:F2} ms, raw raylib {RawMs:F2} ms (ratio {Ratio:F2}), empty frame {EmptyMs:F2} ms";
}
