using System.Numerics;
using Engine.Scene;

namespace Showcase.World;

/// <summary>Bobs its object up and down and sways it a little about where it was put.</summary>
public sealed class Bob : Component
{
    private Vector3 home;

    public float Height { get; set; } = 0.12f;

    public float Period { get; set; } = 2.4f;

    public float Phase { get; set; }

    public float Sway { get; set; } = 4f;

    protected override void OnStarted() => home = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        var t = (float)Time.TimeSinceStart * MathF.Tau / Period + Phase;
        Transform.LocalPosition = home + new Vector3(MathF.Sin(t * 0.5f) * Height * 0.4f, MathF.Sin(t) * Height, 0);
        Transform.LocalRotation = MathF.Sin(t * 0.5f + 1f) * Sway;
    }
}
