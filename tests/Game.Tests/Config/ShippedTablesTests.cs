using Game.Config;
using Xunit;

namespace Game.Tests.Config;

/// <summary>The tables the game ships: they load and hold everything the seven days and the finale ask for.</summary>
public sealed class ShippedTablesTests
{
    private static readonly string ShippedFolder = Path.Combine(AppContext.BaseDirectory, "assets", TBManager.TableFolderName);

    [Fact]
    public void The_shipped_tables_load_and_pass_the_validator()
    {
        var tables = TBManager.Load(ShippedFolder);

        var problems = TableValidator.Check(tables, TableRequirements.Game);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
