using Engine.Hosting;
using Engine.Scene;

namespace Engine.Input;

/// <summary>
/// Passes a window through unchanged while writing down the player's input, saved as an input
/// script when the platform is disposed. Times are the game's real time as the host counts it
/// (long frames cut to <see cref="MaxFrameDelta"/>, nothing while the window is in the background),
/// so a replay at a fixed frame length lands each event within a frame of where it was made.
/// </summary>
public sealed class RecordingPlatform : IPlatform
{
    /// <summary>The host's cap on one frame's length (see <see cref="Timing.Time.MaxFrameDelta"/>).</summary>
    public const float MaxFrameDelta = 0.25f;

    private readonly IPlatform inner;
    private readonly string path;
    private double clock;
    private bool saved;

    public RecordingPlatform(IPlatform inner, string path)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
    }

    public InputRecorder Recorder { get; } = new();

    public bool CloseRequested => inner.CloseRequested;

    public bool HasFocus => inner.HasFocus;

    public float BeginFrame(InputState input)
    {
        var delta = inner.BeginFrame(input);
        if (!inner.HasFocus)
            return delta;
        clock += Math.Clamp(float.IsFinite(delta) ? delta : 0f, 0f, MaxFrameDelta);
        Recorder.Capture(input, clock);
        return delta;
    }

    public void Render(World world) => inner.Render(world);

    public void SaveScreenshot(string path) => inner.SaveScreenshot(path);

    /// <summary>Writes the script now (also done once on dispose).</summary>
    public void Save()
    {
        Recorder.Script.Save(path);
        saved = true;
    }

    public void Dispose()
    {
        try
        {
            if (!saved)
                Save();
        }
        finally
        {
            inner.Dispose();
        }
    }
}
