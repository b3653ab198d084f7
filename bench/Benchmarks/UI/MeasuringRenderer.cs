/*
 * Gives the UI benchmarks' layout and drawing text sizes worked out by arithmetic, and turns each
 * shape or text call into one step of a shared counter, which Clear leaves alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Benchmarks.UI;

/// <summary>A renderer that draws nothing but measures text like a real font would (CJK square, Latin half width).</summary>
internal sealed class MeasuringRenderer : IRenderer2D
{
    public Vector2 CanvasSize => new(1920, 1080);

    public bool FontReady => true;

    /// <summary>
    /// Runs on for the renderer's whole life; nothing here resets it between frames.
    /// </summary>
    public int Calls { get; private set; }

    public void Clear(Color color) { }

    public void FillRect(RectF rect, Color color) => Calls++;

    public void FillRectGradient(RectF rect, Color top, Color bottom) => Calls++;

    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls++;

    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;

    public void FillEllipse(Vector2 center, Vector2 radii, Color color, float rotationDegrees = 0f) => Calls++;

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls++;

    public void DrawText(string text, Vector2 position, float size, Color color) => Calls++;

    public Vector2 MeasureText(string text, float size)
    {
        // Characters above U+2E80 add the full size and the rest half of it: "任务 1" at size 20
        // gives 20 + 20 + 10 + 10 = 60.
        var w = 0f;
        foreach (var c in text)
            w += c > 0x2E80 ? size : size / 2;
        return new Vector2(w, size);
    }
}
