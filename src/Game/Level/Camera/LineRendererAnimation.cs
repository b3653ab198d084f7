/*
 * Init arms the flight, and OnUpdate then moves the line's two points towards the end point each
 * frame until both are there; later updates do nothing until Init runs again.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Game.Level.Camera;

/// <summary>A tracer line that shoots from a start to an end point: the head arrives first, the tail follows and the line is gone.</summary>
public sealed class LineRendererAnimation : Component
{
    public LineRenderer? line;
    public float animationDuration = 2f;
    public float animationTime;
    public bool isAnimating;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public float dis;

    public void Init(Vector2 startPos, Vector2 endPos)
    {
        line ??= GetComponent<LineRenderer>() ?? SceneObject.AddComponent<LineRenderer>();
        animationTime = 0f;
        startPosition = new Vector3(startPos, 0f);
        endPosition = new Vector3(endPos, 0f);
        line.PositionCount = 2;
        line.SetPosition(0, startPosition);
        line.SetPosition(1, startPosition);
        isAnimating = true;
    }

    protected override void OnCreated() => line ??= GetComponent<LineRenderer>();

    protected override void OnUpdate()
    {
        if (!isAnimating || line is null)
            return;
        animationTime += Time.DeltaTime;
        // Reaches 10 after animationDuration, but the flight stops at 2: with 2 seconds the head
        // lands at 0.2 s and the tail at 0.4 s. A duration of zero or less finishes in one update.
        var p = animationDuration > 0f ? MathF.Min(1f, animationTime / animationDuration) * 10f : 10f;
        if (p < 0f)
            p = 0f;
        var span = endPosition - startPosition;
        line.SetPosition(0, startPosition + span * Math.Clamp(p / 2f, 0f, 1f));
        line.SetPosition(1, startPosition + span * Math.Clamp(p, 0f, 1f));
        // Checked after both points are set, so the line is left with zero length at endPosition.
        if (p >= 2f)
            isAnimating = false;
    }
}
