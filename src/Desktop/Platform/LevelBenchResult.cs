using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Desktop.Platform;

/// <summary>Median frame times of a busy level through the engine and as raw raylib.</summary>
public sealed record LevelBenchResult(string Level, int Frames, double EngineMs, double RawMs, string GlRenderer, RenderQuality Quality)
{
    public double Ratio => EngineMs / RawMs;

    /// <summary>The engine frame's update alone (the game, the physics, tweens, animators), within <see cref="EngineMs"/>.</summary>
    public double UpdateMs { get; init; }

    /// <summary>How the engine finished the frame (its layers and passes).</summary>
    public string Route { get; init; } = "";

    public string Window { get; init; } = "";

    public int Quads { get; init; }

    /// <summary>The pixels the frame's quads cover, in whole canvases (overlaps counted).</summary>
    public double Coverage { get; init; }

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(c, $"bench {Level}: engine {EngineMs:F2} ms, raw {RawMs:F2} ms, ratio {Ratio:F2}").AppendLine();
        text.Append(c, $"  of the engine's frame, the update {UpdateMs:F2} ms and the drawing {EngineMs - UpdateMs:F2} ms ({Route}); raw: the recorded geometry and the same passes");
        text.AppendLine().Append(c, $"  {Frames} frames each, window {Window}, {Environment.ProcessorCount} cores, GL renderer '{GlRenderer}', {Quality.ToString().ToLowerInvariant()} quality; the frame's {Quads} quads cover {Coverage:F2} canvases");
        return text.ToString();
    }
}
