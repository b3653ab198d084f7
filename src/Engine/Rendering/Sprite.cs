using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Engine.Rendering;

/// <summary>
/// A picture from an SVG file: its asset path, its size in world units (the viewBox divided by 100)
/// and its pivot (0..1 of the size from the bottom-left; the centre unless the file's root carries
/// <c>data-pivot="x y"</c>, given from the top-left like the SVG itself). The pixels are rasterised
/// later, at the size the picture is drawn. Sprites are assets of a world: <c>World.Assets.Load&lt;Sprite&gt;("Sprites/Balloon/Red")</c>
/// reads art/Sprites/Balloon/Red.svg from the world's shipped folder (<see cref="SvgSpriteLoader"/>).
/// </summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 100f;

    private Sprite(string assetPath, string filePath, byte[] document, Vector4 viewBox, Vector2 pivot)
    {
        AssetPath = assetPath;
        FilePath = filePath;
        Document = document;
        ViewBox = viewBox;
        Pivot = pivot;
    }

    public string AssetPath { get; }

    public string FilePath { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new(ViewBox.Z / PixelsPerUnit, ViewBox.W / PixelsPerUnit);

    public Vector2 Pivot { get; }

    /// <summary>min-x, min-y, width, height of the SVG's viewBox.</summary>
    internal Vector4 ViewBox { get; }

    internal byte[] Document { get; }

    /// <summary>Draws the picture into premultiplied RGBA pixels (rows top to bottom) of the given size; safe on any thread.</summary>
    public byte[] Rasterize(int width, int height) => SvgRasterizer.Rasterize(this, width, height);

    /// <summary>Reads an SVG file's size and pivot; a missing or malformed file is an error naming it.</summary>
    internal static Sprite FromFile(string assetPath, string filePath)
    {
        if (!File.Exists(filePath))
            throw new FileNotFoundException($"The sprite '{assetPath}' has no picture: '{filePath}' does not exist.", filePath);
        var bytes = File.ReadAllBytes(filePath);
        try
        {
            var (viewBox, pivot) = ReadHeader(bytes);
            return new Sprite(assetPath, filePath, bytes, viewBox, pivot);
        }
        catch (Exception ex) when (ex is XmlException or FormatException)
        {
            throw new InvalidDataException($"The sprite file '{filePath}' is not a usable SVG: {ex.Message}", ex);
        }
    }

    private static (Vector4 ViewBox, Vector2 Pivot) ReadHeader(byte[] bytes)
    {
        using var reader = XmlReader.Create(new MemoryStream(bytes), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg")
            throw new FormatException($"its root element is <{reader.LocalName}>, not <svg>");
        var viewBox = reader.GetAttribute("viewBox") is { } vb
            ? ParseViewBox(vb)
            : new Vector4(0, 0, ParseLength(reader.GetAttribute("width"), "width"), ParseLength(reader.GetAttribute("height"), "height"));
        if (viewBox.Z <= 0 || viewBox.W <= 0)
            throw new FormatException("its viewBox has no area");
        var pivot = new Vector2(0.5f, 0.5f);
        if (reader.GetAttribute("data-pivot") is { } p)
        {
            var v = ParseNumbers(p, 2, "data-pivot");
            pivot = new Vector2(v[0], 1f - v[1]);
        }
        // Walk the rest so a broken document is found now, not on a worker thread later.
        while (reader.Read())
        {
        }
        return (viewBox, pivot);
    }

    private static Vector4 ParseViewBox(string text)
    {
        var v = ParseNumbers(text, 4, "viewBox");
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    private static float ParseLength(string? text, string name)
    {
        if (text is null)
            throw new FormatException($"it has neither a viewBox nor a {name}");
        return ParseNumbers(text.Replace("px", "", StringComparison.Ordinal), 1, name)[0];
    }

    private static float[] ParseNumbers(string text, int count, string name)
    {
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
            throw new FormatException($"its {name} '{text}' should hold {count} numbers");
        var values = new float[count];
        for (var i = 0; i < count; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
                throw new FormatException($"its {name} '{text}' holds '{parts[i]}', which is not a number");
        return values;
    }

    public override string ToString() => AssetPath;
}
