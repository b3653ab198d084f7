using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// The desktop window. The game draws for a fixed 1920×1080 canvas, letterboxed into a resizable
/// window: straight into the window, scaled by the viewport, so no full-size copy is paid each frame;
/// a frame that is to be saved as a screenshot is drawn into a 1920×1080 render texture instead and
/// copied into the window. The mouse is mapped back into canvas pixels. F11 and Alt+Enter toggle
/// borderless fullscreen; Escape is left to the game.
/// </summary>
public sealed unsafe class RaylibPlatform : IPlatform, IWindowModes
{
    public static readonly Vector2 CanvasSize = new(1920, 1080);

    /// <summary>What raylib itself prints: warnings and errors only.</summary>
    internal const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    private readonly RenderTexture2D canvas;
    private readonly ShaderVariants shapeShader;
    private readonly ShaderVariants textShader;
    private readonly FontSet fonts;
    private readonly SpriteShader spriteShader;
    private readonly PostProcessor post;
    private readonly RaylibRenderer renderer;
    private readonly RenderPipeline pipeline;
    private readonly Desktop.Input.RaylibInput extraInput = new();
    private readonly double frameSeconds;
    private bool hadFocus;
    private bool firstFramePresented;
    private Letterbox letterbox;
    private long frameStart;
    private long updateStart;
    private long previousFrameStart;
    private bool captureNext;
    private bool lastOnCanvas;
    private World? lastWorld;
    private RenderQuality quality;

