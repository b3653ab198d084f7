using System.Numerics;
using Engine.Rendering;

namespace Desktop.Platform;

/// <summary>
/// Fits the fixed-size game canvas into a window of any size, centred with bars, and maps window
/// pixels (the mouse) back into canvas pixels.
/// </summary>
public readonly record struct Letterbox(RectF Target, float Scale)
{
    public static Letterbox Fit(Vector2 canvas, Vector2 window)
    {
        if (window.X <= 0 || window.Y <= 0)
            return new Letterbox(new RectF(0, 0, 0, 0), 0);
        var scale = MathF.Min(window.X / canvas.X, window.Y / canvas.Y);
        var size = canvas * scale;
        var offset = (window - size) / 2f;
        return new Letterbox(new RectF(MathF.Floor(offset.X), MathF.Floor(offset.Y), size.X, size.Y), scale);
    }

    /// <summary>A window position as a canvas position (outside the picture it lands outside the canvas).</summary>
    public Vector2 ToCanvas(Vector2 windowPoint) =>
        Scale <= 0 ? Vector2.Zero : (windowPoint - new Vector2(Target.X, Target.Y)) / Scale;
}
