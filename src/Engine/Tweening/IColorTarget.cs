using Engine.Core;

namespace Engine.Tweening;

/// <summary>Something with a tint that colour and fade tweens can drive (sprites, images, texts, lights).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
