using Desktop.Tests.Support;
using Xunit;

namespace Desktop.Tests.Content;

/// <summary>The title card as it appears in the window, checked region by region.</summary>
[Collection(DisplayCollection.Name)]
public sealed class TitleCardScreenshotTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("sunflower-title-");

    public void Dispose() => dir.Delete(recursive: true);

    [Fact]
    public void Shows_the_title_on_a_warm_park_and_keeps_moving()
    {
        var early = Path.Combine(dir.FullName, "early.png");
        var late = Path.Combine(dir.FullName, "late.png");
        var result = GameProcess.Run(
            ["--windowed", "--screenshot", $"1.5:{early}", "--screenshot", $"2.5:{late}", "--quit-after", "2.6", "--data-dir", dir.FullName],
            display.Display);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        var a = PngImage.Load(early);
        var b = PngImage.Load(late);
        Assert.Equal((1920, 1080), (a.Width, a.Height));

        // Warm sky at the top (peach: red above blue), teal-green hills at the bottom.
        var sky = a.Mean(0, 0, 1920, 40);
        Assert.True(sky.R > 230 && sky.R - sky.B > 40, $"sky {sky}");
        var ground = a.Mean(700, 1050, 500, 30);
        Assert.True(ground.G > ground.R + 20 && ground.G > 150, $"ground {ground}");

        // The title is drawn in navy across the middle of the card.
        var navy = a.Count(560, 320, 800, 200, c => c.R < 90 && c.G < 90 && c.B < 110);
        Assert.True(navy > 8000, $"only {navy} navy pixels where the title belongs");
        // The subtitle line below it.
        var subtitle = a.Count(660, 510, 600, 70, c => c.R < 140 && c.G < 140 && c.B < 160);
        Assert.True(subtitle > 1500, $"only {subtitle} dark pixels where the subtitle belongs");

        // Balloons bob: the right-hand balloon area changes between the two frames, while the title stays put.
        Assert.True(b.Differences(a, 1300, 200, 400, 500) > 2000, "the balloons did not move");
        var navyLater = b.Count(560, 320, 800, 200, c => c.R < 90 && c.G < 90 && c.B < 110);
        Assert.True(Math.Abs(navyLater - navy) < navy / 50, $"the title changed: {navy} → {navyLater} navy pixels");
    }
}
