/*
 * Answers the renderer interface with empty drawing methods and fixed query results, so a draw
 * pass still walks its drawables but rasterises nothing. It holds no state, which lets
 * NullPlatform pass one instance to World.Draw on each frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Benchmarks.Engine;

/// <summary>A renderer that draws nothing, so a frame's cost is the kernel's alone.</summary>
internal sealed class NullRenderer : IRenderer2D
{
    public Vector2 CanvasSize => new(1920, 1080);

    public bool FontReady => false;

    public void Clear(Color color) { }

    public void FillRect(RectF rect, Color color) { }

    public void FillRectGradient(RectF rect, Color top, Color bottom) { }

    public void FillRoundedRect(RectF rect, float radius, Color color) { }

    public void FillCircle(Vector2 center, float radius, Color color) { }

    public void FillEllipse(Vector2 center, Vector2 radii, Color color, float rotationDegrees = 0f) { }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

    public void DrawText(string text, Vector2 position, float size, Color color) { }

    /// <summary>
    /// The arguments are not read, so any text at any size measures zero by zero.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => Vector2.Zero;
}