    public RaylibPlatform(PlatformSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Raylib.SetTraceLogLevel(TraceLevel);
        // Uncapped (the bench) means no vertical sync either: it measures the cost of a frame, not the display.
        Raylib.SetConfigFlags(settings.TargetFps > 0 ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        var title = Encoding.UTF8.GetBytes(settings.Title + "\0");
        fixed (byte* t = title)
            Raylib.InitWindow(1280, 720, (sbyte*)t);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The game window could not be opened. An OpenGL 3.3 driver is needed (on Linux, Mesa's libgl1-mesa-dri).");
        Raylib.SetExitKey(KeyboardKey.Null);
        // The frame cap is kept here rather than by raylib, so a frame's work can be told from its wait.
        Raylib.SetTargetFPS(0);
        frameSeconds = settings.TargetFps > 0 ? 1.0 / settings.TargetFps : 0;
        Stats = settings.FrameStats ? new FrameStats() : null;
        Raylib.SetWindowMinSize(640, 360);
        FitWindowToMonitor();
        if (settings.Fullscreen)
            Raylib.ToggleBorderlessWindowed();

        canvas = Raylib.LoadRenderTexture((int)CanvasSize.X, (int)CanvasSize.Y);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        shapeShader = ShapeShader.Load();
        textShader = ShapeShader.LoadText();
        fonts = new FontSet(settings.LatinFontPath, settings.CjkFontPath);
        spriteShader = new SpriteShader();
        post = new PostProcessor();
        renderer = new RaylibRenderer(fonts, shapeShader, textShader, spriteShader, CanvasSize);
        renderer.Attach(canvas, post);
        pipeline = new RenderPipeline(renderer);
        GlRenderer = ReadGlRenderer();
        Quality = settings.Quality;
        EngineLog.Info($"Window open: {DescribeWindow(settings.Fullscreen)}, GL renderer: {GlRenderer}, {DescribeQuality()}.");
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Paused only after the window had focus once: a window manager-less display never gives it.</summary>
    public bool HasFocus
    {
        get
        {
            var focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            return focused || !hadFocus;
        }
    }

    public string GlRenderer { get; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The quality tier asked for; <see cref="RenderQuality.Auto"/> follows the graphics driver.</summary>
    public RenderQuality Quality
    {
        get => quality;
        set
        {
            var changed = value != quality;
            quality = value;
            renderer.Quality = ActiveQuality;
            if (changed && firstFramePresented)
                EngineLog.Info($"Now {DescribeQuality()}.");
        }
    }

    /// <summary>The tier the effects are drawn at: what was asked for, or the driver's when that is Auto.</summary>
    public RenderQuality ActiveQuality => quality == RenderQuality.Auto ? QualityFor(GlRenderer) : quality;

    /// <summary>The tier a driver gets by default: the cheap forms on a software renderer, the full ones on a graphics card.</summary>
    public static RenderQuality QualityFor(string glRenderer)
    {
        ArgumentNullException.ThrowIfNull(glRenderer);
        string[] software = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "gdi generic", "basic render driver", "apple software renderer"];
        foreach (var name in software)
            if (glRenderer.Contains(name, StringComparison.OrdinalIgnoreCase))
                return RenderQuality.Low;
        return RenderQuality.High;
    }

    /// <summary>When set, the geometry of each frame is recorded into it as well (the scene bench).</summary>
    internal DrawRecording? Recording
    {
        get => renderer.Recording;
        set => renderer.Recording = value;
    }

    /// <summary>How the last frame was finished: straight into its output, or through a world layer (and a canvas layer).</summary>
    internal string LastRoute => renderer.LastRoute;

    /// <summary>The post effects the last frame was finished with.</summary>
    internal PostSettings LastPost => renderer.LastPost;

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Frame, update and render times when the settings asked for them.</summary>
    public FrameStats? Stats { get; }

    /// <summary>The pipeline drawing each frame (its sprite textures live as long as the window).</summary>
    public RenderPipeline Pipeline => pipeline;

    public float BeginFrame(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // A background window rests in the host's loop (HostOptions.BackgroundRest), not here: a replay
        // polls this window too and must run at full speed behind other windows.
        frameStart = Stopwatch.GetTimestamp();
        var delta = previousFrameStart == 0 ? 0f : (float)Stopwatch.GetElapsedTime(previousFrameStart, frameStart).TotalSeconds;
        previousFrameStart = frameStart;

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            EngineLog.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? $"Now {DescribeWindow(fullscreen: true)}." : "Now in a window again.");
        }

        foreach (var (key, code) in KeyMap.Pairs)
            input.SetKey(key, Raylib.IsKeyDown(code));

        letterbox = Letterbox.Fit(CanvasSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        input.SetPointer(0, letterbox.ToCanvas(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        extraInput.Poll(input, letterbox);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.AppendText(char.ConvertFromUtf32(c));
        updateStart = Stopwatch.GetTimestamp();
        return delta;
    }

    public void PrepareScreenshot() => captureNext = true;

    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var renderStart = Stopwatch.GetTimestamp();
        fonts.Pump();
        letterbox = Letterbox.Fit(CanvasSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.BeginDrawing();
        lastOnCanvas = captureNext;
        captureNext = false;
        lastWorld = world;
        if (lastOnCanvas)
        {
            renderer.OutputToCanvas();
            pipeline.Render(world);
            CopyCanvasToWindow();
        }
        else
        {
            renderer.OutputToWindow(letterbox, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            pipeline.Render(world);
        }
        Raylib.EndDrawing();
        EndFrameTiming(renderStart);

        if (!firstFramePresented)
        {
            firstFramePresented = true;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            EngineLog.Info($"First frame presented {sinceStart.TotalMilliseconds:F0} ms after process start.");
        }
    }

    /// <summary>Records the frame's times and then waits out the rest of the frame cap.</summary>
    private void EndFrameTiming(long renderStart)
    {
        var end = Stopwatch.GetTimestamp();
        if (Stats is { } stats && frameStart != 0)
        {
            var work = Stopwatch.GetElapsedTime(frameStart, end).TotalMilliseconds;
            var update = updateStart > frameStart ? Stopwatch.GetElapsedTime(updateStart, renderStart).TotalMilliseconds : 0;
            var render = Stopwatch.GetElapsedTime(renderStart, end).TotalMilliseconds;
            stats.Record(work, update, render, Math.Max(work, frameSeconds * 1000));
        }
        updateStart = 0;
        if (frameSeconds > 0 && frameStart != 0)
        {
            var left = frameSeconds - Stopwatch.GetElapsedTime(frameStart, end).TotalSeconds;
            if (left > 0)
                Raylib.WaitTime(left);
        }
    }

    /// <summary>
    /// Draws a frame straight into the window, as every frame not saved is, and writes what the window
    /// then shows (bars included, at the window's size) to a PNG file: tests hold it against a screenshot.
    /// </summary>
    internal void SaveWindowFrame(World world, string path)
    {
        fonts.Pump();
        letterbox = Letterbox.Fit(CanvasSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.BeginDrawing();
        renderer.OutputToWindow(letterbox, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        pipeline.Render(world);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        lastOnCanvas = false;
        lastWorld = world;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        WritePng(image, path);
    }

    /// <summary>The letterbox the last frame was shown through.</summary>
    internal Letterbox Letterbox => letterbox;

    /// <summary>Letterboxes the canvas texture into the window (a frame drawn for a screenshot).</summary>
    private void CopyCanvasToWindow()
    {
        Raylib.ClearBackground(Color.Black);
        // The canvas is opaque; copying it without blending keeps half-transparent edges from darkening.
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, CanvasSize.X, -CanvasSize.Y);
        var target = new Rectangle(letterbox.Target.X, letterbox.Target.Y, letterbox.Target.Width, letterbox.Target.Height);
        Raylib.DrawTexturePro(canvas.Texture, source, target, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Saves the last frame at 1920×1080. A frame announced by <see cref="PrepareScreenshot"/> was drawn
    /// into the canvas texture already; any other is drawn there again from the same world.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!lastOnCanvas && lastWorld is not null)
        {
            renderer.OutputToCanvas();
            pipeline.Render(lastWorld);
            lastOnCanvas = true;
        }
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        WritePng(image, path);
        EngineLog.Info($"Screenshot saved: {path}");
    }

    private static void WritePng(Image image, string path)
    {
        int size;
        var png = ".png\0"u8;
        byte* data;
        fixed (byte* type = png)
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (data == null)
            throw new IOException($"The screenshot for '{path}' could not be encoded.");
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(data, size));
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>Blocks until every glyph asked for so far is packed (screenshot tests want final text).</summary>
    public void FlushFonts()
    {
        while (!fonts.Ready)
        {
            Thread.Sleep(1);
            fonts.Pump();
        }
        for (var size = 1; size <= 168; size++)
            fonts.ForSize(size)?.Flush();
    }

    /// <summary>Blocks until every sprite asked for so far is rasterised and uploaded.</summary>
    public void FlushSprites()
    {
        if (!pipeline.WaitForSprites(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("Sprites were still rasterising after 30 s.");
    }

    public void Dispose()
    {
        pipeline.Dispose();
        renderer.Dispose();
        post.Dispose();
        spriteShader.Dispose();
        fonts.Dispose();
        shapeShader.Dispose();
        textShader.Dispose();
        Raylib.UnloadRenderTexture(canvas);
        Raylib.CloseWindow();
    }

    // Right after a switch to fullscreen the window still reports its windowed size (the new one arrives
    // with the next events), so fullscreen is described by the monitor it covers.
    private string DescribeQuality() => quality == RenderQuality.Auto
        ? $"effects at {ActiveQuality.ToString().ToLowerInvariant()} quality (chosen for the driver)"
        : $"effects at {ActiveQuality.ToString().ToLowerInvariant()} quality";

    private static string DescribeWindow(bool fullscreen)
    {
        if (!fullscreen)
            return $"windowed {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}";
        var monitor = Raylib.GetCurrentMonitor();
        return $"borderless fullscreen {Raylib.GetMonitorWidth(monitor)}×{Raylib.GetMonitorHeight(monitor)}";
    }

    /// <summary>Resizes the window (for the bench: frames of a known size) and lets the new size arrive.</summary>
    internal void Resize(int width, int height)
    {
        if (IsFullscreen)
            return;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(0, 0);
        for (var i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
    }

    private static void FitWindowToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0)
            return;
        // Largest 16:9 window that leaves room for the desktop's panels.
        var width = Math.Min(mw * 85 / 100, mh * 85 / 100 * 16 / 9);
        width = Math.Max(width, 960);
        var height = width * 9 / 16;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(Math.Max(0, (mw - width) / 2), Math.Max(0, (mh - height) / 2));
    }

    private static string ReadGlRenderer()
    {
        // GL_RENDERER; raylib does not wrap glGetString, so ask the GL library that raylib loaded.
        try
        {
            var ptr = GlGetString(0x1F01);
            return ptr == IntPtr.Zero ? "unknown" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8(ptr) ?? "unknown";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);
}
