using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Shape helpers for graphics: axis-aligned rectangles go to the renderer's anti-aliased primitives, turned ones become triangles.</summary>
internal static class UIDraw
{
    private const float Epsilon = 1e-4f;

    /// <summary>True when the matrix only scales (positively) and moves, so a local rectangle stays a canvas rectangle.</summary>
    public static bool TryAligned(in Matrix3x2 m, RectF local, out RectF canvas)
    {
        if (MathF.Abs(m.M12) < Epsilon && MathF.Abs(m.M21) < Epsilon && m.M11 > 0 && m.M22 > 0)
        {
            canvas = new RectF(m.M31 + local.X * m.M11, m.M32 + local.Y * m.M22, local.Width * m.M11, local.Height * m.M22);
            return true;
        }
        canvas = default;
        return false;
    }

    /// <summary>The smaller of the matrix's two axis scales (for radii and line widths).</summary>
    public static float UniformScale(in Matrix3x2 m) =>
        MathF.Min(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    public static float RotationDegrees(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;

    public static void FillRect(IRenderer2D r, in Matrix3x2 m, RectF local, float radius, Color color)
    {
        if (TryAligned(m, local, out var rect))
        {
            var scaled = radius * MathF.Min(m.M11, m.M22);
            if (scaled >= 0.5f)
                r.FillRoundedRect(rect, scaled, color);
            else
                r.FillRect(rect, color);
            return;
        }
        // Turned: a fan over the corners (rounding dropped; it is a small turn on a small control).
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.Right, local.Y), m);
        var c = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        var d = Vector2.Transform(new Vector2(local.X, local.Bottom), m);
        r.FillTriangle(a, b, c, color);
        r.FillTriangle(a, c, d, color);
    }

    public static void FillEllipse(IRenderer2D r, in Matrix3x2 m, RectF local, Color color)
    {
        var center = Vector2.Transform(local.Center, m);
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        var radii = new Vector2(local.Width / 2 * sx, local.Height / 2 * sy);
        if (MathF.Abs(radii.X - radii.Y) < 0.01f)
            r.FillCircle(center, radii.X, color);
        else
            r.FillEllipse(center, radii, color, RotationDegrees(m));
    }

    /// <summary>Fills a shape that is star-shaped from <paramref name="center"/> as a fan of triangles (points in local space).</summary>
    public static void FillFan(IRenderer2D r, in Matrix3x2 m, Vector2 center, ReadOnlySpan<Vector2> points, Color color)
    {
        var c = Vector2.Transform(center, m);
        for (var i = 0; i + 1 < points.Length; i++)
            r.FillTriangle(c, Vector2.Transform(points[i], m), Vector2.Transform(points[i + 1], m), color);
    }
}
