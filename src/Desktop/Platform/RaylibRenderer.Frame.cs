using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Core.Color;

namespace Desktop.Platform;

/// <summary>
/// The layers of a frame. A frame goes to its output (the window, letterboxed, or the 1920×1080 canvas
/// for a screenshot) straight: the light and the colour grade are applied to every colour as it is
/// drawn, and the other effects are passes over the output that read small layers, not the output.
/// For the bloom and the depth of field the world is first drawn once more into a small layer (1/8
/// or 1/4 of the picture; 1/4 or 1/2), which one Gaussian pass blurs (the glow layer keeps only what
/// is bright); the glow is then added over the output, the blurred world laid over it (in place of the
/// sharp world once the blur is strong), and the vignette multiplied in. Only chromatic aberration
/// samples the finished world: then the world goes into a layer of the output's size and a composite
/// pass writes it into the output, before the canvas drawables go on top (or into their own layer
/// too, when they are post-processed as well).
/// </summary>
internal sealed partial class RaylibRenderer
{
    private readonly WorldPass[] passes = new WorldPass[3];
    private PostProcessor? post;
    private RenderTexture2D canvasTarget;
    private FrameSettings frame;
    private FrameRoute route;
    private ColorTransform worldMap = ColorTransform.Identity;
    private ColorTransform unlitMap = ColorTransform.Identity;
    private ColorTransform canvasMap = ColorTransform.Identity;
    private int passCount;
    private int passIndex;
    private bool passOpen;
    private bool sharpWorld;
    private float dofMix;
    private bool inWorldLayer;
    private bool inTexture;
    private bool outputBound;
    private bool barsDrawn;
    private bool clearPending;
    private EngineColor clearColor;
    private EngineColor background;
    private bool toWindow;
    private float targetScale = 1;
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
    public string LastRoute => Describe();

    /// <summary>The post effects the last frame was finished with (for the benches).</summary>
    internal PostSettings LastPost => frame.Post;

    public RenderQuality Quality { get; set; } = RenderQuality.High;

    private enum FrameRoute
    {
        Direct,
        WorldLayer,
        BothLayers,
    }

    private enum WorldPass
    {
        Glow,
        Blur,
        Main,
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
        var p = settings.HasWorld ? settings.Post : PostSettings.None;
        frame = settings with { Light = Vector3.One, Post = p };
        route = p.ChromaticAberration <= 0 ? FrameRoute.Direct : settings.PostOnCanvas ? FrameRoute.BothLayers : FrameRoute.WorldLayer;
        var grade = route == FrameRoute.Direct && HasGrade(p) ? ColorTransform.Grade(p) : ColorTransform.Identity;
        worldMap = ColorTransform.Scale(settings.Light).Then(grade);
        unlitMap = grade;
        canvasMap = settings.PostOnCanvas ? grade : ColorTransform.Identity;
        dofMix = p.DepthOfFieldBlur > 0 ? post!.PlanDepthOfField(p.DepthOfFieldBlur * LayerScale, Quality) : 0;
        sharpWorld = dofMix < 1;

        passCount = 0;
        if (p.BloomIntensity > 0)
            passes[passCount++] = WorldPass.Glow;
        if (p.DepthOfFieldBlur > 0)
            passes[passCount++] = WorldPass.Blur;
        if (sharpWorld)
            passes[passCount++] = WorldPass.Main;
        passIndex = 0;
        outputBound = false;
        barsDrawn = false;
        background = settings.HasWorld ? settings.Background : EngineColor.Black;
        lightEnabled = true;
        inWorldLayer = true;
        SetColorMap(worldMap);
        StartPass();
    }

    /// <summary>Ends a world pass; true when the world is to be drawn again into the next target.</summary>
    public bool RepeatWorldPass()
    {
        ClosePass();
        if (++passIndex >= passCount)
            return false;
        StartPass();
        return true;
    }

    public void BeginCanvasLayer()
    {
        // Without a camera no world pass was drawn; one left open is closed here.
        ClosePass();
        SetBrightThreshold(-1);
        inWorldLayer = false;
        passIndex = passCount;
        recordingPass = true;
        recording?.MarkCanvasLayer();
        post!.RunPasses(frame, Quality, LayerScale);
        // The passes drew into layers, and leaving a layer puts raylib back on the whole window.
        outputBound = false;
        if (route == FrameRoute.Direct)
        {
            BindOutput();
            if (!sharpWorld)
                clearPending = false; // the blurred world covers the whole picture
            if (frame.Post.DepthOfFieldBlur > 0)
                post.DrawBlurredWorld(CanvasSize, dofMix);
            if (!frame.PostOnCanvas)
                DrawOverlays();
        }
        else if (route == FrameRoute.WorldLayer)
        {
            BindOutput();
            clearPending = false;
            post.Composite(frame, CanvasSize, dofMix, withCanvasLayer: false);
        }
        else
        {
            BindLayer(post.CanvasLayer(LayerSize));
            clearColor = EngineColor.Clear;
            clearPending = true;
        }
        SetColorMap(canvasMap);
        Begin();
    }

