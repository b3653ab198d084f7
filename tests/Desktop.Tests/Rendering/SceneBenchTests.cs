using Desktop.Platform;
using Desktop.Tests.Support;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The scene bench runs the world showcase through the engine and as raw raylib and times every post
/// effect. Set SUNFLOWER_BENCH_FRAMES (and build in Release) for the real figures.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SceneBenchTests(DisplayFixture display, ITestOutputHelper output)
{
    [Fact]
    public void Measures_the_showcase_both_ways_and_each_effect_by_its_own_route()
    {
        var frames = int.TryParse(Environment.GetEnvironmentVariable("SUNFLOWER_BENCH_FRAMES"), out var n) ? n : 6;
        SceneBenchResult? result = null;
        RenderWindow.Get(display).Run(platform => result = SceneBench.Run(platform, TestPaths.Shipped, frames));
        output.WriteLine(result!.ToString());
        Assert.StartsWith("bench scene: engine ", result.ToString());
        Assert.True(result.EngineMs > 0 && result.RawMs > 0 && double.IsFinite(result.Ratio), result.ToString());
        Assert.Equal(SceneBench.Effects, result.Effects.Select(e => e.Effect));
        var routes = result.Effects.ToDictionary(e => e.Effect, e => e.Route);
        Assert.Equal("straight into the output", routes["none"]);
        Assert.Equal("straight into the output", routes["grade"]);
        Assert.Equal("straight into the output, vignette pass", routes["vignette"]);
        Assert.Equal("straight into the output, glow layer", routes["bloom"]);
        Assert.Equal("straight into the output, blur layer instead of the world", routes["depth-of-field"]);
        Assert.Equal("world layer and composite", routes["chromatic"]);
    }
}
