using System.Numerics;
using Engine.Scene;

namespace Game.Level.Camera;

/// <summary>
/// Something crossing the sky behind the park: it starts at the first bound, moves along x and, once past
/// either bound, waits off screen for <see cref="pauseTime"/> seconds at the first bound before crossing again.
/// </summary>
public abstract class SkyMover : Component
{
    public float moveSpeed = 1f;
    public float dir = -1f;
    /// <summary>(right bound where it starts, left bound).</summary>
    public Vector2 moveRange;
    public float pauseTime = 2f;
    public float pauseTimer;
    public bool waiting;

    protected SkyMover(Vector2 range) => moveRange = range;

    protected override void OnCreated() => SetX(moveRange.X);

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (waiting)
        {
            pauseTimer += dt;
            if (pauseTimer > pauseTime)
            {
                waiting = false;
                pauseTimer = 0f;
            }
            return;
        }
        var x = Transform.LocalPosition.X + moveSpeed * dir * dt;
        if (x > moveRange.X || x < moveRange.Y)
        {
            waiting = true;
            x = moveRange.X;
        }
        SetX(x);
    }

    private void SetX(float x) => Transform.LocalPosition = Transform.LocalPosition with { X = x };
}
