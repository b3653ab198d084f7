using Desktop.Platform;
using Desktop.Tests.Support;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The level bench runs the busiest park and the last fight through the engine and as raw raylib, and the raw
/// side draws the same picture. Set SUNFLOWER_BENCH_FRAMES (and build in Release) for the real figures.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LevelBenchTests(DisplayFixture display, ITestOutputHelper output)
{
    [Theory]
    [InlineData("park", "straight into the output, glow layer")]
    [InlineData("fight", "world layer and composite, glow layer")]
    public void Measures_the_level_both_ways_and_the_raw_frame_draws_the_engines_picture(string level, string route)
    {
        var frames = int.TryParse(Environment.GetEnvironmentVariable("SUNFLOWER_BENCH_FRAMES"), out var n) ? n : 4;
        var folder = Directory.CreateTempSubdirectory("sunflower-level-bench-").FullName;
        try
        {
            LevelBenchResult? result = null;
            RenderWindow.Get(display).Run(platform => result = LevelBench.Run(platform, TestPaths.Shipped, level, frames, folder));
            output.WriteLine(result!.ToString());
            Assert.StartsWith($"bench {level}: engine ", result.ToString());
            Assert.True(result.EngineMs > 0 && result.RawMs > 0 && double.IsFinite(result.Ratio), result.ToString());
            Assert.Equal(route, result.Route);
            Assert.True(result.Quads > 100, result.ToString());

            // The world below the interface's panels and the fight's taunts (text, which the raw side draws with
            // raylib's plain shader), where both draw the very same pictures: a figure the raw side left out (a
            // mirrored one, say) shows as a patch of pixels far off.
            var engine = PngImage.Load(Path.Combine(folder, level + "-engine.png"));
            var raw = PngImage.Load(Path.Combine(folder, level + "-raw.png"));
            int x0 = 0, y0 = 560, w = 1500, h = engine.Height - 560;
            var off = 0;
            for (var y = y0; y < y0 + h; y++)
            {
                for (var x = x0; x < x0 + w; x++)
                {
                    var (a, b) = (engine[x, y], raw[x, y]);
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                        off++;
                }
            }
            Assert.True(off < w * h / 100, $"{off} of {w * h} pixels differ");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
