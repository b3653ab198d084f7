using Engine.Scene;

namespace Game.Level.Maps;

/// <summary>Turns scenery for ever (the Ferris wheel), degrees per second (negative: clockwise).</summary>
public sealed class ScenerySpin : Component
{
    public float DegreesPerSecond = -6f;

    protected override void OnUpdate() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
