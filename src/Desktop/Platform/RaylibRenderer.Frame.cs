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
    private Vector3 frameLight = Vector3.One;
    private bool inWorldLayer;

    private bool lightEnabled = true;

    public bool LightEnabled
    {
        get => lightEnabled;
        set
        {
            lightEnabled = value;
            if (inWorldLayer)
                SetLight(value ? frameLight : Vector3.One);
        }
    }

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
        // The light is multiplied into every world colour as it is drawn: blending is linear, so that
        // equals lighting the finished layer, without a full-screen pass, and lets unlit drawables
        // (a lamp's glow) opt out. Sprites take it exactly through their shader; shapes and text
        // through 8-bit vertex colours, so on them a light brighter than white stops at white.
        frameLight = settings.Light;
        frame = settings with { Light = Vector3.One };
        SetLight(frameLight);
        lightEnabled = true;
        inWorldLayer = true;
        route = !settings.HasWorld || (settings.Post.IsIdentity && !settings.PostOnCanvas)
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
        inWorldLayer = false;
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
