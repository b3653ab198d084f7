using System.Text.Json.Nodes;
using cfg;
using Game.Config;

namespace Game.Tests.Support;

/// <summary>The small table set under Fixtures/Tables: two days with levels, two conversations, five tasks.</summary>
public static class FixtureTables
{
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Tables");

    public static TableRequirements Requirements { get; } = new([1, 2, 3], [(1, 1), (1, 3)], [6200], [2001], [2]);

    public static string Text(string file) => File.ReadAllText(Path.Combine(Folder, file + ".json"));

    /// <summary>The fixture set with whole files replaced.</summary>
    public static Tables Load(params (string File, string Text)[] overrides) =>
        new(file => overrides.FirstOrDefault(o => o.File == file).Text ?? Text(file));

    /// <summary>The fixture set with one file's rows edited.</summary>
    public static Tables Edit(string file, Action<JsonArray> edit)
    {
        var rows = JsonNode.Parse(Text(file))!.AsArray();
        edit(rows);
        return Load((file, rows.ToJsonString()));
    }

    /// <summary>A copy of the fixture folder with whole files replaced (null deletes the file).</summary>
    public static string CopyFolder(params (string File, string? Text)[] overrides)
    {
        var folder = Directory.CreateTempSubdirectory("tables-").FullName;
        foreach (var path in Directory.GetFiles(Folder))
            File.Copy(path, Path.Combine(folder, Path.GetFileName(path)));
        foreach (var (file, text) in overrides)
        {
            var path = Path.Combine(folder, file + ".json");
            if (text is null)
                File.Delete(path);
            else
                File.WriteAllText(path, text);
        }
        return folder;
    }
}
