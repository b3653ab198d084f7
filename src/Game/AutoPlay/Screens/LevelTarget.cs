using System.Numerics;
using Game.Level.Targets;

namespace Game.AutoPlay.Screens;

/// <summary>One thing in the park a needle can hit, as the player sees it: where, how big, what it is worth now.</summary>
internal readonly record struct LevelTarget(I_OnHit Target, Vector2 Position, float Radius, Vector2 HalfSize, float Worth, bool Stops)
{
    /// <summary>A needle leaving from <paramref name="point"/> starts inside it, so its ray never meets it.</summary>
    public bool Holds(Vector2 point, float margin) =>
        MathF.Abs(point.X - Position.X) <= HalfSize.X + margin && MathF.Abs(point.Y - Position.Y) <= HalfSize.Y + margin;
}
