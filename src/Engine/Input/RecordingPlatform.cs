using Engine.Hosting;
using Engine.Scene;

namespace Engine.Input;

/// <summary>
/// Passes a window through unchanged while writing down the player's input, saved as an input
/// script when the platform is disposed. Times are the game's real time as the host counts it
/// (long frames cut to <see cref="MaxFrameDelta"/>, nothing while the window is in the background),
/// so a replay at a fixed frame length lands each event within a frame of where it was made.
/// A session's recording is never lost to a path that cannot be written at the end: it then goes into
/// the fallback folder, and the log says where.
/// </summary>
public sealed class RecordingPlatform : IPlatform
{
    /// <summary>The host's cap on one frame's length (see <see cref="Timing.Time.MaxFrameDelta"/>).</summary>
    public const float MaxFrameDelta = 0.25f;

    private readonly IPlatform inner;
    private readonly string path;
    private readonly string? fallbackFolder;
    private double clock;
    private bool saved;

    /// <param name="fallbackFolder">Where the script goes when <paramref name="path"/> cannot be written on dispose (the data folder's).</param>
    public RecordingPlatform(IPlatform inner, string path, string? fallbackFolder = null)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
        this.fallbackFolder = fallbackFolder;
    }

    /// <summary>Where the script was written when the platform was disposed (the path, the fallback, or null when neither took it).</summary>
    public string? SavedTo { get; private set; }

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

    public void PrepareScreenshot() => inner.PrepareScreenshot();

    /// <summary>Writes the script now (also done once on dispose, where a failure goes to the fallback folder instead).</summary>
    public void Save()
    {
        Recorder.Script.Save(path);
        saved = true;
        SavedTo = path;
    }

    public void Dispose()
    {
        try
        {
            if (!saved)
                SaveOrFallBack();
        }
        finally
        {
            inner.Dispose();
        }
    }

    private void SaveOrFallBack()
    {
        try
        {
            Save();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (fallbackFolder is null)
            {
                Diagnostics.EngineLog.Error($"The recording could not be written to '{path}' ({e.Message}); it is lost.");
                return;
            }
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var other = Path.Combine(fallbackFolder, $"recording-{stamp}.txt");
            try
            {
                Directory.CreateDirectory(fallbackFolder);
                for (var n = 2; File.Exists(other); n++)
                    other = Path.Combine(fallbackFolder, $"recording-{stamp}-{n}.txt");
                Recorder.Script.Save(other);
                saved = true;
                SavedTo = other;
                Diagnostics.EngineLog.Warning($"The recording could not be written to '{path}' ({e.Message}); it was written to '{other}' instead.");
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Diagnostics.EngineLog.Error($"The recording could not be written to '{path}' ({e.Message}) nor to '{other}' ({again.Message}); it is lost.");
            }
        }
    }
}
