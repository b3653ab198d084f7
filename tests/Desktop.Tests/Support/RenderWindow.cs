using System.Collections.Concurrent;
using Desktop.Platform;
using Engine.Scene;

namespace Desktop.Tests.Support;

/// <summary>
/// One game window per test process, owned by a dedicated thread: OpenGL calls must come from the
/// thread that made the window, while xunit runs tests wherever it likes. Test bodies that draw are
/// handed to <see cref="Run"/>.
/// </summary>
public sealed class RenderWindow
{
    private static readonly Lock Gate = new();
    private static RenderWindow? shared;
    private readonly BlockingCollection<Action> work = [];
    private RaylibPlatform? platform;

    private RenderWindow(string display)
    {
        var ready = new ManualResetEventSlim();
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                Environment.SetEnvironmentVariable("DISPLAY", display);
                var assets = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
                platform = new RaylibPlatform(new PlatformSettings
                {
                    CjkFontPath = Path.Combine(assets, "DroidSansFallbackFull.ttf"),
                    LatinFontPath = Path.Combine(assets, "OpenSans-Regular.ttf"),
                    TargetFps = 0,
                });
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            ready.Set();
            if (failure is null)
                foreach (var job in work.GetConsumingEnumerable())
                    job();
        })
        {
            IsBackground = true,
            Name = "Render window",
        };
        thread.Start();
        ready.Wait();
        if (failure is not null)
            throw new InvalidOperationException("The test window could not be opened.", failure);
    }

    public static RenderWindow Get(DisplayFixture display)
    {
        ArgumentNullException.ThrowIfNull(display);
        lock (Gate)
            return shared ??= new RenderWindow(display.Display);
    }

    /// <summary>Runs <paramref name="body"/> on the window's thread and waits for it.</summary>
    public void Run(Action<RaylibPlatform> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                body(platform!);
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure is not null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }

    /// <summary>
    /// Draws the world until its sprites and glyphs are uploaded, then returns the canvas as a picture.
    /// Set SUNFLOWER_KEEP_SHOTS to a folder to keep every capture for looking at.
    /// </summary>
    public static PngImage Capture(RaylibPlatform platform, World world, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(platform);
        platform.Render(world);
        platform.FlushSprites();
        platform.FlushFonts();
        platform.Render(world);
        var file = Path.Combine(Path.GetTempPath(), $"sunflower-render-{Guid.NewGuid():N}.png");
        try
        {
            platform.SaveScreenshot(file);
            if (Environment.GetEnvironmentVariable("SUNFLOWER_KEEP_SHOTS") is { Length: > 0 } keep)
            {
                Directory.CreateDirectory(keep);
                File.Copy(file, Path.Combine(keep, (name ?? Guid.NewGuid().ToString("N")) + ".png"), overwrite: true);
            }
            return PngImage.Load(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
