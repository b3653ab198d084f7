using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The drawing primitives a backend provides, in canvas pixels (1920×1080, origin top-left, y down).
/// Text is drawn with the game's shipped font.
/// </summary>
public interface IRenderer2D
{
    /// <summary>Width and height of the canvas being drawn.</summary>
    Vector2 CanvasSize { get; }

    void Clear(Color color);

    void FillRect(RectF rect, Color color);

    /// <summary>Fills a rectangle with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillRectGradient(RectF rect, Color top, Color bottom);

    void FillRoundedRect(RectF rect, float radius, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Fills an ellipse turned by <paramref name="rotationDegrees"/> about its centre.</summary>
    void FillEllipse(Vector2 center, Vector2 radii, Color color, float rotationDegrees = 0f);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws a single line of text with its top-left at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    /// <summary>
    /// Draws a line of text with an outline <paramref name="outlineWidth"/> canvas pixels wide in
    /// <paramref name="outlineColor"/> around every glyph. This form draws the text eight times, offset in
    /// the outline's colour, and once on top; a backend draws it in one go where it can.
    /// </summary>
    void DrawTextOutlined(string text, Vector2 position, float size, Color color, float outlineWidth, Color outlineColor)
    {
        if (outlineWidth > 0f && outlineColor.A > 0)
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0)
                        DrawText(text, position + new Vector2(dx, dy) * outlineWidth, size, outlineColor);
        DrawText(text, position, size, color);
    }

    /// <summary>The size a line of text takes at the given size (zero before the font is ready).</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>True once the shipped font is loaded; before that text is measured and drawn as nothing.</summary>
    bool FontReady { get; }

    /// <summary>
    /// Bumped whenever text may measure differently than before (new glyphs became available), so
    /// cached text layouts know to lay out again. Renderers whose measures never change keep 0.
    /// </summary>
    int GlyphVersion => 0;
}
