using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Assets;

/// <summary>
/// Reads files shipped with the game (the tables, fonts) off the main thread, handing each result back on
/// the main thread in a later frame, the way a web request would.
/// </summary>
public sealed class ShippedFileReader : IFrameSystem
{
    private readonly LoadPump pump;

    public ShippedFileReader(AppPaths paths, World? world = null)
    {
        ArgumentNullException.ThrowIfNull(paths);
        Paths = paths;
        pump = new LoadPump(world);
    }

    public AppPaths Paths { get; }

    /// <summary>The reader of the world running on this thread, if one was installed.</summary>
    public static ShippedFileReader? Current => World.Current?.TryGetService<ShippedFileReader>();

    public int PendingCount => pump.Count;

    /// <summary>Finish each read in the frame right after it was asked for (waiting for the disk if need be), for replays.</summary>
    public bool FinishOnNextFrame
    {
        get => pump.WaitForWorkers;
        set => pump.WaitForWorkers = value;
    }

    /// <summary>Makes a reader for the host's world, registers it as the world's service and steps it in the update phase.</summary>
    public static ShippedFileReader Install(GameHost host, AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(host);
        var reader = new ShippedFileReader(paths, host.World);
        host.World.SetService(reader);
        host.AddSystem(FramePhase.Update, reader);
        return reader;
    }

    /// <summary>
    /// Starts reading <paramref name="relativePath"/> under the shipped-files folder. A path that leads
    /// outside the folder is refused at once; a missing or unreadable file completes with an error.
    /// </summary>
    public ShippedFileRequest Read(string relativePath, Action<ShippedFileRequest>? callback = null)
    {
        var full = Paths.Shipped(relativePath);
        var request = new ShippedFileRequest(relativePath, full, pump.CurrentFrame, Task.Run(() => File.ReadAllBytes(full)), callback);
        pump.Add(request);
        return request;
    }

    public void Step(Time time) => pump.Step();
}
