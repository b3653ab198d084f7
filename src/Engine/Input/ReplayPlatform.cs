using Engine.Hosting;
using Engine.Scene;

namespace Engine.Input;

/// <summary>
/// Runs a host on a script instead of the player's hands: each frame is exactly
/// <see cref="FrameDelta"/> long (so a replay is the same run every time) and its input is the
/// script's. With an inner platform (a window) the game is still drawn and the window still
/// polled, but the window's own input is ignored and focus loss does not pause the replay;
/// without one it runs headless.
/// </summary>
public sealed class ReplayPlatform : IPlatform
{
    private readonly IPlatform? inner;
    private readonly InputScriptPlayer player;
    private readonly InputState ignored = new();
    private double clock;

    public ReplayPlatform(InputScript script, IPlatform? inner = null, float frameDelta = 1f / 120f)
    {
        ArgumentNullException.ThrowIfNull(script);
        if (!float.IsFinite(frameDelta) || frameDelta <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frameDelta), frameDelta, "A replay needs a frame length above 0 seconds.");
        this.inner = inner;
        player = new InputScriptPlayer(script);
        FrameDelta = frameDelta;
    }

    public float FrameDelta { get; }

    public bool IsFinished => player.IsFinished;

    public bool CloseRequested => inner?.CloseRequested ?? false;

    public bool HasFocus => true;

    public float BeginFrame(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (inner is not null)
        {
            inner.BeginFrame(ignored);
            ignored.EndFrame();
        }
        clock += FrameDelta;
        player.ApplyDue(input, clock);
        return FrameDelta;
    }

    public void Render(World world) => inner?.Render(world);

    public void PrepareScreenshot() => inner?.PrepareScreenshot();

    public void SaveScreenshot(string path)
    {
        if (inner is null)
            throw new InvalidOperationException($"A headless replay has no picture to save as '{path}'.");
        inner.SaveScreenshot(path);
    }

    public void Dispose() => inner?.Dispose();
}
