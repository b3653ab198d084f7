/*
 * Lets the typewriter benchmark draw its canvas without a window or a loaded font: text calls bump
 * a counter, shape calls do nothing, and text sizes come from arithmetic alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Benchmarks.TextEffects;

/// <summary>A renderer with a ready monospaced font that draws nothing, so only the text component's own work is timed.</summary>
internal sealed class GlyphRenderer : IRenderer2D
{
    public Vector2 CanvasSize => new(1920, 1080);

    public bool FontReady => true;

    public int Glyphs { get; private set; }

    /// <summary>
    /// Counts calls, not characters: a five-character string adds one.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color) => Glyphs++;

    /// <summary>
    /// Each UTF-16 unit is as wide as the font size, so three characters at size 20 measure 60 by
    /// 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(size * text.Length, size);

    public void Clear(Color color) { }

    public void FillRect(RectF rect, Color color) { }

    public void FillRectGradient(RectF rect, Color top, Color bottom) { }

    public void FillRoundedRect(RectF rect, float radius, Color color) { }

    public void FillCircle(Vector2 center, float radius, Color color) { }

    public void FillEllipse(Vector2 center, Vector2 radii, Color color, float rotationDegrees = 0f) { }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
}
