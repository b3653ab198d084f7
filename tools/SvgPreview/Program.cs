/*
 * Collects SVG paths from the arguments, rasterises them all through Render into one in-memory
 * list, then takes one of two output paths. Without --sheet each bitmap goes through Save to its
 * own PNG; with it, a first pass groups the bitmaps into rows to learn the sheet's height and a
 * second pass draws them. Exit code 2 means no input was named, 1 that a picture failed to render.
 */
using SkiaSharp;
using Svg.Skia;

// Renders SVG art to PNG the way the game's rasteriser does (Svg.Skia, viewBox scaled to pixels), so
// artists can look at a picture without starting the game.
//   dotnet run --project tools/SvgPreview -- [--scale S] [--bg #RRGGBB] [--sheet OUT.png] FILE.svg|DIR ... [-o OUT_DIR]
// One PNG per file next to OUT_DIR (default: /tmp/svgpreview), or all of them on one contact sheet.
var files = new List<string>();
var scale = 1f;
var background = SKColors.Transparent;
string? sheet = null;
var outDir = Path.Combine(Path.GetTempPath(), "svgpreview");
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--scale": scale = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--bg": background = SKColor.Parse(args[++i]); break;
        case "--sheet": sheet = args[++i]; break;
        case "-o": outDir = args[++i]; break;
        default:
            // A directory is searched recursively, in ordinal order so runs list pictures alike.
            // Anything else counts as a file, so a mistyped option surfaces later as a render
            // error.
            if (Directory.Exists(args[i]))
                files.AddRange(Directory.EnumerateFiles(args[i], "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
            else
                files.Add(args[i]);
            break;
    }
}
if (files.Count == 0)
{
    Console.Error.WriteLine("usage: SvgPreview [--scale S] [--bg #RRGGBB] [--sheet OUT.png] [-o OUT_DIR] FILE.svg|DIR ...");
    return 2;
}

// Rendering finishes before any output is written, so one bad file ends the run with no PNG saved.
var images = new List<(string Name, SKBitmap Bitmap)>();
foreach (var file in files)
{
    try
    {
        images.Add((Path.GetFileNameWithoutExtension(file), Render(file, scale, background)));
    }
    catch (Exception ex)
    {
        Console.Error.WriteLine($"{file}: {ex.Message}");
        return 1;
    }
}

if (sheet is null)
{
    Directory.CreateDirectory(outDir);
    foreach (var (name, bitmap) in images)
    {
        var path = Path.Combine(outDir, name + ".png");
        Save(bitmap, path);
        Console.WriteLine($"{path} {bitmap.Width}x{bitmap.Height}");
    }
    return 0;
}

// Contact sheet: pictures in rows, each labelled, on a neutral grey so light and dark art both show.
const int pad = 24, label = 28, sheetWidth = 2400;
var rows = new List<List<(string Name, SKBitmap Bitmap)>>();
var x = pad;
foreach (var image in images)
{
    // With x at 24, two 1000-pixel pictures fit (the second ends at 2072 with its padding), but a
    // third would need 3096, over 2400, and opens a new row.
    if (rows.Count == 0 || x + image.Bitmap.Width + pad > sheetWidth)
    {
        rows.Add([]);
        x = pad;
    }
    rows[^1].Add(image);
    x += image.Bitmap.Width + pad;
}
// Must match how y advances in the drawing loop below: one row 100 pixels tall gives 24 + 100 + 28
// + 24 = 176.
var height = pad + rows.Sum(r => r.Max(i => i.Bitmap.Height) + label + pad);
using (var surface = SKSurface.Create(new SKImageInfo(sheetWidth, height)))
{
    var canvas = surface.Canvas;
    canvas.Clear(new SKColor(0x9A, 0x98, 0xA6));
    using var font = new SKFont(SKTypeface.Default, 18);
    using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
    var y = pad;
    foreach (var row in rows)
    {
        x = pad;
        foreach (var (name, bitmap) in row)
        {
            canvas.DrawText(name, x, y + 18, SKTextAlign.Left, font, ink);
            using (var image = SKImage.FromBitmap(bitmap))
                canvas.DrawImage(image, x, y + label, SKSamplingOptions.Default);
            x += bitmap.Width + pad;
        }
        y += row.Max(i => i.Bitmap.Height) + label + pad;
    }
    using var snapshot = surface.Snapshot();
    using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(sheet, data.ToArray());
}
Console.WriteLine($"{sheet} {sheetWidth}x{height} ({images.Count} pictures)");
return 0;

static SKBitmap Render(string file, float scale, SKColor background)
{
    using var svg = new SKSvg();
    var picture = svg.Load(file) ?? throw new InvalidDataException("Svg.Skia found no picture in it");
    var box = picture.CullRect;
    // Rounding up keeps a fractional edge: 10.2 units at scale 2 gives 21 pixels. The minimum of 1
    // keeps an empty box from asking for a zero-sized bitmap.
    var width = Math.Max(1, (int)MathF.Ceiling(box.Width * scale));
    var height = Math.Max(1, (int)MathF.Ceiling(box.Height * scale));
    var bitmap = new SKBitmap(width, height);
    using var canvas = new SKCanvas(bitmap);
    canvas.Clear(background);
    canvas.Scale(scale);
    // Applied after Scale, so the offset is in picture units: with Left 10 and scale 2, a point at
    // 15 lands on pixel 10.
    canvas.Translate(-box.Left, -box.Top);
    canvas.DrawPicture(picture);
    return bitmap;
}

static void Save(SKBitmap bitmap, string path)
{
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(path, data.ToArray());
}
