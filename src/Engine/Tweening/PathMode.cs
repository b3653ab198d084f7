namespace Engine.Tweening;

/// <summary>Which axes a path moves; the engine is 2D, so both keep z, and they differ only in intent.</summary>
public enum PathMode
{
    Full3D,
    TopDown2D,
    Sidescroller2D,
}
