using Engine.Hosting;
using Engine.Input;
using Engine.Scene;

namespace Game.AutoPlay;

/// <summary>
/// Runs a host on the scripted player's hands instead of a person's: before each frame the
/// <see cref="Player"/> looks at the screen and writes its input. Without an inner platform the run is headless
/// and every frame is exactly <see cref="FrameDelta"/> long, taken as fast as the machine can; with one (a window)
/// the game is drawn and runs at the window's own pace, the window's input is ignored, and it plays on when the
/// window is in the background.
/// </summary>
public sealed class AutoPlayPlatform : IPlatform
{
    private readonly IPlatform? inner;
    private readonly InputState ignored = new();

    public AutoPlayPlatform(IPlatform? inner = null, float frameDelta = 1f / 120f)
    {
        if (!float.IsFinite(frameDelta) || frameDelta <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frameDelta), frameDelta, "A scripted run needs a frame length above 0 seconds.");
        this.inner = inner;
        FrameDelta = frameDelta;
    }

    public float FrameDelta { get; }

    /// <summary>The player whose hands write the input; set once the host's world exists.</summary>
    public AutoPlayer? Player { get; set; }

    public bool CloseRequested => inner?.CloseRequested ?? false;

    public bool HasFocus => true;

    public float BeginFrame(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var delta = FrameDelta;
        if (inner is not null)
        {
            delta = inner.BeginFrame(ignored);
            ignored.EndFrame();
        }
        Player?.Tick(input);
        return delta;
    }

    public void Render(World world) => inner?.Render(world);

    public void SaveScreenshot(string path)
    {
        if (inner is null)
            throw new InvalidOperationException($"A headless scripted run has no picture to save as '{path}'.");
        inner.SaveScreenshot(path);
    }

    public void Dispose() => inner?.Dispose();
}
