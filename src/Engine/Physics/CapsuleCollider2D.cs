using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A capsule fitting in <see cref="Size"/>: round ends on the long axis given by <see cref="Direction"/>.
/// When the size is no longer than wide it is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(0.5f, 1f);
    private CapsuleDirection2D direction;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule collider's size must be above zero on both axes.");
            size = value;
            Rebuild();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set { direction = value; Rebuild(); }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var vertical = direction == CapsuleDirection2D.Vertical;
        var across = vertical ? size.X : size.Y;
        var along = vertical ? size.Y : size.X;
        var radius = across / 2f;
        var straight = along - across;
        if (straight <= 0.001f)
        {
            builder.Circle(Offset, Math.Max(across, along) / 2f);
            return;
        }
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        builder.Box(Offset, vertical ? new Vector2(across, straight) : new Vector2(straight, across));
        builder.Circle(Offset + axis * (straight / 2f), radius);
        builder.Circle(Offset - axis * (straight / 2f), radius);
    }
}
