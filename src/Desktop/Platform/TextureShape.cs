namespace Desktop.Platform;

/// <summary>
/// Where a picture has ink: the rectangle of its texels with any coverage, grown by two texels for the
/// bilinear filter (one on the picture, one more on its first mip level), in 0..1 of the texture (rows from the top), and whether every texel is opaque.
/// Drawing only that rectangle leaves the frame exactly as drawing the whole quad would: the texels
/// outside it are fully transparent.
/// </summary>
internal readonly record struct TextureShape(float Left, float Top, float Right, float Bottom, bool Opaque)
{
    public static TextureShape Full { get; } = new(0, 0, 1, 1, false);

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>
    /// The longest run of rows, in 0..1 from the top, that are opaque across the whole inked width (the
    /// body of a hill under its crest): drawn without blending. Empty when there is none.
    /// </summary>
    public (float Top, float Bottom) OpaqueRows { get; init; }

    public bool HasOpaqueRows => OpaqueRows.Bottom > OpaqueRows.Top;

    public static TextureShape Of(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        var opaque = true;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var first = -1;
            var last = -1;
            for (var x = 0; x < width; x++)
            {
                var a = row[x * 4 + 3];
                if (a == 0)
                {
                    opaque = false;
                    continue;
                }
                if (a != 255)
                    opaque = false;
                if (first < 0)
                    first = x;
                last = x;
            }
            if (first < 0)
                continue;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, last);
            minY = Math.Min(minY, y);
            maxY = y;
        }
        if (maxX < 0)
            return new TextureShape(0, 0, 0, 0, false);
        var rows = OpaqueRun(width, height, rgba, Math.Max(0, minX - 2), Math.Min(width, maxX + 3));
        const int margin = 2;
        minX = Math.Max(0, minX - margin);
        minY = Math.Max(0, minY - margin);
        maxX = Math.Min(width, maxX + 1 + margin);
        maxY = Math.Min(height, maxY + 1 + margin);
        return new TextureShape(minX / (float)width, minY / (float)height, maxX / (float)width, maxY / (float)height, opaque)
        {
            OpaqueRows = rows,
        };
    }

    /// <summary>The longest run of rows opaque from column <paramref name="from"/> to <paramref name="to"/>, less a texel at each end for the filter.</summary>
    private static (float, float) OpaqueRun(int width, int height, ReadOnlySpan<byte> rgba, int from, int to)
    {
        int best = 0, bestStart = 0, start = -1;
        for (var y = 0; y <= height; y++)
        {
            var full = y < height;
            for (var x = from; full && x < to; x++)
                full = rgba[(y * width + x) * 4 + 3] == 255;
            if (full)
            {
                if (start < 0)
                    start = y;
                continue;
            }
            if (start >= 0 && y - start > best)
            {
                best = y - start;
                bestStart = start;
            }
            start = -1;
        }
        // The filter blends the run's edge rows with their neighbours (and a mip level two of them).
        var top = bestStart == 0 ? 0 : bestStart + 2;
        var bottom = bestStart + best == height ? height : bestStart + best - 2;
        return bottom > top ? (top / (float)height, bottom / (float)height) : (0f, 0f);
    }
}
