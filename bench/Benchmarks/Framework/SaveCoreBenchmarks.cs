using BenchmarkDotNet.Attributes;
using Engine.Storage;
using Framework.Extras.Save;

namespace Benchmarks.Framework;

/// <summary>
/// One periodic save of the framework's save core in mode MD5 with 10 records changed since the last one,
/// among 10 or 100 registered: digests of every record, then the changed ones written to the preferences
/// store and flushed to disk once (the crash-safe write: temporary file, backup, rename).
/// </summary>
[MemoryDiagnoser]
public class SaveCoreBenchmarks
{
    private readonly List<SavedRecord> records = [];
    private DirectoryInfo folder = null!;
    private SaveCore core = null!;
    private int round;

    [Params(10, 100)]
    public int Registered { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("sunflower-bench-save-");
        SaveHandler.Store = new PreferencesStore(new KeyValueStore(folder.FullName));
        core = new SaveCore { Mode = SaveMode.MD5, SaveInterval = TimeSpan.Zero };
        for (var i = 0; i < Registered; i++)
        {
            var record = BaseSaveableCache.Create<SavedRecord>("slot" + i);
            records.Add(record);
            core.Register(record);
        }
        core.SaveAll();
    }

    [GlobalCleanup]
    public void Cleanup() => folder.Delete(recursive: true);

    [Benchmark]
    public void TickWithTenDirtyRecords()
    {
        round++;
        for (var i = 0; i < 10; i++)
            records[i].Score = round;
        core.SaveAll();
    }

    public sealed class SavedRecord : BaseSaveableCache
    {
        public int Score { get; set; }

        public string Name { get; set; } = "向日葵";

        public List<int> Unlocked { get; set; } = [1, 2, 3, 5, 8, 13];
    }
}
