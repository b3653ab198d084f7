/*
 * Loads a PNG through raylib's CPU image functions into a managed pixel array and answers
 * questions about rectangles of it. Load is the only way to make one, and afterwards the picture
 * never changes and holds no native memory. Mean, Count and Differences all read through the
 * indexer.
 */
using Raylib_cs;

namespace Desktop.Tests.Support;

/// <summary>A decoded PNG for checking regions of a screenshot (decoded on the CPU; needs no window).</summary>
public sealed class PngImage
{
    /// <summary>
    /// Row by row from the top left, Width × Height entries.
    /// </summary>
    private readonly Color[] pixels;

    private PngImage(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (image.Data == null)
            throw new InvalidDataException($"'{path}' is not a readable PNG.");
        try
        {
            // Converts to four bytes per pixel to match Color; without this a PNG without alpha
            // would be read at the wrong stride.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var span = new ReadOnlySpan<Color>(image.Data, image.Width * image.Height);
            // ToArray copies the pixels before the finally block frees the native image that the
            // span points into.
            return new PngImage(image.Width, image.Height, span.ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// In a picture 1920 wide, (5, 2) is entry 3845. Callers keep x below Width, since a larger x
    /// lands in the next row.
    /// </summary>
    public Color this[int x, int y] => pixels[y * Width + x];

    /// <summary>The mean colour of a rectangle.</summary>
    public (double R, double G, double B) Mean(int x, int y, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
            {
                var c = this[i, j];
                r += c.R;
                g += c.G;
                b += c.B;
            }
        // Alpha is left out of the mean, and an empty rectangle gives NaN.
        var n = (double)w * h;
        return (r / n, g / n, b / n);
    }

    /// <summary>How many pixels of a rectangle satisfy a test.</summary>
    public int Count(int x, int y, int w, int h, Func<Color, bool> test)
    {
        var n = 0;
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
                if (test(this[i, j]))
                    n++;
        return n;
    }

    /// <summary>How many pixels of a rectangle differ between two pictures by more than a tolerance.</summary>
    public int Differences(PngImage other, int x, int y, int w, int h, int tolerance = 12)
    {
        ArgumentNullException.ThrowIfNull(other);
        var n = 0;
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
            {
                var a = this[i, j];
                var b = other[i, j];
                // The three channel differences are added up: 4 in each makes 12 and is still
                // within the default tolerance, 13 in one channel is not.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > tolerance)
                    n++;
            }
        return n;
    }
}
