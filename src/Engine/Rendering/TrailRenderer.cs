using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object: while <see cref="Emitting"/> a point is added whenever the
/// object has moved <see cref="MinVertexDistance"/>, and each point lives <see cref="Lifetime"/> seconds.
/// Width and colour run from the head (start) to the tail (end). Points sit in a ring, so a trail
/// allocates nothing once it has grown to its working length.
/// </summary>
public sealed class TrailRenderer : WorldDrawable
{
    private Vector2[] points = new Vector2[64];
    private double[] born = new double[64];
    private int first;
    private int count;

    /// <summary>Seconds each point lives.</summary>
    public float Lifetime { get; set; } = 0.3f;

    public float MinVertexDistance { get; set; } = 0.05f;

    public bool Emitting { get; set; } = true;

    public float StartWidth { get; set; } = 0.12f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public int PositionCount => count;

    /// <summary>Drops every point (a pooled object starting again elsewhere must not streak from its old place).</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    public Vector2 GetPosition(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {count} points.");
        return points[(first + index) % points.Length];
    }

    protected override void OnLateUpdate()
    {
        var now = Time.TimeSinceStart;
        while (count > 0 && now - born[first] >= Lifetime)
        {
            first = (first + 1) % points.Length;
            count--;
        }
        if (!Emitting)
            return;
        var head = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (count > 0 && Vector2.Distance(points[(first + count - 1) % points.Length], head) < MinVertexDistance)
            return;
        if (count == points.Length)
            Grow();
        var slot = (first + count) % points.Length;
        points[slot] = head;
        born[slot] = now;
        count++;
    }

    protected override void DrawWorld(WorldRenderContext context)
    {
        if (count == 0)
            return;
        var head = Emitting ? new Vector2(Transform.Position.X, Transform.Position.Y) : points[(first + count - 1) % points.Length];
        var now = Time.TimeSinceStart;
        var previous = head;
        // From the head back to the oldest point; a point's age decides its width and colour.
        for (var i = count - 1; i >= 0; i--)
        {
            var slot = (first + i) % points.Length;
            var t = (float)Math.Clamp((now - born[slot]) / Math.Max(Lifetime, 1e-3f), 0, 1);
            var width = StartWidth + (EndWidth - StartWidth) * t;
            if (width > 0 && Vector2.DistanceSquared(previous, points[slot]) > 1e-10f)
                context.Device.DrawLine(previous, points[slot], width, Color.Lerp(StartColor, EndColor, t));
            previous = points[slot];
        }
    }

    private void Grow()
    {
        var bigger = new Vector2[points.Length * 2];
        var times = new double[points.Length * 2];
        for (var i = 0; i < count; i++)
        {
            bigger[i] = points[(first + i) % points.Length];
            times[i] = born[(first + i) % points.Length];
        }
        points = bigger;
        born = times;
        first = 0;
    }
}
