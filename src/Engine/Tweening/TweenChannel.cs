namespace Engine.Tweening;

/// <summary>Where a tweener reads and writes its value.</summary>
internal enum TweenChannel
{
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    Float,
    Vector2,
    Vector3,
    Color,
    TargetColor,
    TargetAlpha,
    GroupAlpha,
}
