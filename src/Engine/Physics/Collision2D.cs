using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A solid contact as one side sees it: the other collider, where they touch and the normal pointing
/// from this side to the other. Read it inside the hook; the physics world reuses the object.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The collider of the other object.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Engine.Scene.SceneObject SceneObject => Collider.SceneObject;

    public Vector2 Point { get; internal set; }

    public Vector2 Normal { get; internal set; }

    /// <summary>Velocity of the other side relative to this one when the hook was raised.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public int ContactCount { get; internal set; }
}
