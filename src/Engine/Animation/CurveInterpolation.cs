namespace Engine.Animation;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Holds each key's value until the next key (sprites, active flags).</summary>
    Constant,

    /// <summary>Smooth through the keys (cubic, tangents from the neighbouring keys).</summary>
    Smooth,
}
