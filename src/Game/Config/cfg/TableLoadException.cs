namespace cfg;

/// <summary>
/// A table file that does not match its record: it names the file, the row index (0-based, -1 for the
/// file as a whole) and the key, so the designer can go straight to the fault.
/// </summary>
public sealed class TableLoadException : Exception
{
    public TableLoadException(string file, int row, string? key, string problem, Exception? inner = null)
        : base(Describe(file, row, key, problem), inner)
    {
        File = file;
        Row = row;
        Key = key;
        Problem = problem;
    }

    /// <summary>The table's file name without folder or extension, e.g. "tblevelinfo".</summary>
    public string File { get; }

    public int Row { get; }

    public string? Key { get; }

    public string Problem { get; }

    // One line whatever the file holds: a key may be long or hold line breaks.
    private static string Describe(string file, int row, string? key, string problem)
    {
        var where = row < 0 ? $"Table \"{file}.json\"" : $"Table \"{file}.json\", row {row}";
        var text = key is null ? $"{where}: {problem}" : $"{where}, key \"{(key.Length <= 60 ? key : key[..60] + "…")}\": {problem}";
        return text.ReplaceLineEndings(" ");
    }
}
