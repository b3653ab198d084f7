using System.Numerics;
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
        // A light of at most white is multiplied into every world colour as it is drawn: blending is
        // linear, so that equals lighting the finished layer, without a full-screen pass. Brighter
        // lights need the composite pass, since 8-bit vertex colours cannot exceed white.
        var bake = settings.Light.X <= 1f && settings.Light.Y <= 1f && settings.Light.Z <= 1f;
        frame = bake ? settings with { Light = Vector3.One } : settings;
        SetLight(bake ? settings.Light : Vector3.One);
        route = !settings.HasWorld || (frame.Light == Vector3.One && settings.Post.IsIdentity && !settings.PostOnCanvas)
            ? FrameRoute.Direct
            : settings.PostOnCanvas ? FrameRoute.BothLayers : FrameRoute.WorldLayer;
        Raylib.BeginTextureMode(route == FrameRoute.Direct ? canvasTarget : post!.World);
        Raylib.ClearBackground(ToRay(Lit(settings.HasWorld ? settings.Background : Engine.Core.Color.Black)));
        Begin();
    }

    public void BeginCanvasLayer()
    {
        SetMode(Mode.None);
        SetLight(Vector3.One);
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
