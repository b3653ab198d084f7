using Engine.Rendering;

namespace Engine.UI;

/// <summary>The fixed margins of a nine-slice picture, in canvas pixels.</summary>
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom)
{
    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;

    /// <summary>
    /// Cuts <paramref name="rect"/> into the nine parts, row by row from the top-left corner. When the
    /// rectangle is smaller than the margins, they shrink in proportion so the corners never overlap.
    /// </summary>
    public void Slice(RectF rect, Span<RectF> nine)
    {
        if (nine.Length < 9)
            throw new ArgumentException("A nine-slice needs room for nine rectangles.", nameof(nine));
        var sx = Shrink(Left + Right, rect.Width);
        var sy = Shrink(Top + Bottom, rect.Height);
        Span<float> xs = [rect.X, rect.X + Left * sx, rect.Right - Right * sx, rect.Right];
        Span<float> ys = [rect.Y, rect.Y + Top * sy, rect.Bottom - Bottom * sy, rect.Bottom];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                nine[row * 3 + col] = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
    }

    private static float Shrink(float margins, float size) => margins > size && margins > 0 ? size / margins : 1f;
}
