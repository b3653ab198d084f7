using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform: tinted by <see cref="Color"/>, mirrored about its pivot
/// by <see cref="FlipX"/>/<see cref="FlipY"/>, white-flashed by the material's "_UseWhite".
/// </summary>
public sealed class SpriteRenderer : WorldDrawable
{
    private Material? material;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Overrides the sprite's own pivot (0..1 of its size from the bottom-left) when set.</summary>
    public Vector2? Pivot { get; set; }

    /// <summary>This renderer's own shader values, made on first use.</summary>
    public Material Material => material ??= new Material();

    /// <summary>The sprite's size in world units after the object's scale (zero without a sprite).</summary>
    public Vector2 Bounds => Sprite is null ? Vector2.Zero : Sprite.Size * Vector2.Abs(Transform.LossyScale);

    /// <summary>Maps the unit quad to the sprite's place in the world (pivot at the object's origin).</summary>
    public Matrix3x2 QuadToWorld()
    {
        var sprite = Sprite!;
        var size = sprite.Size;
        var pivot = Pivot ?? sprite.Pivot;
        var sx = FlipX ? -size.X : size.X;
        var sy = FlipY ? -size.Y : size.Y;
        return Matrix3x2.CreateTranslation(-pivot.X, -pivot.Y) * Matrix3x2.CreateScale(sx, sy) * Transform.WorldMatrix;
    }

    protected override void DrawWorld(WorldRenderContext context)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A == 0)
            return;
        var quad = QuadToWorld();
        var toCanvas = quad * context.WorldToCanvas;
        if (!context.IsVisible(toCanvas))
            return;
        // The picture's height on the canvas: the length of the quad's mapped vertical edge.
        var pixelHeight = new Vector2(toCanvas.M21, toCanvas.M22).Length();
        if (!context.Textures.TryGet(sprite, pixelHeight, out var texture))
            return;
        var white = material is null ? 0f : Math.Clamp(material.White, 0f, 1f);
        context.Device.DrawTexture(texture, quad, Color, false, false, white);
    }
}
