namespace Engine.Tweening;

/// <summary>How a rotation tween reads its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target angles (never more than 180° per axis).</summary>
    Fast,

    /// <summary>Exactly from the current angles to the target ones, past 360° if asked.</summary>
    FastBeyond360,

    /// <summary>The given angles are added to the current ones.</summary>
    LocalAxisAdd,
}
