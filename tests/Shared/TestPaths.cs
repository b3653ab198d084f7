using Engine.Hosting;
using Engine.IO;

namespace Tests.Shared;

/// <summary>
/// The files shipped next to the test executable (fonts, tables, art) as a world's <see cref="AppPaths"/>,
/// with a data folder of this test process under the temporary folder, never the player's own.
/// </summary>
public static class TestPaths
{
    public static AppPaths Shipped { get; } = new(
        Path.Combine(Path.GetTempPath(), $"sunflower-tests-{Environment.ProcessId}"),
        shippedDir: Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>Installs <see cref="Shipped"/> as the host world's paths, so its sprites come from the shipped art.</summary>
    public static GameHost WithShippedFiles(this GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Install(_ => Shipped);
        return host;
    }
}
