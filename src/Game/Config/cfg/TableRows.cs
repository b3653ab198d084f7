using System.Text.Json;

namespace cfg;

/// <summary>The rows of a table file: its root must be an array.</summary>
internal static class TableRows
{
    public static List<JsonElement> Of(string file, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Array)
            throw new TableLoadException(file, -1, null, $"the file must hold a JSON array of rows, found {root.ValueKind.ToString().ToLowerInvariant()}");
        return [.. root.EnumerateArray()];
    }
}
