namespace Engine.Tweening;

/// <summary>Something with an opacity of its own that fade tweens can drive (alpha groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
