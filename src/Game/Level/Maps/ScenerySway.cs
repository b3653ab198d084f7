using Engine.Scene;

namespace Game.Level.Maps;

/// <summary>Rocks scenery gently about its pivot (flowers in the breeze, a lamp's pennant).</summary>
public sealed class ScenerySway : Component
{
    public float Degrees = 1.5f;
    public float Period = 4f;
    public float Phase;

    protected override void OnUpdate() =>
        Transform.LocalRotation = Degrees * MathF.Sin((float)(Time.TimeSinceStart * Math.Tau / Period) + Phase);
}
