namespace Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> (scaled by the larger axis of the object's scale).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A circle collider's radius must be above zero.");
            radius = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.Circle(Offset, radius);
}
