using cfg;

namespace Game.Config;

/// <summary>
/// Owns the table set for the rest of the run. The first read of <see cref="Tables"/> loads all eight
/// files, blocking; a malformed file raises one <see cref="TableLoadException"/> naming the file, row and
/// key, nothing is kept, and the next read tries again.
/// </summary>
public static class TBManager
{
    /// <summary>The table folder's name under the shipped files.</summary>
    public const string TableFolderName = "tables";

    private static Tables? _tables;
    private static string? tableFolder;

    /// <summary>Where the table files are read from: "assets/tables" next to the executable unless set (tests, tools).</summary>
    public static string TableFolder
    {
        get => tableFolder ?? Path.Combine(AppContext.BaseDirectory, "assets", TableFolderName);
        set
        {
            tableFolder = value;
            _tables = null;
        }
    }

    public static Tables Tables => _tables ??= Load(TableFolder);

    /// <summary>Builds a table set from a folder without keeping it.</summary>
    public static Tables Load(string gameConfDir)
    {
        ArgumentNullException.ThrowIfNull(gameConfDir);
        return new Tables(file => GetData(file, gameConfDir + "/" + file + ".json"));
    }

    /// <summary>Replaces the table set in use (start-up that loads eagerly, tests).</summary>
    public static void Use(Tables tables) => _tables = tables ?? throw new ArgumentNullException(nameof(tables));

    /// <summary>Far above any real table (the largest ships at a few dozen KB); a larger file is refused unread.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    // A file that is missing, a folder or unreadable stops the load here rather than giving an empty
    // table that fails later in play.
    private static string GetData(string file, string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            throw new TableLoadException(file, -1, null, $"'{full}' is a folder, not a table file");
        try
        {
            var length = new FileInfo(full).Length;
            if (length > MaxFileBytes)
                throw new TableLoadException(file, -1, null, $"the file is {length / (1024 * 1024)} MB, more than a table may be ({MaxFileBytes / (1024 * 1024)} MB)");
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new TableLoadException(file, -1, null, $"the file is missing (looked for '{full}')", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TableLoadException(file, -1, null, $"the file '{full}' cannot be read ({e.Message})", e);
        }
    }
}