    public void EndFrame()
    {
        SetMode(Mode.None);
        if (route == FrameRoute.Direct && frame.PostOnCanvas)
            DrawOverlays();
        End();
        if (route == FrameRoute.BothLayers)
        {
            EndTexture();
            BindOutput();
            clearPending = false;
            post!.Composite(frame, CanvasSize, dofMix, withCanvasLayer: true);
        }
        EndTexture();
        if (toWindow)
            RestoreWindowView();
    }

    private static bool HasGrade(in PostSettings p) =>
        p.Saturation != 0 || p.Contrast != 0 || p.PostExposure != 0 || p.ColorFilter != Vector3.One;

    /// <summary>The pixel size of the output's picture, which the layers are made for.</summary>
    private Vector2 LayerSize => toWindow
        ? new Vector2(Math.Max(1, MathF.Round(box.Target.Width)), Math.Max(1, MathF.Round(box.Target.Height)))
        : CanvasSize;

    private float LayerScale => LayerSize.X / CanvasSize.X;

    private void StartPass()
    {
        var layer = LayerSize;
        SetBrightThreshold(passes[passIndex] == WorldPass.Glow ? frame.Post.BloomThreshold : -1);
        recordingPass = passes[passIndex] == WorldPass.Main;
        switch (passes[passIndex])
        {
            case WorldPass.Glow:
                BindLayer(post!.GlowLayer(layer, Quality));
                break;
            case WorldPass.Blur:
                BindLayer(post!.BlurLayer(layer, Quality));
                break;
            default:
                if (route == FrameRoute.Direct)
                    BindOutput();
                else
                    BindLayer(post!.World(layer));
                break;
        }
        clearPending = true;
        clearColor = Lit(background);
        passOpen = true;
        Begin();
    }

    private void ClosePass()
    {
        if (!passOpen)
            return;
        SetMode(Mode.None); // a pass that drew nothing still clears
        End();
        passOpen = false;
        if (inTexture)
            EndTexture();
    }

    /// <summary>The passes that read the small layers, over the output: the glow added, then the vignette multiplied.</summary>
    private void DrawOverlays()
    {
        var p = frame.Post;
        if (p.BloomIntensity <= 0 && p.VignetteIntensity <= 0)
            return;
        SetMode(Mode.None);
        End();
        if (p.BloomIntensity > 0)
        {
            Rlgl.SetBlendFactors(GlOne, GlOne, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.Custom);
            post!.DrawGlow(p, CanvasSize);
            Raylib.EndBlendMode();
        }
        if (p.VignetteIntensity > 0)
        {
            Rlgl.SetBlendFactors(GlDstColor, GlZero, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.Custom);
            post!.DrawVignette(p, CanvasSize);
            Raylib.EndBlendMode();
        }
        Begin();
    }

    private string Describe()
    {
        var p = frame.Post;
        var parts = new List<string>(4) { route == FrameRoute.Direct ? "straight into the output" : "world layer and composite" };
        if (p.BloomIntensity > 0)
            parts.Add("glow layer");
        if (p.DepthOfFieldBlur > 0)
            parts.Add(sharpWorld ? "blur layer mixed in" : "blur layer instead of the world");
        if (route == FrameRoute.Direct && p.VignetteIntensity > 0)
            parts.Add("vignette pass");
        return string.Join(", ", parts);
    }

    /// <summary>Draws into the output: the canvas texture, or the window's letterboxed picture (its bars black).</summary>
    private void BindOutput()
    {
        if (outputBound)
            return;
        outputBound = true;
        targetScale = toWindow ? box.Scale : 1f;
        if (!toWindow)
        {
            Raylib.BeginTextureMode(canvasTarget);
            inTexture = true;
            return;
        }
        EndTexture();
        Rlgl.DrawRenderBatchActive();
        if (!barsDrawn)
        {
            DrawBars();
            barsDrawn = true;
        }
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
        outputBound = false;
        targetScale = layer.Texture.Width / CanvasSize.X;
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
        outputBound = false;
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
        outputBound = false;
    }

    /// <summary>Blackens the window outside the picture: only the bars, so the picture's pixels are written once.</summary>
    private void DrawBars()
    {
        var t = box.Target;
        var top = (int)t.Y;
        var left = (int)t.X;
        var bottom = top + (int)MathF.Round(t.Height);
        var right = left + (int)MathF.Round(t.Width);
        if (top <= 0 && left <= 0 && bottom >= windowHeight && right >= windowWidth)
            return;
        RestoreWindowView();
        var bars = new Color(0, 0, 0, 255);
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
