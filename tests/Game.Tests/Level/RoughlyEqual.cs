using System.Numerics;

namespace Game.Tests.Level;

/// <summary>Points equal to within a tolerance (positions after frames of float arithmetic).</summary>
public sealed class RoughlyEqual(float tolerance = 0.02f) : IEqualityComparer<Vector2>, IEqualityComparer<Vector3>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector2 v) => 0;

    public int GetHashCode(Vector3 v) => 0;
}
