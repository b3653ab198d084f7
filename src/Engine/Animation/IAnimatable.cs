namespace Engine.Animation;

/// <summary>
/// A component whose properties clips can drive (a sprite renderer's colour and picture, an image's fill).
/// The animator resolves each property name once and then sets values by the id returned.
/// </summary>
public interface IAnimatable
{
    /// <summary>An id for <paramref name="property"/>, or -1 when this component has no such property.</summary>
    int ResolveAnimatedProperty(string property);

    void SetAnimatedFloat(int propertyId, float value);

    /// <summary>For curves of references (pictures); the default ignores them.</summary>
    void SetAnimatedObject(int propertyId, object? value) { }
}
