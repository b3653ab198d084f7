using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> (local units, scaled and turned with the object).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's size must be above zero on both axes.");
            size = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.Box(Offset, size);
}
