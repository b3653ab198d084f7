namespace Engine.IO;

/// <summary>
/// Where the game's files live: the shipped files next to the executable, and the persistent data
/// folder for saves and logs (per OS under "SunflowerPromise", or the folder given by --data-dir).
/// </summary>
public sealed class AppPaths
{
    public const string AppFolderName = "SunflowerPromise";

    public AppPaths(string? dataDirOverride = null, string? shippedDir = null)
    {
        ShippedFolder = shippedDir ?? Path.Combine(AppContext.BaseDirectory, "assets");
        DataFolder = Path.GetFullPath(dataDirOverride ?? DefaultDataFolder());
    }

    /// <summary>Read-only files shipped with the game (fonts, tables, art).</summary>
    public string ShippedFolder { get; }

    /// <summary>The persistent data folder (saves, progress, settings, logs).</summary>
    public string DataFolder { get; }

    public string LogFolder => Path.Combine(DataFolder, "logs");

    /// <summary>Resolves a shipped file by a relative path; the path may not leave the shipped folder.</summary>
    public string Shipped(string relativePath) => Inside(ShippedFolder, relativePath);

    /// <summary>Resolves a data file by a relative path; the path may not leave the data folder.</summary>
    public string Data(string relativePath) => Inside(DataFolder, relativePath);

    /// <summary>The per-OS default: $XDG_DATA_HOME or ~/.local/share on Linux, %APPDATA% on Windows, ~/Library/Application Support on macOS.</summary>
    public static string DefaultDataFolder()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, AppFolderName);
    }

    private static string Inside(string folder, string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var full = Path.GetFullPath(Path.Combine(folder, relativePath.TrimStart('/', '\\')));
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"The path '{relativePath}' leads outside '{folder}'.", nameof(relativePath));
        return full;
    }
}
