using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Fixtures;

/// <summary>
/// A text-only renderer with a monospaced font: every character is as wide as the size. It counts the
/// texts drawn and, unless <see cref="Record"/> is off (allocation tests), notes each one.
/// </summary>
internal sealed class MonospaceTextRenderer : IRenderer2D
{
    public List<(string Text, Vector2 At, Color Color)> Drawn { get; } = [];

    public bool Record { get; init; } = true;

    public int Glyphs { get; private set; }

    public Vector2 CanvasSize => new(1920, 1080);

    public bool FontReady { get; set; } = true;

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        Glyphs++;
        if (Record)
            Drawn.Add((text, position, color));
    }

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
