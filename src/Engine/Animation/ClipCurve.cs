namespace Engine.Animation;

/// <summary>
/// One curve of a clip: which object (a slash path below the animator's object, "" for itself),
/// which property, and the values. With <see cref="References"/> the curve's value picks one of
/// them (rounded down), so a curve of sprites is a constant curve of indices.
/// </summary>
public sealed class ClipCurve
{
    public ClipCurve(string path, string property, AnimationCurve curve, IReadOnlyList<object?>? references = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentException.ThrowIfNullOrEmpty(property);
        ArgumentNullException.ThrowIfNull(curve);
        Path = path;
        Property = property;
        Curve = curve;
        References = references;
    }

    public string Path { get; }

    public string Property { get; }

    public AnimationCurve Curve { get; }

    public IReadOnlyList<object?>? References { get; }
}
