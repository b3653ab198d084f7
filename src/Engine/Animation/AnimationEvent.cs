namespace Engine.Animation;

/// <summary>
/// At <see cref="Time"/> seconds into a clip, calls the method named <see cref="FunctionName"/> on every
/// component of the animator's object that has one (no parameter, or one string, float or int parameter).
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    public string? StringParameter { get; init; }

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }
}
