/*
 * Draws one scene twice, into the canvas and into the window, and compares the two pictures block
 * by block. Both tests go through Compare, which builds a fresh host and scene, adds the named
 * effect, takes the screenshot first and the window frame second, and maps canvas blocks to window
 * pixels with the letterbox. All drawing runs on the render thread, whose one window is shared by
 * the process, so a test that resizes it has to put the size back.
 */
using System.Numerics;
using Desktop.Platform;
using Desktop.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Rendering;
using Tests.Shared;
using Xunit;

namespace Desktop.Tests.Rendering;

/// <summary>
/// Frames go straight into the window, screenshots into the 1920×1080 canvas: what the window shows,
/// region by region through the letterbox, must be what the screenshot shows.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowFrameTests(DisplayFixture display)
{
    /// <summary>
    /// SceneBenchTests expects five different drawing routes for these six names, with "none" and
    /// "grade" sharing one.
    /// </summary>
    public static TheoryData<string> Effects => ["none", "vignette", "grade", "bloom", "depth-of-field", "chromatic"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void The_window_shows_what_the_screenshot_shows(string effect) =>
        RenderWindow.Get(display).Run(platform => Compare(platform, effect));

    [Fact]
    public void In_a_window_of_another_shape_the_picture_is_letterboxed_between_black_bars()
    {
        RenderWindow.Get(display).Run(platform =>
        {
            // Read before resizing, so that the shared window can go back to the size it had.
            var (w, h) = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            platform.Resize(1200, 900);
            try
            {
                var window = Compare(platform, "vignette");
                Assert.Equal((1200, 900), (window.Width, window.Height));
                // Fitting 1920×1080 into 1200×900 gives a scale of 0.625 and a picture 675 high,
                // which leaves bars of 112.5 rows; testing 100 rows keeps clear of the blended
                // edge.
                var bar = window.Mean(0, 0, 1200, 100);
                Assert.True(bar.R < 1 && bar.G < 1 && bar.B < 1, $"top bar {bar}");
                bar = window.Mean(0, 800, 1200, 100);
                Assert.True(bar.R < 1 && bar.G < 1 && bar.B < 1, $"bottom bar {bar}");
            }
            finally
            {
                // Runs even when an assertion fails, otherwise later tests would draw into a
                // 1200×900 window.
                platform.Resize(w, h);
            }
        });
    }

    /// <summary>
    /// Asserts that window and screenshot agree, then returns the window picture so the caller can
    /// check what lies outside the letterbox. Must be called on the render thread.
    /// </summary>
    private static PngImage Compare(RaylibPlatform platform, string effect)
    {
        using var host = new GameHost().WithShippedFiles();
        Scenes.MainCamera(Color.FromHex("#507090"));
        Scenes.Sprite(Scenes.Balloon, Vector2.Zero, 3f);
        Scenes.Sprite(Scenes.Balloon, new Vector2(7.5f, 3.5f), 1.5f).Material.SetFloat(Material.UseWhite, 1f);
        Scenes.Sprite(Scenes.Tree, new Vector2(-6, -3));
        Scenes.CanvasRect();
        var profile = Scenes.Volume().Profile;
        // "none" has no case and leaves the profile without an effect. A misspelt name would do
        // the same and still pass, so new names need a case here as well as an entry in Effects.
        switch (effect)
        {
            case "vignette":
                profile.Add<Vignette>().Intensity = 0.8f;
                break;
            case "grade":
                profile.Add<ColorAdjustments>().Saturation = -70;
                break;
            case "bloom":
                profile.Add<Bloom>().Intensity = 2f;
                break;
            case "depth-of-field":
                profile.Add<DepthOfField>().Radius = 12f;
                break;
            case "chromatic":
                profile.Add<ChromaticAberration>().Intensity = 1f;
                break;
        }
        host.Step();
        // Capture also flushes sprites and fonts, so the window frame saved next finds them
        // already uploaded.
        var shot = RenderWindow.Capture(platform, host.World, $"window-{effect}-canvas");
        var file = Path.Combine(Path.GetTempPath(), $"sunflower-window-{Guid.NewGuid():N}.png");
        PngImage window;
        try
        {
            platform.SaveWindowFrame(host.World, file);
            window = PngImage.Load(file);
            if (Environment.GetEnvironmentVariable("SUNFLOWER_KEEP_SHOTS") is { Length: > 0 } keep)
                File.Copy(file, Path.Combine(keep, $"window-{effect}-window.png"), overwrite: true);
        }
        finally
        {
            File.Delete(file);
        }
        // Uses the size of the saved picture, so the mapping follows whatever size the window
        // really had.
        var box = Letterbox.Fit(RaylibPlatform.CanvasSize, new Vector2(window.Width, window.Height));
        // Blocks of 120×120 canvas pixels (large against the scale's resampling), mean against mean.
        for (var y = 0; y + 120 <= 1080; y += 120)
            for (var x = 0; x + 120 <= 1920; x += 120)
            {
                var want = shot.Mean(x, y, 120, 120);
                // At scale 0.625 the block at x = 240 starts 150 pixels into the picture and is 75
                // pixels wide; the target offset then skips the bars.
                var wx = (int)MathF.Round(box.Target.X + x * box.Scale);
                var wy = (int)MathF.Round(box.Target.Y + y * box.Scale);
                var size = (int)MathF.Round(120 * box.Scale);
                var got = window.Mean(wx, wy, size, size);
                // The worst channel decides, so an error in one colour cannot be averaged away by
                // the other two.
                var off = Math.Max(Math.Abs(want.R - got.R), Math.Max(Math.Abs(want.G - got.G), Math.Abs(want.B - got.B)));
                Assert.True(off < 10, $"{effect}: block at ({x}, {y}) is {got} in the window, {want} in the screenshot");
            }
        return window;
    }
}
