using Engine.Scene;

namespace Showcase.World;

/// <summary>Slides a <see cref="Parallax"/> layer's base along x, wrapping between two bounds (clouds).</summary>
public sealed class Drift : Component
{
    public float Speed { get; set; } = 0.2f;

    public float MinX { get; set; } = -16f;

    public float MaxX { get; set; } = 16f;

    protected override void OnUpdate()
    {
        if (GetComponent<Parallax>() is not { } layer)
            return;
        var x = layer.BaseX + Speed * Time.DeltaTime;
        layer.BaseX = x > MaxX ? MinX : x < MinX ? MaxX : x;
    }
}
