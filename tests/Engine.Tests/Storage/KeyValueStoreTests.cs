/*
 * Checks KeyValueStore against real files: round trips, the backup each write keeps, recovery from
 * broken, missing or oversized files, and places that can't be written. Most tests write through
 * the store, then damage the disk behind its back with File or Directory calls, and check both the
 * result of ReadOrRecover and the files left over. Days are chosen to differ between main file,
 * backup and defaults, so the day read tells where a value came from. The folder and store are
 * made anew for each test, and a fixed clock makes the names of files put aside predictable.
 */
using System.Text;
using System.Text.Json.Serialization;
using Engine.Diagnostics;
using Engine.Storage;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 3, 8, 42, TimeSpan.Zero);
    private readonly string folder = Directory.CreateTempSubdirectory("kvstore-").FullName;
    private readonly KeyValueStore store;

    /// <summary>
    /// Assigned here because a field initializer can't use folder, another instance field. xUnit
    /// builds a new instance for each test case, so cases don't see each other's files.
    /// </summary>
    public KeyValueStoreTests() => store = new KeyValueStore(folder, new FixedClock(Now));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public sealed class Sample
    {
        [JsonRequired]
        public int Day { get; set; }

        public float Volume { get; set; } = 1f;

        public bool Finished { get; set; }

        public Dictionary<int, int>? Map { get; set; }

        public string? Note { get; set; }
    }

    /// <summary>
    /// Only the UTC time is pinned. The expected file names end in 030842 for 03:08:42 UTC, so they
    /// hold in whatever time zone the tests run.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// Volume, Finished and Map differ from the defaults of Sample, so a field dropped on the way
    /// to disk shows up in a round trip.
    /// </summary>
    private static Sample Make(int day) => new() { Day = day, Volume = 0.25f, Finished = true, Map = new() { [6001] = 3, [6200] = 1 } };

    [Fact]
    public void Values_round_trip_and_keys_of_one_file_live_side_by_side()
    {
        store.Write("Saves/Save1", "Save1", Make(4));
        // The second write goes to the same file under another key and must keep the value already
        // there.
        store.Write("Saves/Save1", "Other", 17);

        var back = store.Read<Sample>("Saves/Save1", "Save1");
        Assert.Equal((4, 0.25f, true), (back.Day, back.Volume, back.Finished));
        Assert.Equal(new Dictionary<int, int> { [6001] = 3, [6200] = 1 }, back.Map);
        Assert.Equal(17, store.Read<int>("Saves/Save1", "Other"));
        Assert.True(File.Exists(Path.Combine(folder, "Saves", "Save1.json")));
    }

    [Fact]
    public void Each_write_keeps_the_previous_version_as_the_backup_and_leaves_no_temporary_file()
    {
        store.Write("Save1", "Save1", Make(1));
        store.Write("Save1", "Save1", Make(2));
        store.Write("Save1", "Save1", Make(3));

        var path = store.PathOf("Save1");
        Assert.Equal(3, store.Read<Sample>("Save1", "Save1").Day);
        // Only one step back is kept: after days 1, 2 and 3 the main file holds 3 and the backup
        // 2.
        Assert.Contains("\"Day\": 2", File.ReadAllText(path + KeyValueStore.BackupSuffix), StringComparison.Ordinal);
        Assert.Equal(["Save1.json", "Save1.json.bak"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());

        // A write cut off before its rename leaves only a half temporary file; the saved value is untouched.
        File.WriteAllText(path + ".tmp", "{\"Save1\": {\"Da");
        Assert.Equal(StoreReadStatus.Loaded, store.ReadOrRecover("Save1", "Save1", () => new Sample()).Status);
        // The half-written temporary file is still there, so this also shows that a leftover
        // doesn't block the next write.
        store.Write("Save1", "Save1", Make(4));
        Assert.Equal(4, store.Read<Sample>("Save1", "Save1").Day);
    }

    /// <summary>
    /// Each row gives a label, the file's bytes and a fragment the reported problem must contain.
    /// Both theories below use the rows, once with a good backup and once with a broken one. Broken
    /// means unusable for this read, not just bad JSON: a well-formed file without the key Save1
    /// counts, and so does one whose record lacks Day.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"Save1\": {\"Day\": 5, \"Vol"), "not JSON" },
        { "empty", [], "empty" },
        { "binary", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x9A], "not JSON" },
        { "root is an array", Encoding.UTF8.GetBytes("[1, 2, 3]"), "not an object" },
        { "value of the wrong type", Encoding.UTF8.GetBytes("{\"Save1\": {\"Day\": \"five\"}}"), "not a Sample" },
        { "value is a number", Encoding.UTF8.GetBytes("{\"Save1\": 12}"), "not a Sample" },
        { "store key missing", Encoding.UTF8.GetBytes("{\"Other\": {\"Day\": 5}}"), "missing" },
        { "required field missing", Encoding.UTF8.GetBytes("{\"Save1\": {\"Volume\": 0.5}}"), "not a Sample" },
        { "duplicate key", Encoding.UTF8.GetBytes("{\"Save1\": {\"Day\": 1}, \"Save1\": {\"Day\": 2}}"), "not JSON" },
        { "lone surrogate as a key of the file", Encoding.UTF8.GetBytes("{\"\\ud800\":0}"), "not valid UTF-16" },
        { "lone surrogate in a map key", Encoding.UTF8.GetBytes("{\"Save1\": {\"Day\": 1, \"Map\": {\"\\udc00\": 3}}}"), "not valid UTF-16" },
        { "lone surrogate as a field name", Encoding.UTF8.GetBytes("{\"Save1\": {\"\\ud83d\": 1, \"Day\": 1}}"), "not valid UTF-16" },
        { "lone surrogate in a text", Encoding.UTF8.GetBytes("{\"Save1\": {\"Day\": 1, \"Note\": \"a\\ud800\"}}"), "not a Sample" },
        { "map key that is no number", Encoding.UTF8.GetBytes("{\"Save1\": {\"Day\": 1, \"Map\": {\"x\": 3}}}"), "not a Sample" },
        { "number beyond its type", Encoding.UTF8.GetBytes("{\"Save1\": {\"Day\": 1e99}}"), "not a Sample" },
    };

    /// <summary>
    /// Two writes leave day 7 in the main file and day 6 in the backup. Overwriting the main file
    /// then makes 6 the only right answer: 7 is gone, and 1 would mean that the defaults were used.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_kept_aside_and_the_backup_is_used_and_restored(string what, byte[] contents, string reason)
    {
        store.Write("Save1", "Save1", Make(6));
        store.Write("Save1", "Save1", Make(7));
        var path = store.PathOf("Save1");
        File.WriteAllBytes(path, contents);

        var read = store.ReadOrRecover("Save1", "Save1", () => new Sample { Day = 1 });

        Assert.Equal(StoreReadStatus.RestoredFromBackup, read.Status);
        Assert.True(read.Recovered, what);
        Assert.Equal(6, read.Value.Day);
        Assert.Contains(reason, read.Problem, StringComparison.Ordinal);
        Assert.Equal(contents, File.ReadAllBytes(path + ".corrupt-20261223-030842"));
        // Read does no recovery, so getting 6 here proves that the backup was put back as the main
        // file and not merely returned.
        Assert.Equal(6, store.Read<Sample>("Save1", "Save1").Day);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_without_a_usable_backup_gives_the_defaults(string what, byte[] contents, string reason)
    {
        var path = store.PathOf("Save1");
        File.WriteAllBytes(path, contents);
        // The backup is cut off too, which leaves recovery nothing but the defaults.
        File.WriteAllText(path + KeyValueStore.BackupSuffix, "{\"Save1\": ");

        var read = store.ReadOrRecover("Save1", "Save1", () => new Sample { Day = 1 });

        Assert.Equal(StoreReadStatus.ResetToDefaults, read.Status);
        Assert.Equal(1, read.Value.Day);
        // The problem must name what was wrong with the main file, even though the backup failed
        // as well.
        Assert.Contains(reason, read.Problem, StringComparison.Ordinal);
        // The defaults are handed to the caller but not saved, so no main file exists until the
        // next write.
        Assert.False(store.Exists("Save1"), what);
        Assert.Equal(contents, File.ReadAllBytes(path + ".corrupt-20261223-030842"));
        // The broken backup has to move as well, or the read below would meet it again and not
        // report Missing.
        Assert.True(File.Exists(path + KeyValueStore.BackupSuffix + ".corrupt-20261223-030842"));
        Assert.Equal(StoreReadStatus.Missing, store.ReadOrRecover("Save1", "Save1", () => new Sample()).Status);
    }

    /// <summary>
    /// The clock stands still, so both recoveries work out the same name for the file put aside.
    /// The second must add -2 instead of overwriting the first or failing.
    /// </summary>
    [Fact]
    public void Recovery_is_logged_and_a_second_broken_file_in_the_same_second_gets_its_own_name()
    {
        var lines = new CaptureSink();
        EngineLog.AddSink(lines);
        try
        {
            var path = store.PathOf("Progress/GamePrograss");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "not json");
            store.ReadOrRecover("Progress/GamePrograss", "GamePrograss", () => new Sample());
            File.WriteAllText(path, "still not json");
            store.ReadOrRecover("Progress/GamePrograss", "GamePrograss", () => new Sample());

            Assert.True(File.Exists(path + ".corrupt-20261223-030842-2"));
            // The sink hangs on the static EngineLog and may catch lines of tests running
            // alongside. Filtering by path, which lies in this test's own temporary folder, keeps
            // the count at its own two recoveries.
            Assert.Equal(2, lines.Lines.Count(l => l.Channel == LogChannel.Warning && l.Text.Contains(path, StringComparison.Ordinal) && l.Text.Contains("defaults", StringComparison.Ordinal)));
        }
        finally
        {
            EngineLog.RemoveSink(lines);
        }
    }

    /// <summary>
    /// Absence alone is no damage: with neither file there, ReadOrRecover returns the defaults as
    /// Missing, while Read throws.
    /// </summary>
    [Fact]
    public void Missing_files_give_defaults_but_a_lone_backup_from_an_interrupted_write_is_used()
    {
        Assert.Equal(StoreReadStatus.Missing, store.ReadOrRecover("Save1", "Save1", () => new Sample { Day = 1 }).Status);
        Assert.Throws<FileNotFoundException>(() => store.Read<Sample>("Save1", "Save1"));

        store.Write("Save1", "Save1", Make(2));
        store.Write("Save1", "Save1", Make(3));
        // Leaves the state of a write stopped between moving the old file to the backup and
        // putting the new one in place. The backup holds day 2.
        File.Delete(store.PathOf("Save1"));
        var read = store.ReadOrRecover("Save1", "Save1", () => new Sample { Day = 1 });

        Assert.Equal((StoreReadStatus.RestoredFromBackup, 2), (read.Status, read.Value.Day));
        Assert.True(store.Exists("Save1"));
    }

    /// <summary>
    /// A plain write would turn the current main file into the backup and so replace good day 2
    /// with broken text. The broken file must go to a corrupt name instead, leaving day 4 in the
    /// main file and day 2 in the backup.
    /// </summary>
    [Fact]
    public void Writing_over_a_broken_file_puts_it_aside_and_keeps_the_good_backup()
    {
        store.Write("Save1", "Save1", Make(2));
        store.Write("Save1", "Save1", Make(3));
        var path = store.PathOf("Save1");
        File.WriteAllText(path, "{ broken");

        store.Write("Save1", "Save1", Make(4));

        Assert.Equal(4, store.Read<Sample>("Save1", "Save1").Day);
        Assert.Equal(2, ReadBackup(path).Day);
        Assert.Equal("{ broken", File.ReadAllText(path + ".corrupt-20261223-030842"));
    }

    [Fact]
    public void Delete_removes_the_file_and_its_backup()
    {
        store.Write("Saves/Save1", "Save1", Make(2));
        store.Write("Saves/Save1", "Save1", Make(3));

        Assert.True(store.Delete("Saves/Save1"));
        Assert.False(store.Exists("Saves/Save1"));
        Assert.Empty(Directory.GetFiles(Path.Combine(folder, "Saves")));
        // Nothing left to delete is an ordinary false, and so is a folder that doesn't exist;
        // neither throws.
        Assert.False(store.Delete("Saves/Save1"));
        Assert.False(store.Delete("NoSuchFolder/Save1"));
    }

    [Fact]
    public void A_file_larger_than_a_save_may_be_is_unreadable_and_never_read_into_memory()
    {
        store.Write("Save1", "Save1", Make(6));
        store.Write("Save1", "Save1", Make(7));
        var path = store.PathOf("Save1");
        // One byte over the limit is the smallest size that must be refused. SetLength grows the
        // file without the test having to build 16 MB of data.
        using (var huge = File.OpenWrite(path))
            huge.SetLength(KeyValueStore.MaxFileBytes + 1);

        // The counter covers this thread only, so the check relies on ReadOrRecover doing its work
        // synchronously. The 1 MB allowed includes reading and restoring the small backup, yet is
        // far below what loading the file would take.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = store.ReadOrRecover("Save1", "Save1", () => new Sample { Day = 1 });
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((StoreReadStatus.RestoredFromBackup, 6), (read.Status, read.Value.Day));
        // Both figures are 16 MB because a single byte too many vanishes in the rounding.
        Assert.Contains("the file is 16 MB, more than a save may be (16 MB)", read.Problem, StringComparison.Ordinal);
        Assert.True(allocated < 1024 * 1024, $"{allocated} bytes allocated to reject the file");
        Assert.Equal(KeyValueStore.MaxFileBytes + 1, new FileInfo(path + ".corrupt-20261223-030842").Length);
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_put_aside_like_a_broken_file()
    {
        store.Write("Saves/Save1", "Save1", Make(6));
        store.Write("Saves/Save1", "Save1", Make(7));
        var path = store.PathOf("Saves/Save1");
        File.Delete(path);
        // The inner folder makes the obstacle non-empty, so finding it under the corrupt name
        // shows that the whole folder was moved and not deleted.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        var read = store.ReadOrRecover("Saves/Save1", "Save1", () => new Sample { Day = 1 });

        Assert.Equal((StoreReadStatus.RestoredFromBackup, 6), (read.Status, read.Value.Day));
        Assert.Contains("it is a folder, not a save file; kept aside as", read.Problem, StringComparison.Ordinal);
        Assert.True(Directory.Exists(Path.Combine(path + ".corrupt-20261223-030842", "inside")));
        store.Write("Saves/Save1", "Save1", Make(8));
        Assert.Equal(8, store.Read<Sample>("Saves/Save1", "Save1").Day);
    }

    /// <summary>
    /// Here the parent of the save is a file. A read finds no save and reports Missing, whereas a
    /// write must fail and name the blocking file rather than the save's own path. CheckWritable
    /// reports the same place without throwing, and returns null for a name under another folder,
    /// even one not created yet.
    /// </summary>
    [Fact]
    public void A_file_where_the_saves_folder_should_be_stops_writes_with_the_place_but_never_a_read()
    {
        var saves = Path.Combine(folder, "Saves");
        File.WriteAllText(saves, "not a folder");

        Assert.Equal(StoreReadStatus.Missing, store.ReadOrRecover("Saves/Save1", "Save1", () => new Sample { Day = 1 }).Status);
        var write = Assert.Throws<StoreWriteException>(() => store.Write("Saves/Save1", "Save1", Make(2)));
        Assert.Equal(saves, write.FilePath);
        Assert.Equal(saves, store.CheckWritable("Saves/Save1")?.FilePath);
        Assert.Null(store.CheckWritable("Progress/GamePrograss"));
        Assert.Equal("not a folder", File.ReadAllText(saves));
    }

    [Fact]
    public void In_a_read_only_folder_a_broken_file_is_recovered_in_memory_and_writes_fail_naming_the_folder()
    {
        store.Write("Saves/Save1", "Save1", Make(6));
        store.Write("Saves/Save1", "Save1", Make(7));
        var path = store.PathOf("Saves/Save1");
        File.WriteAllText(path, "{ broken");
        var saves = Path.GetDirectoryName(path)!;
        using var readOnly = global::Tests.Shared.ReadOnlyFolder.TryMake(saves, out var why);
        // Where the folder can't be made read-only the test is skipped with the reason, since the
        // writes below would then succeed.
        if (readOnly is null)
            Assert.Skip(why);

        var read = store.ReadOrRecover("Saves/Save1", "Save1", () => new Sample { Day = 1 });

        // The value still comes from the backup although nothing can be moved or restored, so the
        // broken file stays in place and the problem says so.
        Assert.Equal((StoreReadStatus.RestoredFromBackup, 6), (read.Status, read.Value.Day));
        Assert.Contains("could not be put aside", read.Problem, StringComparison.Ordinal);
        Assert.Equal("{ broken", File.ReadAllText(path));
        Assert.Equal(saves, store.CheckWritable("Saves/Save1")?.FilePath);
        var write = Assert.Throws<StoreWriteException>(() => store.Write("Saves/Save1", "Save1", Make(8)));
        Assert.Contains(saves, write.Message, StringComparison.Ordinal);
        Assert.Equal("{ broken", File.ReadAllText(path));
        Assert.Throws<StoreWriteException>(() => store.Delete("Saves/Save1"));
    }

    /// <summary>
    /// The second name steps back out of Saves to the store's folder and then one level above it,
    /// so looking only at how a name begins would miss it.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Saves/../../outside")]
    public void Names_may_not_leave_the_folder(string name) =>
        Assert.Throws<ArgumentException>(() => store.PathOf(name));

    /// <summary>
    /// The store finds files by name plus .json and so can't open the .bak file directly. A copy
    /// under such a name is read through a second store. File.Copy refuses to overwrite, so call
    /// this once per folder.
    /// </summary>
    private static Sample ReadBackup(string path)
    {
        var copy = Path.Combine(Path.GetDirectoryName(path)!, "backup-copy.json");
        File.Copy(path + KeyValueStore.BackupSuffix, copy);
        return new KeyValueStore(Path.GetDirectoryName(path)!).Read<Sample>("backup-copy", "Save1");
    }

    private sealed class CaptureSink : ILogSink
    {
        private readonly List<(LogChannel Channel, string Text)> lines = [];

        public IReadOnlyList<(LogChannel Channel, string Text)> Lines
        {
            // Returns a copy taken under the lock that Write uses, so a line logged meanwhile
            // can't disturb a caller's enumeration.
            get
            {
                lock (lines)
                    return [.. lines];
            }
        }

        public void Write(LogChannel channel, string message)
        {
            lock (lines)
                lines.Add((channel, message));
        }
    }
}
