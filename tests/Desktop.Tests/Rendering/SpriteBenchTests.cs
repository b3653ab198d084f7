using Desktop.Platform;
using Desktop.Tests.Support;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The sprite benchmark runs and measures both sides. Set SUNFLOWER_BENCH_FRAMES (and build in
/// Release) for the real figures; the result goes to the test output and to SUNFLOWER_BENCH_OUT if set.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SpriteBenchTests(DisplayFixture display, ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Measures_the_engine_and_raw_raylib_on_the_same_sprites(bool lit)
    {
        var frames = int.TryParse(Environment.GetEnvironmentVariable("SUNFLOWER_BENCH_FRAMES"), out var n) ? n : 20;
        SpriteBenchResult? result = null;
        RenderWindow.Get(display).Run(platform => result = SpriteBench.Run(platform, TestPaths.Shipped, 1000, frames, lit));
        output.WriteLine(result!.ToString());
        if (Environment.GetEnvironmentVariable("SUNFLOWER_BENCH_OUT") is { Length: > 0 } file)
            File.AppendAllText(file, result + Environment.NewLine);
        Assert.Equal(frames, result.Frames);
        Assert.True(result.RawMs > result.EmptyMs, $"drawing 1,000 sprites should cost more than an empty frame: {result}");
        Assert.True(result.EngineMs > 0 && double.IsFinite(result.Ratio), result.ToString());
    }
}
