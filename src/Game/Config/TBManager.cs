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

    // A missing file stops the load here rather than giving an empty table that fails later in play.
    private static string GetData(string file, string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new TableLoadException(file, -1, null, $"the file is missing (looked for '{Path.GetFullPath(path)}')", e);
        }
    }
}
