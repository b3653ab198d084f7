using System.Numerics;
using Engine.Scene;

namespace Showcase.World;

/// <summary>Walks its object back and forth along x between two bounds (what the camera follows).</summary>
public sealed class Wander : Component
{
    public float MinX { get; set; } = -8f;

    public float MaxX { get; set; } = 8f;

    public float Period { get; set; } = 22f;

    protected override void OnUpdate()
    {
        var t = (float)Time.TimeSinceStart * MathF.Tau / Period;
        var x = (MinX + MaxX) / 2 + (MaxX - MinX) / 2 * MathF.Sin(t);
        Transform.Position = new Vector3(x, Transform.Position.Y, 0);
    }
}
