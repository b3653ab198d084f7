namespace Engine.Tweening;

/// <summary>How a tweener turns progress into a value.</summary>
internal enum TweenMotion
{
    Lerp,
    Shake,
    Jump,
    Path,
}
