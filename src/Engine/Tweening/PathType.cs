namespace Engine.Tweening;

/// <summary>How a path tween joins its way points.</summary>
public enum PathType
{
    Linear,
    CatmullRom,
}
