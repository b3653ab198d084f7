/*
 * Keeps the points in an array that may be longer than the line, with PositionCount marking how
 * many are in use. Reads and writes of single points are checked against that count, and drawing
 * turns each pair of neighbours into one device line. Width and colour are worked out once per
 * segment, so they change in steps at the points.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A polyline through <see cref="PositionCount"/> points (world units, or the object's space when
/// <see cref="UseWorldSpace"/> is off), its width and colour running from start to end. Joints and
/// ends are round.
/// </summary>
public sealed class LineRenderer : WorldDrawable
{
    private Vector3[] positions = new Vector3[2];

    public int PositionCount
    {
        get;
        // Growth at least doubles the array, so adding points one by one rarely copies; lowering
        // the count keeps the array and its old points.
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > positions.Length)
                Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            field = value;
        }
    } = 2;

    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.05f;

    public float EndWidth { get; set; } = 0.05f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return positions[index];
    }

    /// <summary>Replaces all points (the count follows).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        // The count goes first because its setter makes the array long enough for the copy.
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    protected override void DrawWorld(WorldRenderContext context)
    {
        var n = PositionCount;
        if (n < 2)
            return;
        var segments = Loop ? n : n - 1;
        var m = Transform.WorldMatrix;
        for (var i = 0; i < segments; i++)
        {
            // Taken at the segment's middle: two segments give 0.25 and 0.75.
            var t = (i + 0.5f) / segments;
            var width = (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier;
            if (width <= 0)
                continue;
            // When looping, the remainder joins the last point back to the first.
            context.Device.DrawLine(Point(i, m), Point((i + 1) % n, m), width, Color.Lerp(StartColor, EndColor, t));
        }
    }

    private Vector2 Point(int i, in Matrix3x2 m)
    {
        var p = new Vector2(positions[i].X, positions[i].Y);
        return UseWorldSpace ? p : Vector2.Transform(p, m);
    }

    private void CheckIndex(int index)
    {
        // A negative index becomes a huge unsigned number, so one comparison rejects both sides.
        if ((uint)index >= (uint)PositionCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {PositionCount} points.");
    }
}
