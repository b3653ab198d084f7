/*
 * Covers the way from an SVG file to pixels: reading size and pivot, refusing malformed files, and
 * rasterising into RGBA bytes. Shipped pictures come through a host's assets, while special cases
 * are written as small files into a temporary folder and loaded directly. The raster tests probe
 * single pixels through a helper that knows the byte layout.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Tests.Shared;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class SpriteTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the cases do not share a
    /// folder even where they use the same file name.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("sunflower-sprites-");

    /// <summary>
    /// The delete has to be recursive because tests leave their SVG files inside.
    /// </summary>
    public void Dispose() => dir.Delete(recursive: true);

    [Theory]
    [InlineData(Scenes.Balloon, 0.64f, 0.84f, 0.5f, 0.5f)]
    [InlineData(Scenes.Tree, 1.8f, 3f, 0.5f, 0.02f)]
    [InlineData(Scenes.Cloud, 2.4f, 1.1f, 0.5f, 0.5f)]
    public void Shipped_sprites_take_their_size_from_the_view_box_and_their_pivot_from_the_file(string path, float w, float h, float px, float py)
    {
        using var host = new GameHost().WithShippedFiles();
        var sprite = host.World.Assets.Load<Sprite>(path);
        // A second load must return the same object, not an equal copy.
        Assert.Same(sprite, host.World.Assets.Load<Sprite>(path));
        Assert.Equal(w, sprite.Size.X, 0.001f);
        Assert.Equal(h, sprite.Size.Y, 0.001f);
        Assert.Equal(px, sprite.Pivot.X, 0.001f);
        Assert.Equal(py, sprite.Pivot.Y, 0.001f);
        // Asset paths use '/', so they are converted to the platform's separator before being
        // compared with a real file path.
        Assert.EndsWith(Path.Combine("art", path.Replace('/', Path.DirectorySeparatorChar)) + ".svg", sprite.FilePath, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows fail at different stages: three numbers instead of four, no size at all, zero
    /// width, a wrong root element, an unclosed tag and text that is not XML.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10'/>", "viewBox")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'/>", "neither a viewBox nor a width")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 0 10'/>", "no area")]
    [InlineData("<html/>", "<html>")]
    [InlineData("<svg viewBox='0 0 10 10'><g></svg>", "not a usable SVG")]
    [InlineData("not xml at all", "not a usable SVG")]
    public void A_malformed_svg_is_an_error_naming_the_file(string text, string reason)
    {
        var file = Path.Combine(dir.FullName, "Bad.svg");
        File.WriteAllText(file, text);
        var error = Assert.Throws<InvalidDataException>(() => Sprite.FromFile("Bad", file));
        // The message must carry the full path as well as the reason, so that a bad picture can be
        // found from the error alone.
        Assert.Contains(file, error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Rasterising_fills_the_picture_premultiplied_and_leaves_the_outside_clear()
    {
        using var host = new GameHost().WithShippedFiles();
        var sprite = host.World.Assets.Load<Sprite>(Scenes.Balloon);
        // This is twice the 64 by 84 size of the balloon, which is why the outline checked below
        // is 6 px wide.
        var pixels = SvgRasterizer.Rasterize(sprite, 128, 168);
        Assert.Equal(128 * 168 * 4, pixels.Length);
        var centre = Pixel(pixels, 128, 64, 90);
        Assert.Equal(255, centre.A);
        Assert.True(centre.R > centre.G + 60 && centre.R > centre.B + 60, $"the body is coral-red, not {centre}");
        Assert.Equal(0, Pixel(pixels, 128, 2, 2).A);
        // Premultiplied: no channel exceeds coverage anywhere (edges included).
        for (var i = 0; i < pixels.Length; i += 4)
            Assert.True(pixels[i] <= pixels[i + 3] && pixels[i + 1] <= pixels[i + 3] && pixels[i + 2] <= pixels[i + 3]);
        // The 3 px navy outline at 1x is 6 px at this size: just inside the left edge it is dark.
        var outline = Pixel(pixels, 128, 6, 68);
        Assert.True(outline.R < 90 && outline.A > 200, $"outline {outline}");
    }

    /// <summary>
    /// In the last row the middle is -32 + 32 = 0 and -60 + 75 = 15, which must land on pixel (32,
    /// 75). If the origin were ignored, the dot would sit around pixel (0, 15), leaving the middle
    /// clear and filling the corner at (1, 1).
    /// </summary>
    [Theory]
    [InlineData("0 0 100 100", 50, 50)]
    [InlineData("-50 -50 100 100", 0, 0)]
    [InlineData("-32 -60 64 150", 0, 15)]
    public void A_view_box_that_does_not_start_at_the_origin_is_drawn_in_place(string viewBox, float cx, float cy)
    {
        // One dot at the middle of the view box, whatever its origin: the raster's middle must be filled
        // and its corners clear.
        var file = Path.Combine(dir.FullName, "Offset.svg");
        File.WriteAllText(file, $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='{viewBox}'><circle cx='{cx}' cy='{cy}' r='20' fill='#E07A5F'/></svg>");
        var sprite = Sprite.FromFile("Offset", file);
        var box = sprite.ViewBox;
        // Z and W hold the box's width and height, so the raster has one pixel per view box unit.
        var (w, h) = ((int)box.Z, (int)box.W);
        var pixels = SvgRasterizer.Rasterize(sprite, w, h);
        Assert.Equal(255, Pixel(pixels, w, w / 2, h / 2).A);
        Assert.Equal(0, Pixel(pixels, w, 1, 1).A);
        Assert.Equal(0, Pixel(pixels, w, w - 2, h - 2).A);
    }

    private static (byte R, byte G, byte B, byte A) Pixel(byte[] p, int width, int x, int y)
    {
        // Rows follow each other without padding, four bytes per pixel in the order R, G, B, A.
        // Pixel (64, 90) at width 128 starts at (90 × 128 + 64) × 4 = 46 336.
        var i = (y * width + x) * 4;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
