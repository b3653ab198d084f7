/*
 * Cuts the same rectangle out of each input image, scales it and draws the results one below
 * another in list order, each labelled with its file name, then writes the strip as a PNG over any
 * existing output.
 */
using SkiaSharp;

namespace ParkPreview;

/// <summary>Stacks the same crop of several frames into one picture, to compare a motion frame by frame.</summary>
public static class Contact
{
    public static void Write(string output, (int X, int Y, int W, int H) crop, float scale, IReadOnlyList<string> inputs)
    {
        // Fractions of a pixel are cut off. A crop of 100 by 80 at scale 1.5 makes cells of 150 by
        // 120, so four inputs give a picture 150 by 480.
        var w = (int)(crop.W * scale);
        var h = (int)(crop.H * scale);
        using var surface = SKSurface.Create(new SKImageInfo(w, h * inputs.Count));
        var canvas = surface.Canvas;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        using var font = new SKFont { Size = 18 };
        using var label = new SKPaint { Color = SKColors.Black };
        for (var i = 0; i < inputs.Count; i++)
        {
            using var bitmap = SKBitmap.Decode(inputs[i]);
            using var image0 = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image0, new SKRect(crop.X, crop.Y, crop.X + crop.W, crop.Y + crop.H), new SKRect(0, i * h, w, (i + 1) * h), sampling);
            canvas.DrawText(Path.GetFileNameWithoutExtension(inputs[i]), 6, i * h + 20, SKTextAlign.Left, font, label);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(output, data.ToArray());
    }
}
