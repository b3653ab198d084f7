using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Core.Color;

namespace Desktop.Platform;

/// <summary>
/// The layers of a frame. A frame goes to its output (the window, letterboxed, or the 1920×1080
/// canvas for a screenshot) straight when no effect has to sample the world: the light and the colour
/// grade are applied to every colour as it is drawn and the vignette is one multiplying pass over the
/// output. Bloom, chromatic aberration and depth of field need the world as a picture: it is drawn into
/// a layer of the output's size, the effects' passes run, and the composite pass writes it into the
/// output before the canvas drawables go on top (or into their own layer too, when they are
/// post-processed as well).
/// </summary>
internal sealed partial class RaylibRenderer
{
    private PostProcessor? post;
    private RenderTexture2D canvasTarget;
    private FrameSettings frame;
    private FrameRoute route;
    private ColorTransform worldMap = ColorTransform.Identity;
    private ColorTransform unlitMap = ColorTransform.Identity;
    private ColorTransform canvasMap = ColorTransform.Identity;
    private bool vignetteOverlay;
    private bool inWorldLayer;
    private bool inTexture;
    private bool clearPending;
    private EngineColor clearColor;
    private bool toWindow;
    private Letterbox box;
    private int windowWidth;
    private int windowHeight;

    private bool lightEnabled = true;

    public bool LightEnabled
    {
        get => lightEnabled;
        set
        {
            lightEnabled = value;
            if (inWorldLayer)
                SetColorMap(value ? worldMap : unlitMap);
        }
    }

    /// <summary>How the last frame was finished (for tests and the bench).</summary>
    public string LastRoute => route switch
    {
        FrameRoute.Direct => vignetteOverlay ? "straight into the output, vignette pass" : "straight into the output",
        FrameRoute.WorldLayer => "world layer, composite",
        _ => "world and canvas layers, composite",
    };

    public RenderQuality Quality { get; set; } = RenderQuality.High;

    private enum FrameRoute
    {
        Direct,
        WorldLayer,
        BothLayers,
    }

    /// <summary>The canvas render texture (screenshots) and the passes that finish frames.</summary>
    public void Attach(RenderTexture2D canvas, PostProcessor processor)
    {
        canvasTarget = canvas;
        post = processor;
    }

    /// <summary>The next frames go into the window through <paramref name="letterbox"/>.</summary>
    public void OutputToWindow(Letterbox letterbox, int width, int height)
    {
        toWindow = true;
        box = letterbox;
        windowWidth = width;
        windowHeight = height;
    }

    /// <summary>The next frames go into the 1920×1080 canvas texture.</summary>
    public void OutputToCanvas() => toWindow = false;

    public void BeginFrame(in FrameSettings settings)
    {
        // The light is multiplied into every world colour as it is drawn: blending is linear, so that
        // equals lighting the finished layer, without a full-screen pass, and lets unlit drawables
        // (a lamp's glow) opt out. Sprites take it exactly through their shader; shapes and text
        // through 8-bit vertex colours, so on them a light brighter than white stops at white.
        var p = settings.Post;
        var sampled = settings.HasWorld && (p.BloomIntensity > 0 || p.ChromaticAberration > 0 || p.DepthOfFieldBlur > 0);
        route = !sampled ? FrameRoute.Direct : settings.PostOnCanvas ? FrameRoute.BothLayers : FrameRoute.WorldLayer;
        var grade = route == FrameRoute.Direct && settings.HasWorld && HasGrade(p) ? ColorTransform.Grade(p) : ColorTransform.Identity;
        worldMap = ColorTransform.Scale(settings.Light).Then(grade);
        unlitMap = grade;
        canvasMap = settings.PostOnCanvas ? grade : ColorTransform.Identity;
        vignetteOverlay = route == FrameRoute.Direct && settings.HasWorld && p.VignetteIntensity > 0;
        frame = settings with { Light = Vector3.One };

        SetColorMap(worldMap);
        lightEnabled = true;
        inWorldLayer = true;
        if (route == FrameRoute.Direct)
            BindOutput();
        else
            BindLayer(post!.World(LayerSize));
        clearColor = settings.HasWorld ? Lit(settings.Background) : EngineColor.Black;
        clearPending = true;
        Begin();
    }

