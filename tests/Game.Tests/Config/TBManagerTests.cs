/*
 * Covers how TBManager.Tables loads on first read, keeps the result and reports files it cannot
 * use. Each test points the static TableFolder at a temporary copy of the fixture with one file
 * left out, and its finally block sets the folder back, so later tests do not read from a deleted
 * directory.
 */
using cfg;
using Game.Config;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Config;

[Collection(GameDataCollection.Name)]
public sealed class TBManagerTests
{
    [Fact]
    public void A_failed_load_keeps_nothing_and_the_next_read_loads_again()
    {
        // A null text leaves the file out of the copy, which is also why File.Copy below can run
        // without overwriting.
        var folder = FixtureTables.CopyFolder(("tbclearancetask", null));
        try
        {
            TBManager.TableFolder = folder;
            var missing = Assert.Throws<TableLoadException>(() => TBManager.Tables);
            // Row -1 means the error concerns the file as a whole.
            Assert.Equal(("tbclearancetask", -1), (missing.File, missing.Row));
            Assert.Contains("missing", missing.Message, StringComparison.Ordinal);

            File.Copy(Path.Combine(FixtureTables.Folder, "tbclearancetask.json"), Path.Combine(folder, "tbclearancetask.json"));
            // The failed read left nothing behind, so this one loads again and finds the restored
            // file. The next read returns the same instance.
            var tables = TBManager.Tables;
            Assert.Same(tables, TBManager.Tables);
            Assert.Equal(5, tables.TBClearanceTask.DataList.Count);
        }
        finally
        {
            TBManager.TableFolder = FixtureTables.Folder;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_table_path_that_is_a_folder_is_one_line_naming_it()
    {
        var folder = FixtureTables.CopyFolder(("tbnpc", null));
        try
        {
            // A directory takes the place of the missing file, so the path exists but cannot be
            // read as a table.
            Directory.CreateDirectory(Path.Combine(folder, "tbnpc.json"));
            TBManager.TableFolder = folder;

            var error = Assert.Throws<TableLoadException>(() => TBManager.Tables);

            Assert.Equal(("tbnpc", -1), (error.File, error.Row));
            Assert.Equal($"Table \"tbnpc.json\": '{Path.Combine(folder, "tbnpc.json")}' is a folder, not a table file", error.Message);
        }
        finally
        {
            TBManager.TableFolder = FixtureTables.Folder;
            Directory.Delete(folder, recursive: true);
        }
    }
}
