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
        var folder = FixtureTables.CopyFolder(("tbclearancetask", null));
        try
        {
            TBManager.TableFolder = folder;
            var missing = Assert.Throws<TableLoadException>(() => TBManager.Tables);
            Assert.Equal(("tbclearancetask", -1), (missing.File, missing.Row));
            Assert.Contains("missing", missing.Message, StringComparison.Ordinal);

            File.Copy(Path.Combine(FixtureTables.Folder, "tbclearancetask.json"), Path.Combine(folder, "tbclearancetask.json"));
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
}
