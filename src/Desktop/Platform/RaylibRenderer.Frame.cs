using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// The layers of a frame. When the frame has no light or post effect the world is drawn straight
/// onto the canvas; otherwise into its own layer, finished by the post passes, before the canvas
/// drawables go on top (or into their own layer too, when they are post-processed as well).
/// </summary>
internal sealed partial class RaylibRenderer
{
    private RenderTexture2D canvasTarget;
    private PostProcessor? post;
    private FrameSettings frame;
    private FrameRoute route;

    private enum FrameRoute
    {
        Direct,
        WorldLayer,
        BothLayers,
    }

    /// <summary>Where the finished frame goes, and the passes that finish it.</summary>
    public void Attach(RenderTexture2D canvas, PostProcessor processor)
    {
        canvasTarget = canvas;
        post = processor;
    }

    public void BeginFrame(in FrameSettings settings)
    {
        frame = settings;
        route = !settings.HasWorld || (settings.Light == System.Numerics.Vector3.One && settings.Post.IsIdentity && !settings.PostOnCanvas)
            ? FrameRoute.Direct
            : settings.PostOnCanvas ? FrameRoute.BothLayers : FrameRoute.WorldLayer;
        Raylib.BeginTextureMode(route == FrameRoute.Direct ? canvasTarget : post!.World);
        Raylib.ClearBackground(ToRay(settings.HasWorld ? settings.Background : Engine.Core.Color.Black));
        Begin();
    }

    public void BeginCanvasLayer()
    {
        if (route == FrameRoute.Direct)
            return;
        End();
        Raylib.EndTextureMode();
        if (route == FrameRoute.BothLayers)
        {
            Raylib.BeginTextureMode(post!.CanvasLayer);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
        }
        else
        {
            post!.Finish(frame, canvasTarget, withCanvasLayer: false);
            Raylib.BeginTextureMode(canvasTarget);
        }
        Begin();
    }

    public void EndFrame()
    {
        End();
        Raylib.EndTextureMode();
        if (route == FrameRoute.BothLayers)
            post!.Finish(frame, canvasTarget, withCanvasLayer: true);
    }
}
