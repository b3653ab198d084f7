using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// What a drawable draws with in one pass of a frame, handed to <see cref="Drawable"/>'s draw hook and on
/// to UI graphics: the renderer, the world being drawn, the sprite textures of the pipeline drawing it,
/// and in the world pass the camera's view. Drawn outside a <see cref="RenderPipeline"/> (a plain
/// <see cref="World.Draw"/>) there are no textures and no world view.
/// </summary>
public readonly struct DrawContext
{
    private readonly SpriteTextureCache? textures;

    internal DrawContext(IRenderer2D renderer, World world, SpriteTextureCache? textures = null, WorldRenderContext? worldView = null)
    {
        Renderer = renderer;
        World = world;
        this.textures = textures;
        WorldView = worldView;
    }

    public IRenderer2D Renderer { get; }

    public World World { get; }

    /// <summary>The renderer as a render device (textures, transforms), when it is one.</summary>
    public IRenderDevice? Device => Renderer as IRenderDevice;

    /// <summary>The camera's view while the world layer is drawn; null in the canvas pass.</summary>
    public WorldRenderContext? WorldView { get; }

    /// <summary>Whether sprites can be drawn as textures in this pass (the frame comes from a pipeline on a device).</summary>
    public bool HasTextures => textures is not null && Device is not null;

    /// <summary>
    /// The texture of <paramref name="sprite"/> for drawing it <paramref name="pixelHeight"/> canvas pixels
    /// tall, once rasterised (a nearby size meanwhile); false while none is ready or there are no textures.
    /// </summary>
    public bool TryGetTexture(Sprite sprite, float pixelHeight, out TextureHandle texture)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (textures is null)
        {
            texture = default;
            return false;
        }
        return textures.TryGet(sprite, pixelHeight, out texture);
    }
}
