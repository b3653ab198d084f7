using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Desktop.Platform;

/// <summary>Median frame times of the world showcase through the engine and as raw raylib, and of each post effect.</summary>
public sealed record SceneBenchResult(
    int Frames, double EngineMs, double RawMs, string GlRenderer, RenderQuality Quality,
    IReadOnlyList<(string Effect, double EngineMs, string Route)> Effects)
{
    public double Ratio => EngineMs / RawMs;

    public string Window { get; init; } = "";

    /// <summary>The pixels the scene's quads cover, in whole canvases (overlaps counted).</summary>
    public double Coverage { get; init; }

    public int Quads { get; init; }

    /// <summary>The raw frame without its post pass.</summary>
    public double RawPlainMs { get; init; }

    /// <summary>An empty world's frame through the engine: the fixed cost before anything is drawn.</summary>
    public double EmptyMs { get; init; }

    public override string ToString()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"bench scene: engine {EngineMs:F2} ms, raw {RawMs:F2} ms, ratio {Ratio:F2}").AppendLine();
        text.Append(c, $"  the world showcase with the vignette (raw: one full-screen pass; raw without it {RawPlainMs:F2} ms), {Frames} frames each, window {Window}, {Environment.ProcessorCount} cores, GL renderer '{GlRenderer}', {Quality.ToString().ToLowerInvariant()} quality; the frame's {Quads} quads cover {Coverage:F2} canvases");
        text.AppendLine().Append(c, $"  bench scene empty world: engine {EmptyMs:F2} ms");
        foreach (var (effect, ms, route) in Effects)
            text.AppendLine().Append(c, $"  bench scene effect {effect}: engine {ms:F2} ms ({route})");
        return text.ToString();
    }
}
