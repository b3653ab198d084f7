using SkiaSharp;
using Svg.Skia;

namespace Engine.Rendering;

/// <summary>Turns a sprite's SVG into premultiplied RGBA pixels of a given size (thread-safe; runs on workers).</summary>
internal static class SvgRasterizer
{
    public static unsafe byte[] Rasterize(Sprite sprite, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        using var svg = new SKSvg();
        using var stream = new MemoryStream(sprite.Document, writable: false);
        var picture = svg.Load(stream)
            ?? throw new InvalidDataException($"The sprite file '{sprite.FilePath}' could not be drawn: Svg.Skia found no picture in it.");
        var pixels = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = pixels)
        {
            using var surface = SKSurface.Create(info, (IntPtr)p, width * 4)
                ?? throw new InvalidOperationException($"No drawing surface of {width}×{height} could be made for '{sprite.FilePath}'.");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            // Svg.Skia has already mapped the viewBox (its origin included) onto the picture's own
            // rectangle, so the picture is scaled from that rectangle, not shifted by the origin again.
            var box = picture.CullRect;
            canvas.Scale(width / box.Width, height / box.Height);
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return pixels;
    }
}
