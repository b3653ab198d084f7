using System.Text;
using BenchmarkDotNet.Attributes;
using cfg;
using Engine.Storage;
using Framework.Event;
using Game.Config;
using Game.Flow;
using Game.Save;
using Game.Tasks;
using Game.Events;

namespace Benchmarks.GameData;

/// <summary>
/// The data layer's costs: a cold load of the eight tables, one hit event counted by 30 tasks in progress
/// (the per-throw path during play, which must not allocate), and writing the play-through.
/// </summary>
[MemoryDiagnoser]
public class GameDataBenchmarks
{
    private const int ActiveTasks = 30;

    private string tableFolder = string.Empty;
    private string dataFolder = string.Empty;
    private SaveManager save = null!;

    [GlobalSetup]
    public void Setup()
    {
        tableFolder = FindTables();
        TBManager.Use(CatalogueOfCounters());
        dataFolder = Directory.CreateTempSubdirectory("bench-saves-").FullName;
        save = new SaveManager(new KeyValueStore(dataFolder), new StartSwitches());
        _ = new TaskManager(save, new StartSwitches());
        save.SaveTimeInfo(3, 1, 1);
        for (var i = 0; i < 10; i++)
            EventManager.Instance.Broadcast(this, HitCatArgs.Create(i));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EventManager.Instance.Shutdown();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark]
    public Tables ColdLoadOfAllTables() => TBManager.Load(tableFolder);

    [Benchmark]
    public void HitEventWith30ActiveTasks() => EventManager.Instance.Broadcast(this, HitCatArgs.Create(1));

    [Benchmark]
    public void SaveThePlayThrough() => save.SaveAllGameInfo();

    // The shipped tables when they are next to the build, otherwise the test fixtures of the repository.
    private static string FindTables()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "tables");
        if (File.Exists(Path.Combine(shipped, "tbclearancetask.json")))
            return shipped;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            foreach (var candidate in new[] { Path.Combine(dir.FullName, "assets", "tables"), Path.Combine(dir.FullName, "tests", "Game.Tests", "Fixtures", "Tables") })
            {
                if (File.Exists(Path.Combine(candidate, "tbclearancetask.json")))
                    return candidate;
            }
        }
        throw new DirectoryNotFoundException("No table folder found next to the build or in the repository.");
    }

    // Thirty cat-hit tasks whose target is never reached, so every event is counted by all of them.
    private static Tables CatalogueOfCounters()
    {
        var rows = new StringBuilder("[");
        for (var i = 0; i < ActiveTasks; i++)
        {
            rows.Append(i == 0 ? "" : ",").Append("{\"taskId\":").Append(7000 + i)
                .Append(",\"brief\":\"\",\"completeCondition\":15,\"ComParam_1\":2000000000,\"ComParam_2\":0,\"taskPrecondition\":3,")
                .Append("\"PreParam_1\":0,\"PreParam_2\":0,\"angeTalk\":\"\",\"isDisplay\":true,\"isChallenge\":false,\"isMustFinish\":true,\"isBoardTask\":true}");
        }
        var catalogue = rows.Append(']').ToString();
        return new Tables(file => file == TBClearanceTask.FileName ? catalogue : "[]");
    }
}
