namespace Engine.UI;

/// <summary>The way a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,

    /// <summary>A pie from the top, clockwise (or anticlockwise with <see cref="Image.FillClockwise"/> off).</summary>
    Radial360,
}
