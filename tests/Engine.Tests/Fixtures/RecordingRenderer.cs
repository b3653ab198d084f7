/*
 * Stands in for a real renderer when a test cares about draw order. FillRect adds the rectangle's
 * x to a list, in call order, and the other drawing calls do nothing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Fixtures;

/// <summary>A renderer that notes the rectangles it is asked to fill (by their x), ignoring everything else.</summary>
internal sealed class RecordingRenderer : IRenderer2D
{
    /// <summary>
    /// Grows across frames, so clear it between draws when a test wants one frame alone.
    /// </summary>
    public List<float> Filled { get; } = [];

    public Vector2 CanvasSize => new(1920, 1080);

    public bool FontReady => false;

    public void Clear(Color color) { }

    public void FillRect(RectF rect, Color color) => Filled.Add(rect.X);

    public void FillRectGradient(RectF rect, Color top, Color bottom) { }

    public void FillRoundedRect(RectF rect, float radius, Color color) { }

    public void FillCircle(Vector2 center, float radius, Color color) { }

    public void FillEllipse(Vector2 center, Vector2 radii, Color color, float rotationDegrees = 0f) { }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

    public void DrawText(string text, Vector2 position, float size, Color color) { }

    /// <summary>
    /// Text has no size here, so layout based on measured text collapses to zero.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => Vector2.Zero;
}
