using Engine.Scene;

namespace Showcase.World;

/// <summary>Turns its object at <see cref="DegreesPerSecond"/> (the Ferris wheel).</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 6f;

    protected override void OnUpdate() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
