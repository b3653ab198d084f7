/*
 * Example tests of SaveManager against real files in a temporary folder. Make builds a manager
 * over that folder, and building another one stands for restarting the game, so most tests change
 * state through one manager and read it back through the next. The play-through and the settings
 * are separate records in separate subfolders. The tests cover when each is written, how a broken
 * one is restored from its backup or reset, which notices the player gets, and how play continues
 * when the disk refuses writes.
 */
using System.Text;
using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Engine.Storage;
using Game.Config;
using Game.Save;
using Xunit;

namespace Game.Tests.Save;

public sealed class SaveManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test starts with an empty
    /// folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("saves-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Nothing is shared between two managers made here except the files, so a value seen by the
    /// second one must have reached the disk.
    /// </summary>
    private SaveManager Make(StartSwitches? switches = null) => new(new KeyValueStore(folder), switches ?? new StartSwitches());

    /// <summary>
    /// Both paths are spelled out instead of built from the manager's constants, so renaming a
    /// folder or file there fails these tests; players' existing files depend on these names.
    /// </summary>
    private string SavePath => Path.Combine(folder, "Saves", "Save1.json");

    private string ProgressPath => Path.Combine(folder, "Progress", "GamePrograss.json");

    [Fact]
    public void A_first_run_starts_on_day_one_in_the_morning_with_full_volumes_and_writes_nothing()
    {
        var save = Make();

        Assert.Equal((1, 1, 1, 0, 0, 0), (save.GetCurrDayNum(), save.GetCurrDayTime(), save.GetCurrGameState(), save.SaveData.TotalBreakBalloonNum, save.SaveData.TotalHitCapNum, save.SaveData.ToTalLetChildCryNum));
        Assert.Null(save.SaveData.TaskState);
        Assert.Equal((1f, 1f, false, false), (save.GetMusicVolume(), save.GetSoundVolume(), save.CheckIsFinishedGame(), save.CheckEnterGame()));
        Assert.Empty(save.PendingNotices);
        // Lists directories as well as files, so even creating an empty subfolder on the first
        // start would fail.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void The_play_through_round_trips_with_its_task_map()
    {
        var save = Make();
        // SaveTimeInfo and SaveTaskState change the record in memory; the file is written by Save.
        save.SaveTimeInfo(4, 3, 3);
        save.SaveTaskState(new Dictionary<int, int> { [6020] = 3, [6010] = 2 });
        save.Save(SaveManager.SaveName);

        var back = Make();

        Assert.Equal((4, 3, 3), (back.GetCurrDayNum(), back.GetCurrDayTime(), back.GetCurrGameState()));
        Assert.Equal(new Dictionary<int, int> { [6020] = 3, [6010] = 2 }, back.SaveData.TaskState);
    }

    [Fact]
    public void Settings_are_written_at_once_but_the_day_only_when_the_play_through_is_saved()
    {
        var save = Make();
        save.SaveTimeInfo(2, 1, 2);
        // Setting a volume writes the settings record alone. The day set above stays in memory, so
        // the next manager finds no save and starts on day 1.
        save.SetMusicVolume(0.3f);
        save.SetSoundVolume(0.6f);

        var back = Make();

        Assert.Equal((0.3f, 0.6f), (back.GetMusicVolume(), back.GetSoundVolume()));
        Assert.Equal(1, back.GetCurrDayNum());
    }

    [Fact]
    public void The_entered_flag_is_written_only_while_it_is_still_false()
    {
        var save = Make();
        // The stored flag is still false here, so the call writes the file although it passes
        // false.
        save.SetIsEnterGame(false);
        Assert.True(File.Exists(ProgressPath));

        save.SetIsEnterGame(true);
        // With the file gone, any later write would show as its return. The flag is now true, so
        // the call below neither writes nor turns it back to false.
        File.Delete(ProgressPath);
        save.SetIsEnterGame(false);

        Assert.False(File.Exists(ProgressPath));
        Assert.True(save.CheckEnterGame());
    }

    [Fact]
    public void A_new_play_through_deletes_the_save_and_keeps_the_volumes()
    {
        var save = Make();
        save.SetMusicVolume(0.4f);
        save.SaveGameProgassInfo(true);
        save.SaveTimeInfo(6, 3, 4);
        save.Save(SaveManager.SaveName);

        // These two calls start over together: the first clears the finished flag in the settings,
        // the second deletes the save file and resets the day in memory. The volume survives
        // because it lives in the settings record.
        save.SaveGameProgassInfo(false);
        save.ClearGameSaveInfo();

        Assert.False(File.Exists(SavePath));
        Assert.Equal(1, save.GetCurrDayNum());
        var back = Make();
        Assert.Equal((false, 0.4f, 1), (back.CheckIsFinishedGame(), back.GetMusicVolume(), back.GetCurrDayNum()));
    }

    [Fact]
    public void With_saves_off_the_day_comes_from_the_switches_and_the_file_is_not_read()
    {
        var save = Make();
        save.SaveTimeInfo(5, 1, 1);
        save.Save(SaveManager.SaveName);
        // The text is not valid JSON, so an attempt to read it would raise a notice and move the
        // file. An empty notice list and unchanged text show that it was left alone.
        File.WriteAllText(SavePath, "not read, so not a problem");

        var off = Make(new StartSwitches { IsLoadSaveData = false, LoadDayNum = 3 });

        Assert.Equal(3, off.GetCurrDayNum());
        Assert.Empty(off.PendingNotices);
        Assert.Equal("not read, so not a problem", File.ReadAllText(SavePath));
    }

    [Fact]
    public void Clearing_a_save_that_is_not_there_changes_nothing()
    {
        var save = Make();
        save.ClearSave(SaveManager.SaveName);
        Assert.Equal(1, save.GetCurrDayNum());
    }

    /// <summary>
    /// Each row is a name and the raw bytes of a file. Some are not JSON at all; others parse but
    /// break a rule on fields, types or ranges, such as CurrDayTime 9 or CurrDayNum 8. The lone
    /// surrogates are plain ASCII escapes in the file, and turn into invalid text only when the
    /// string is decoded.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"Save1\": {\"CurrDayNum\": 3, \"CurrDa") },
        { "empty", [] },
        { "binary", [0xDE, 0xAD, 0xBE, 0xEF, 0x00, 0x01] },
        { "wrong type", Encoding.UTF8.GetBytes("{\"Save1\": {\"CurrDayNum\": \"three\", \"CurrDayTime\": 1, \"CurrGameState\": 1, \"TotalBreakBalloonNum\": 0, \"TotalHitCapNum\": 0, \"ToTalLetChildCryNum\": 0}}") },
        { "missing keys", Encoding.UTF8.GetBytes("{\"Save1\": {\"CurrDayNum\": 3}}") },
        { "nonsense value", Encoding.UTF8.GetBytes("{\"Save1\": {\"CurrDayNum\": 3, \"CurrDayTime\": 9, \"CurrGameState\": 1, \"TotalBreakBalloonNum\": 0, \"TotalHitCapNum\": 0, \"ToTalLetChildCryNum\": 0}}") },
        { "bad task state", Encoding.UTF8.GetBytes("{\"Save1\": {\"CurrDayNum\": 3, \"CurrDayTime\": 1, \"CurrGameState\": 1, \"TotalBreakBalloonNum\": 0, \"TotalHitCapNum\": 0, \"ToTalLetChildCryNum\": 0, \"TaskState\": {\"6001\": 7}}}") },
        { "lone surrogate", Encoding.UTF8.GetBytes("{\"\\ud800\":0}") },
        { "lone surrogate in a task key", Encoding.UTF8.GetBytes("{\"Save1\": {\"CurrDayNum\": 3, \"CurrDayTime\": 1, \"CurrGameState\": 1, \"TotalBreakBalloonNum\": 0, \"TotalHitCapNum\": 0, \"ToTalLetChildCryNum\": 0, \"TaskState\": {\"\\ud800\": 1}}}") },
        { "lone surrogate as a field name", Encoding.UTF8.GetBytes("{\"Save1\": {\"\\udfff\": 0, \"CurrDayNum\": 3, \"CurrDayTime\": 1, \"CurrGameState\": 1, \"TotalBreakBalloonNum\": 0, \"TotalHitCapNum\": 0, \"ToTalLetChildCryNum\": 0}}") },
        { "a day past the last", Encoding.UTF8.GetBytes("{\"Save1\": {\"CurrDayNum\": 8, \"CurrDayTime\": 1, \"CurrGameState\": 1, \"TotalBreakBalloonNum\": 0, \"TotalHitCapNum\": 0, \"ToTalLetChildCryNum\": 0}}") },
        { "negative counter", Encoding.UTF8.GetBytes("{\"Save1\": {\"CurrDayNum\": 3, \"CurrDayTime\": 1, \"CurrGameState\": 1, \"TotalBreakBalloonNum\": -4, \"TotalHitCapNum\": 0, \"ToTalLetChildCryNum\": 0}}") },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_save_falls_back_to_the_last_one_with_a_notice(string what, byte[] contents)
    {
        // Two saves are needed: writing day 3 leaves day 2 as the backup. Only the current file is
        // then damaged, so the fallback gives day 2 and not day 3.
        var save = Make();
        save.SaveTimeInfo(2, 1, 1);
        save.Save(SaveManager.SaveName);
        save.SaveTimeInfo(3, 3, 3);
        save.Save(SaveManager.SaveName);
        File.WriteAllBytes(SavePath, contents);

        var back = Make();

        Assert.Equal(2, back.GetCurrDayNum());
        // TakeNotices hands the notices over and empties the list, as the next line checks.
        Assert.Equal([SaveManager.SaveRestoredNotice], back.TakeNotices());
        Assert.Empty(back.PendingNotices);
        Assert.Single(Directory.GetFiles(Path.Combine(folder, "Saves"), "Save1.json.corrupt-*"));
        // The restored record is back on disk, so a further start has nothing to report.
        Assert.Empty(Make().PendingNotices);
        // The case's name is passed as the failure message.
        Assert.True(File.Exists(SavePath), what);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_save_without_a_backup_starts_over_and_broken_settings_reset_with_a_notice(string what, byte[] contents)
    {
        // The files are written directly and not by a manager, so there is no backup to fall back
        // to.
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        Directory.CreateDirectory(Path.GetDirectoryName(ProgressPath)!);
        File.WriteAllBytes(SavePath, contents);
        // The same bytes break the settings too: even the rows that parse hold no GamePrograss
        // entry.
        File.WriteAllBytes(ProgressPath, contents);

        var back = Make();

        Assert.Equal((1, 1f), (back.GetCurrDayNum(), back.GetMusicVolume()));
        // The order counts: the notice for the save comes before the one for the settings.
        Assert.Equal([SaveManager.SaveResetNotice, SaveManager.ProgressResetNotice], back.PendingNotices);
        // The broken file has been moved away, and a reset alone writes no new save in its place.
        Assert.False(File.Exists(SavePath), what);
    }

    [Fact]
    public void In_a_read_only_data_folder_a_broken_save_is_recovered_in_memory_and_the_player_is_told_where_saves_cannot_go()
    {
        var saves = Path.GetDirectoryName(SavePath)!;
        Directory.CreateDirectory(saves);
        File.WriteAllText(SavePath, "{ broken");
        // The broken file must be in place before the folder is locked. If the folder cannot be
        // made read-only, TryMake gives null and the reason, and the test is skipped. The lock is
        // released when the method ends, before Dispose deletes the folder.
        using var readOnly = global::Tests.Shared.ReadOnlyFolder.TryMake(saves, out var why);
        if (readOnly is null)
            Assert.Skip(why);

        var back = Make();
        back.SaveTimeInfo(2, 1, 1);
        back.Save(SaveManager.SaveName);
        back.SaveAllGameInfo();
        back.ClearGameSaveInfo();

        // Setting the file aside, saving and clearing all need to write to this folder, yet they
        // add a single unwritable notice between them.
        Assert.Equal([SaveManager.SaveResetNotice, SaveManager.UnwritableNotice(saves)], back.PendingNotices);
        Assert.Equal("{ broken", File.ReadAllText(SavePath));
        // ClearGameSaveInfo still resets the day from 2 to 1 in memory although it cannot delete
        // the file.
        Assert.Equal(1, back.GetCurrDayNum());
    }

    [Fact]
    public void A_file_where_the_saves_folder_should_be_is_told_once_and_play_goes_on()
    {
        var saves = Path.Combine(folder, SaveManager.SavesFolder);
        // A plain file with the folder's name makes it impossible to create the folder. The
        // settings have a folder of their own, so the volume set below is still stored.
        File.WriteAllText(saves, "");

        var save = Make();
        save.SaveTimeInfo(2, 1, 1);
        save.Save(SaveManager.SaveName);
        save.ClearGameSaveInfo();
        save.SetMusicVolume(0.2f);

        Assert.Equal([SaveManager.UnwritableNotice(saves)], save.PendingNotices);
        Assert.Equal(0.2f, Make().GetMusicVolume());
    }

    [Fact]
    public void A_folder_where_the_save_file_should_be_is_put_aside_and_saving_works_again()
    {
        // Creates the Saves folder and, inside it, a directory named Save1.json.
        Directory.CreateDirectory(SavePath);

        var save = Make();
        save.SaveTimeInfo(4, 1, 1);
        save.Save(SaveManager.SaveName);

        Assert.Equal([SaveManager.SaveResetNotice], save.PendingNotices);
        Assert.Equal(4, Make().GetCurrDayNum());
        // What was put aside is a directory, so it is looked up with GetDirectories; GetFiles
        // would not list it.
        Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(SavePath)!, "Save1.json.corrupt-*"));
    }

    [Fact]
    public void A_write_the_disk_refuses_in_play_is_told_once()
    {
        var save = Make();
        // The first save creates the folder, which has to exist before it can be made read-only.
        save.Save(SaveManager.SaveName);
        using var readOnly = global::Tests.Shared.ReadOnlyFolder.TryMake(Path.GetDirectoryName(SavePath)!, out var why);
        if (readOnly is null)
            Assert.Skip(why);

        save.SaveTimeInfo(3, 1, 1);
        save.Save(SaveManager.SaveName);
        // The repeated save fails in the same way but must not add a second notice.
        save.Save(SaveManager.SaveName);

        Assert.Equal([SaveManager.UnwritableNotice(Path.GetDirectoryName(SavePath)!)], save.PendingNotices);
    }

    [Fact]
    public void Settings_with_volumes_out_of_range_are_restored_from_the_backup()
    {
        var save = Make();
        // The second write keeps 0.5 as the backup of 0.7. The file holding 0.7 is then replaced
        // by one whose music volume of 5 is out of range, so 0.5 comes back.
        save.SetMusicVolume(0.5f);
        save.SetMusicVolume(0.7f);
        File.WriteAllText(ProgressPath, "{\"GamePrograss\": {\"isFinishGame\": true, \"isEnterGame\": true, \"MusicVolume\": 5, \"SoundVolume\": 1}}");

        var back = Make();

        Assert.Equal(0.5f, back.GetMusicVolume());
        Assert.Equal([SaveManager.ProgressRestoredNotice], back.PendingNotices);
    }

    [Fact]
    public void Saving_the_play_through_asks_each_contributor_in_the_order_they_registered_and_then_writes()
    {
        var save = Make();
        var asked = new List<string>();
        // Contributors put their state into the manager while SaveAllGameInfo runs, and the file
        // is written after the last of them, so the day and the task map land in the same save.
        var day = new Contributor(s => { asked.Add("day"); s.SaveTimeInfo(3, 2, 2); });
        var tasks = new Contributor(s => { asked.Add("tasks"); s.SaveTaskState(new Dictionary<int, int> { [6001] = 3 }); });
        var gone = new Contributor(_ => asked.Add("gone"));
        save.AddContributor(day);
        save.AddContributor(gone);
        save.AddContributor(tasks);
        Assert.True(save.RemoveContributor(gone));

        save.SaveAllGameInfo();

        Assert.Equal(["day", "tasks"], asked);
        var back = Make();
        Assert.Equal((3, 2, 2), (back.GetCurrDayNum(), back.GetCurrDayTime(), back.GetCurrGameState()));
        Assert.Equal(new Dictionary<int, int> { [6001] = 3 }, back.SaveData.TaskState);
        // day is still registered from above, so adding it again must throw, or it would be asked
        // twice per save.
        var twice = Assert.Throws<InvalidOperationException>(() => save.AddContributor(day));
        Assert.Contains("already contributes", twice.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_s_own_manager_keeps_its_files_in_the_running_world_s_data_folder_and_never_guesses_one()
    {
        // World.Current is static and shared with other tests, so it is put back in the finally
        // block whatever happens.
        var previous = World.Current;
        try
        {
            World.Current = null;
            Assert.Contains("AppPaths", Assert.Throws<InvalidOperationException>(() => new SaveManager()).Message, StringComparison.Ordinal);
            // A host alone is not enough: until AppPaths is installed, the constructor without
            // arguments still throws instead of choosing a folder.
            using var host = new GameHost();
            Assert.Throws<InvalidOperationException>(() => new SaveManager());

            host.Install(_ => new AppPaths(folder));
            // Setting a volume writes at once, so the file's place shows which folder the manager
            // took.
            new SaveManager().SetMusicVolume(0.5f);

            Assert.True(File.Exists(ProgressPath));
        }
        finally
        {
            World.Current = previous;
        }
    }

    /// <summary>
    /// Turns a lambda into a contributor, so a test can record the call and fill in the save in one
    /// expression.
    /// </summary>
    private sealed class Contributor(Action<SaveManager> contribute) : ISaveContributor
    {
        public void ContributeTo(SaveManager save) => contribute(save);
    }
}
