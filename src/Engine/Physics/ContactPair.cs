namespace Engine.Physics;

/// <summary>Two colliders touching, tracked from step to step so enter, stay and exit can be told apart.</summary>
internal sealed class ContactPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public bool Trigger;
    public int Stamp;
    public System.Numerics.Vector2 Point;
    public System.Numerics.Vector2 Normal;
    public int PointCount;
}
