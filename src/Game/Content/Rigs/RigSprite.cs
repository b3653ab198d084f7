using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;

namespace Game.Content.Rigs;

/// <summary>
/// Lets clips drive a sprite renderer: "Sprite" (a curve of pictures: a blinking head, an open hand, the body
/// turned to the camera) swaps its picture, "Color.a" fades it (a quilt pulled up, a glow breathing).
/// </summary>
public sealed class RigSprite : Component, IAnimatable
{
    public const string SpriteProperty = AnimatedProperty.Sprite;
    private const int SpriteId = 0;
    private const int AlphaId = 1;

    public SpriteRenderer? Renderer { get; set; }

    public int ResolveAnimatedProperty(string property) => property switch
    {
        AnimatedProperty.Sprite => SpriteId,
        AnimatedProperty.ColorA => AlphaId,
        _ => -1,
    };

    public void SetAnimatedFloat(int propertyId, float value)
    {
        if (propertyId == AlphaId && Renderer is { } renderer)
            renderer.Color = renderer.Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    public void SetAnimatedObject(int propertyId, object? value)
    {
        if (propertyId == SpriteId && Renderer is { } renderer && value is Sprite sprite && !ReferenceEquals(renderer.Sprite, sprite))
            renderer.Sprite = sprite;
    }
}