    public void BeginCanvasLayer()
    {
        SetMode(Mode.None);
        inWorldLayer = false;
        SetColorMap(canvasMap);
        switch (route)
        {
            case FrameRoute.Direct:
                if (vignetteOverlay && !frame.PostOnCanvas)
                    DrawVignette();
                return;
            case FrameRoute.BothLayers:
                End();
                BindLayer(post!.CanvasLayer(LayerSize));
                clearColor = EngineColor.Clear;
                clearPending = true;
                break;
            default:
                End();
                EndTexture();
                post!.RunPasses(frame, Quality, LayerSize.X / CanvasSize.X);
                BindOutput();
                post.Composite(frame, CanvasSize, withCanvasLayer: false);
                break;
        }
        Begin();
    }

    public void EndFrame()
    {
        SetMode(Mode.None);
        if (route == FrameRoute.Direct && vignetteOverlay && frame.PostOnCanvas)
            DrawVignette();
        End();
        if (route == FrameRoute.BothLayers)
        {
            EndTexture();
            post!.RunPasses(frame, Quality, LayerSize.X / CanvasSize.X);
            BindOutput();
            post.Composite(frame, CanvasSize, withCanvasLayer: true);
        }
        EndTexture();
        if (toWindow)
            RestoreWindowView();
    }

    private static bool HasGrade(in PostSettings p) =>
        p.Saturation != 0 || p.Contrast != 0 || p.PostExposure != 0 || p.ColorFilter != Vector3.One;

    /// <summary>The pixel size of the layers that effects sample: the output's picture.</summary>
    private Vector2 LayerSize => toWindow
        ? new Vector2(Math.Max(1, MathF.Round(box.Target.Width)), Math.Max(1, MathF.Round(box.Target.Height)))
        : CanvasSize;

    private void DrawVignette()
    {
        SetMode(Mode.None);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(GlDstColor, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        post!.DrawVignette(frame.Post, CanvasSize);
        Raylib.EndBlendMode();
        Begin();
    }

    /// <summary>Draws into the output: the canvas texture, or the window's letterboxed picture (its bars black).</summary>
    private void BindOutput()
    {
        if (!toWindow)
        {
            Raylib.BeginTextureMode(canvasTarget);
            inTexture = true;
            return;
        }
        EndTexture();
        Rlgl.DrawRenderBatchActive();
        DrawBars();
        var t = box.Target;
        var w = (int)MathF.Round(t.Width);
        var h = (int)MathF.Round(t.Height);
        // GL counts viewport rows from the bottom of the window.
        Rlgl.Viewport((int)t.X, windowHeight - (int)t.Y - h, w, h);
        CanvasProjection();
    }

    /// <summary>Draws into a layer; canvas coordinates are stretched over it whatever its size.</summary>
    private void BindLayer(RenderTexture2D layer)
    {
        Raylib.BeginTextureMode(layer);
        inTexture = true;
        CanvasProjection();
    }

    private void EndTexture()
    {
        if (!inTexture)
            return;
        Raylib.EndTextureMode();
        inTexture = false;
    }

    private void CanvasProjection()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, CanvasSize.X, CanvasSize.Y, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>The window's own pixels again, for whatever raylib draws next (and the next frame's bars).</summary>
    private void RestoreWindowView()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, windowWidth, windowHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Blackens the window outside the picture: only the bars, so the picture's pixels are written once.</summary>
    private void DrawBars()
    {
        var t = box.Target;
        RestoreWindowView();
        var bars = new Color(0, 0, 0, 255);
        var top = (int)t.Y;
        var left = (int)t.X;
        var bottom = top + (int)MathF.Round(t.Height);
        var right = left + (int)MathF.Round(t.Width);
        Rlgl.DisableColorBlend();
        if (top > 0)
            Raylib.DrawRectangle(0, 0, windowWidth, top, bars);
        if (bottom < windowHeight)
            Raylib.DrawRectangle(0, bottom, windowWidth, windowHeight - bottom, bars);
        if (left > 0)
            Raylib.DrawRectangle(0, top, left, bottom - top, bars);
        if (right < windowWidth)
            Raylib.DrawRectangle(right, top, windowWidth - right, bottom - top, bars);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
