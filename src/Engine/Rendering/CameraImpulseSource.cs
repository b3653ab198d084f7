using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Sends shakes to the world's virtual cameras (hits, hurts, crashes): each impulse wobbles the view
/// along <see cref="Direction"/> scaled by the force, turned by a random angle of up to
/// <see cref="RandomAngle"/> degrees, and dies away over <see cref="Duration"/> seconds.
/// </summary>
public sealed class CameraImpulseSource : Component
{
    public Vector2 Direction { get; set; } = new(0f, -1f);

    public float Duration { get; set; } = 0.25f;

    /// <summary>Wobbles per second.</summary>
    public float Frequency { get; set; } = 18f;

    public float RandomAngle { get; set; } = 35f;

    public void GenerateImpulse(float force = 1f)
    {
        var angle = GameRandom.Shared.Range(-RandomAngle, RandomAngle) * MathF.PI / 180f;
        var direction = Vector2.Transform(Direction, Matrix3x2.CreateRotation(angle));
        RenderRegistry.Of(World).Impulses.Add(Time.TimeSinceStart, direction * force, Duration, Frequency);
    }
}
