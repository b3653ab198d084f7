namespace Engine.Animation;

/// <summary>
/// Names of the properties a clip can drive on a transform or an object. Anything else is offered to
/// the object's <see cref="IAnimatable"/> components (a renderer's "Color.a", "Sprite", "_UseWhite" …).
/// </summary>
public static class AnimatedProperty
{
    public const string PositionX = "LocalPosition.x";
    public const string PositionY = "LocalPosition.y";
    public const string PositionZ = "LocalPosition.z";
    public const string RotationX = "LocalEulerAngles.x";
    public const string RotationY = "LocalEulerAngles.y";
    public const string RotationZ = "LocalEulerAngles.z";
    public const string ScaleX = "LocalScale.x";
    public const string ScaleY = "LocalScale.y";
    public const string ScaleZ = "LocalScale.z";

    /// <summary>The object's active flag: on when the value is 0.5 or more.</summary>
    public const string Active = "Active";

    /// <summary>The usual names for tints and pictures; renderers resolve them through <see cref="IAnimatable"/>.</summary>
    public const string ColorR = "Color.r";
    public const string ColorG = "Color.g";
    public const string ColorB = "Color.b";
    public const string ColorA = "Color.a";
    public const string Sprite = "Sprite";
}
