using System.Numerics;
using Engine.Scene;

namespace Showcase.World;

/// <summary>Loops its object round a figure of eight about its parent (a loose balloon leaving a trail).</summary>
public sealed class Flutter : Component
{
    public Vector2 Size { get; set; } = new(2.2f, 0.9f);

    public float Period { get; set; } = 5f;

    protected override void OnUpdate()
    {
        var t = (float)Time.TimeSinceStart * MathF.Tau / Period;
        Transform.LocalPosition = new Vector3(MathF.Sin(t) * Size.X, MathF.Sin(2 * t) * Size.Y, 0);
    }
}
