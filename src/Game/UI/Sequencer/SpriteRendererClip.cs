using Engine.Core;
using Engine.Rendering;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>A stretch of a sprite-renderer track; its values are copied into each behaviour made from it.</summary>
public sealed class SpriteRendererClip : Clip
{
    /// <summary>Put the renderer back as it was when the clip ends (off: leave it in the clip's look).</summary>
    public bool isRestore = true;
    public SpritePropertyType spritePropertyType;
    public Sprite[] spriteFrame = [];

    /// <summary>Seconds per picture of a frame animation.</summary>
    public double frameDuration = 0.1;

    /// <summary>The picture of a <see cref="SpritePropertyType.Set"/> clip.</summary>
    public Sprite? sprite;

    public Color color = Color.White;
    public bool flipX;
    public bool flipY;

    public override ClipBehaviour CreateBehaviour() => new SpriteRendererBehaviour
    {
        isRestore = isRestore,
        spritePropertyType = spritePropertyType,
        spriteFrame = spriteFrame,
        frameDuration = frameDuration,
        sprite = sprite,
        color = color,
        flipX = flipX,
        flipY = flipY,
    };
}
