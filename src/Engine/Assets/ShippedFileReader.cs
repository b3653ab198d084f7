using Engine.IO;
using Engine.Scene;

namespace Engine.Assets;

/// <summary>
/// Reads files shipped with the game (the tables, fonts) off the main thread, handing each result back on
/// the main thread in a later frame, the way a web request would. The files are the world's
/// (<see cref="AppPaths.ShippedFolder"/> of its installed <see cref="AppPaths"/>), and the reads finish
/// through the world's one asset pump (<see cref="AssetRegistry.FinishOnNextFrame"/> applies to them too).
/// Install with <c>host.Install(world =&gt; new ShippedFileReader(world))</c> after the paths.
/// </summary>
public sealed class ShippedFileReader
{
    private readonly AssetRegistry assets;

    public ShippedFileReader(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Paths = world.GetService<AppPaths>();
        assets = world.Assets;
    }

    public AppPaths Paths { get; }

    /// <summary>
    /// Starts reading <paramref name="relativePath"/> under the shipped-files folder. A path that leads
    /// outside the folder is refused at once; a missing or unreadable file completes with an error.
    /// </summary>
    public ShippedFileRequest Read(string relativePath, Action<ShippedFileRequest>? callback = null)
    {
        var full = Paths.Shipped(relativePath);
        var request = new ShippedFileRequest(relativePath, full, assets.CurrentFrame, Task.Run(() => File.ReadAllBytes(full)), callback);
        assets.Enqueue(request);
        return request;
    }
}
