using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;

namespace Game.UI.Common;

/// <summary>
/// The visible keyboard and pad focus: a butter ring with a navy edge (the world's outline) that hugs the
/// focused button's face and breathes outward a few pixels. It draws in canvas space around its target,
/// wherever the target is, so it lives as the last child of its screen (drawn above the buttons) and fades
/// with the screen's alpha groups. Made by <see cref="FocusNavigator.CreateRing"/>.
/// </summary>
public sealed class FocusRing : Graphic
{
    private const int CornerSegments = 8;
    private const float Gap = 7f;
    private const float Breath = 3f;
    private const float Thickness = 5f;
    private const float EdgeThickness = 10f;

    public FocusRing() => RaycastTarget = false;

    /// <summary>The button it surrounds; nothing is drawn without one.</summary>
    public Button? Target { get; set; }

    /// <summary>The navigator it shows; under a window above it the ring rests.</summary>
    public FocusNavigator? Owner { get; set; }

    protected override void Draw(DrawContext context)
    {
        if (Target is not { } target || !target.IsActiveAndEnabled || Owner is { IsTop: false })
            return;
        var styled = StyledButton.Of(target);
        var rt = styled?.GetComponent<RectTransform>() ?? target.GetComponent<RectTransform>();
        if (rt is null)
            return;
        var frame = styled?.FocusFrame is { Width: > 0 } f ? f : rt.Rect;
        // A pressed face sits down on its underside; the ring goes with it.
        if (styled is { Look: SelectionState.Pressed })
            frame = frame with { Y = frame.Y + styled.PressDepth };
        var radius = styled is { FocusRadius: > 0 } ? styled.FocusRadius : MathF.Min(24f, MathF.Min(frame.Width, frame.Height) / 2);
        var alpha = RectTransform.Alpha * rt.Alpha;
        if (alpha <= 0.01f)
            return;
        var breath = Breath * (0.5f + 0.5f * MathF.Sin((float)Time.UnscaledTimeSinceStart * 4.2f));
        var grow = Gap + breath;
        var outer = new RectF(frame.X - grow, frame.Y - grow, frame.Width + 2 * grow, frame.Height + 2 * grow);
        Span<Vector2> points = stackalloc Vector2[4 * (CornerSegments + 1)];
        Span<Vector2> normals = stackalloc Vector2[4 * (CornerSegments + 1)];
        var count = Outline(outer, radius + grow, points, normals);
        var m = rt.CanvasMatrix;
        Band(context.Renderer, m, points[..count], normals[..count], EdgeThickness, UIPalette.Navy.WithAlpha(alpha));
        Band(context.Renderer, m, points[..count], normals[..count], Thickness, UIPalette.Butter.WithAlpha(alpha));
    }

    /// <summary>The points of a rounded rectangle and their outward normals, clockwise from the top-right corner's arc.</summary>
    internal static int Outline(RectF r, float radius, Span<Vector2> points, Span<Vector2> normals)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        Span<Vector2> centres = [
            new(r.Right - radius, r.Y + radius), new(r.Right - radius, r.Bottom - radius),
            new(r.X + radius, r.Bottom - radius), new(r.X + radius, r.Y + radius)];
        var count = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Corner arcs from straight up, clockwise on screen (y down): top-right first.
            var start = -MathF.PI / 2 + corner * MathF.PI / 2;
            for (var s = 0; s <= CornerSegments; s++)
            {
                var a = start + MathF.PI / 2 * s / CornerSegments;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                normals[count] = n;
                points[count++] = centres[corner] + n * radius;
            }
        }
        return count;
    }

    /// <summary>
    /// A band of <paramref name="thickness"/> along the closed outline (own space, mapped by <paramref name="m"/>),
    /// as one strip of triangles: no piece overlaps another, so a half-faded ring stays even.
    /// </summary>
    private static void Band(IRenderer2D r, in Matrix3x2 m, ReadOnlySpan<Vector2> loop, ReadOnlySpan<Vector2> normals, float thickness, Color color)
    {
        var half = thickness / 2;
        for (var i = 0; i < loop.Length; i++)
        {
            var j = (i + 1) % loop.Length;
            var innerA = Vector2.Transform(loop[i] - normals[i] * half, m);
            var outerA = Vector2.Transform(loop[i] + normals[i] * half, m);
            var innerB = Vector2.Transform(loop[j] - normals[j] * half, m);
            var outerB = Vector2.Transform(loop[j] + normals[j] * half, m);
            r.FillTriangle(innerA, outerA, outerB, color);
            r.FillTriangle(innerA, outerB, innerB, color);
        }
    }
}
