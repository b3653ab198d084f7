using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws a world's frame on a device: the world drawables through the main camera (sorted by layer,
/// then order; more than once when the device asks), lit by the global light and finished by the volume's post effects, then the canvas
/// drawables on top, moved by the canvas camera and post-processed only when that camera asks.
/// Owns the sprite textures made for the device.
/// </summary>
public sealed class RenderPipeline : IDisposable
{
    private readonly IRenderDevice device;
    private readonly SpriteTextureCache textures;
    private readonly WorldRenderContext context;

    public RenderPipeline(IRenderDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        this.device = device;
        textures = new SpriteTextureCache(device);
        context = new WorldRenderContext(device, textures);
    }

    /// <summary>Sprite rasters started but not uploaded yet.</summary>
    public int PendingSprites => textures.Pending;

    /// <summary>The settings of the last frame drawn (for diagnostics and tests).</summary>
    public FrameSettings LastSettings { get; private set; }

    /// <summary>The frame's light and post settings as the world's components give them now.</summary>
    public static FrameSettings SettingsFor(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var registry = RenderRegistry.Of(world);
        var camera = registry.MainCamera;
        var light = registry.Lights.Count > 0 ? registry.Lights[0].Tint : Vector3.One;
        var post = Volume.Collect(registry.Volumes);
        var canvasCamera = registry.CanvasCamera;
        return new FrameSettings
        {
            HasWorld = camera is not null,
            Background = camera?.BackgroundColor ?? Core.Color.Black,
            Light = light,
            Post = camera is { PostProcessing: true } ? post : PostSettings.None,
            PostOnCanvas = canvasCamera is { PostProcessing: true } && camera is not null,
        };
    }

    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        textures.Pump();
        var registry = RenderRegistry.Of(world);
        var settings = SettingsFor(world);
        LastSettings = settings;
        device.BeginFrame(settings);
        var size = device.CanvasSize;
        if (registry.MainCamera is { } camera)
        {
            var view = camera.WorldToCanvas(size);
            device.Transform = view;
            context.Set(view, camera.PixelsPerUnit(size.Y), new RectF(0, 0, size.X, size.Y));
            do
                world.Drawables.Draw(new DrawContext(device, world, textures, context), inWorld: true);
            while (device.RepeatWorldPass());
        }
        device.BeginCanvasLayer();
        device.Transform = registry.CanvasCamera?.CanvasOffset() ?? Matrix3x2.Identity;
        world.Drawables.Draw(new DrawContext(device, world, textures), inWorld: false);
        device.Transform = Matrix3x2.Identity;
        device.EndFrame();
    }

    /// <summary>Blocks until every sprite raster started so far is on the device.</summary>
    public bool WaitForSprites(TimeSpan timeout) => textures.WaitForPending(timeout);

    public void Dispose() => textures.Dispose();
}
