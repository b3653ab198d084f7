using Engine.Core;

namespace Engine.Rendering;

/// <summary>A value picked uniformly between two bounds each time it is drawn (equal bounds make it constant).</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float constant) => new(constant, constant);

    public float Pick(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Min == Max ? Min : random.Range(Min, Max);
    }
}
