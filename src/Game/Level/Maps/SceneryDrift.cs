using Engine.Scene;

namespace Game.Level.Maps;

/// <summary>Slides a piece of scenery (a cloud) along x in its parent's space, coming back in from the other side past <see cref="MaxX"/>.</summary>
public sealed class SceneryDrift : Component
{
    public float Speed = 0.2f;
    public float MinX = -16f;
    public float MaxX = 16f;

    protected override void OnUpdate()
    {
        var p = Transform.LocalPosition;
        var x = p.X + Speed * Time.DeltaTime;
        if (x > MaxX)
            x = MinX;
        else if (x < MinX)
            x = MaxX;
        Transform.LocalPosition = p with { X = x };
    }
}
