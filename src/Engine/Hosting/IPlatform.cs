using Engine.Input;
using Engine.Scene;

namespace Engine.Hosting;

/// <summary>
/// What a backend (the desktop window) gives the host: frame timing, input, presenting and
/// screenshots. The headless host runs without one.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>False while the window is in the background; the host pauses the game then.</summary>
    bool HasFocus { get; }

    /// <summary>Polls window events into <paramref name="input"/> and returns the real seconds since the previous frame.</summary>
    float BeginFrame(InputState input);

    /// <summary>Draws the world and presents the frame.</summary>
    void Render(World world);

    /// <summary>Writes the last presented frame to a PNG file.</summary>
    void SaveScreenshot(string path);

    /// <summary>
    /// Says that the next rendered frame will be saved, so a backend that draws straight into its
    /// window can draw that one where it can read it back. Nothing to do for one that always can.
    /// </summary>
    void PrepareScreenshot()
    {
    }
}
