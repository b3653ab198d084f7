using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Typesetting;

namespace Engine.Tests.UI;

/// <summary>
/// A renderer that notes every call, with a font whose Chinese characters are as wide as the size and
/// every other character half as wide, so wrapping can be worked out by hand.
/// </summary>
internal sealed class FakeRenderer : IRenderer2D
{
    private bool cjkPacked = true;

    public List<DrawOp> Ops { get; } = [];

    /// <summary>Off, calls are counted but not noted (for allocation tests).</summary>
    public bool Recording { get; set; } = true;

    public int Calls { get; private set; }

    public int Measures { get; private set; }

    public Vector2 CanvasSize => new(1920, 1080);

    public bool FontReady { get; set; } = true;

    /// <summary>Chinese characters measure as nothing until packed, as with a backend that packs glyphs on demand.</summary>
    /// <summary>Whether Chinese glyphs measure at full width (false: not packed yet, measured as nothing).</summary>
    public bool CjkPacked
    {
        get => cjkPacked;
        set
        {
            if (cjkPacked != value)
                GlyphVersion++;
            cjkPacked = value;
        }
    }

    public int GlyphVersion { get; private set; }

    public IEnumerable<DrawOp> Texts => Ops.Where(o => o.Kind == "text");

    public void Clear(Color color) { }

    public void FillRect(RectF rect, Color color)
    {
        Calls++;
        if (Recording)
            Ops.Add(new DrawOp("rect", rect, color));
    }

    public void FillRectGradient(RectF rect, Color top, Color bottom)
    {
        Calls++;
        if (Recording)
            Ops.Add(new DrawOp("gradient", rect, top));
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        Calls++;
        if (Recording)
            Ops.Add(new DrawOp("rounded", rect, color, Radius: radius));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Calls++;
        if (Recording)
            Ops.Add(new DrawOp("circle", new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), color));
    }

    public void FillEllipse(Vector2 center, Vector2 radii, Color color, float rotationDegrees = 0f)
    {
        Calls++;
        if (Recording)
            Ops.Add(new DrawOp("ellipse", new RectF(center.X - radii.X, center.Y - radii.Y, 2 * radii.X, 2 * radii.Y), color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Calls++;
        if (Recording)
            Ops.Add(new DrawOp("triangle", default, color, Points: [a, b, c]));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Calls++;
        if (Recording)
            Ops.Add(new DrawOp("line", default, color));
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        Calls++;
        if (Recording)
            Ops.Add(new DrawOp("text", new RectF(position.X, position.Y, MeasureWidth(text, size), size), color, text, size));
    }

    public Vector2 MeasureText(string text, float size)
    {
        Measures++;
        return FontReady ? new Vector2(MeasureWidth(text, size), size) : Vector2.Zero;
    }

    private float MeasureWidth(string text, float size)
    {
        var w = 0f;
        foreach (var c in text)
            w += !TextLayout.IsCjk(c) ? size / 2 : CjkPacked ? size : 0f;
        return w;
    }
}

internal sealed record DrawOp(string Kind, RectF Rect, Color Color, string? Text = null, float Size = 0, float Radius = 0, Vector2[]? Points = null);
