/*
 * Follows records from SaveHandler and SaveCore down to the preferences file on disk.
 * TempPreferences gives each test a folder of its own: Reopen stands for a restart of the program,
 * while Open reads the file afresh beside the store in use, so a check sees what really reached
 * the disk. The later tests place the leftovers of an interrupted save by hand or block the
 * temporary file, then check that the old archive survives and that the next save goes through.
 * Leave and WhatTheNextSaveWrites prepare those leftovers.
 */
using System.Text.Json.Nodes;
using Engine.Storage;
using Framework.Core;
using Framework.Extras.Utils;
using Framework.Extras.Save;
using Xunit;

namespace Framework.Tests.Extras.Save;

[Collection(FrameworkCollection.Name)]
public sealed class SaveHandlerTests : FrameworkReset
{
    private readonly TempPreferences prefs = new();

    public override void Dispose()
    {
        prefs.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_record_is_stored_under_its_type_and_owner_as_JSON_and_reads_back_after_a_restart()
    {
        var profile = BaseSaveableCache.Create<Profile>("alice");
        profile.Gold = 12;
        profile.Title = "向日葵";

        SaveHandler.Save("alice", profile);

        Assert.Equal("Profile_alice", SaveHandler.KeyOf(typeof(Profile), "alice"));
        // The title must stand in the text as typed, not as escape sequences.
        Assert.Contains("\"Title\":\"向日葵\"", SaveHandler.Store.GetString("Profile_alice"));
        prefs.Reopen();
        Assert.True(SaveHandler.Exists<Profile>("alice"));
        Assert.False(SaveHandler.Exists<Bag>("alice"));
        var loaded = SaveHandler.Load<Profile>("alice");
        Assert.Equal((12, "向日葵", "alice"), (loaded!.Gold, loaded.Title, loaded.Owner));
        // A record that was never stored loads as null, not as a fresh default one.
        Assert.Null(SaveHandler.Load<Profile>("bob"));
    }

    [Fact]
    public void Deleting_one_record_or_all_of_them_reaches_the_disk()
    {
        SaveHandler.Save("alice", BaseSaveableCache.Create<Profile>("alice"));
        SaveHandler.Save("alice", BaseSaveableCache.Create<Bag>("alice"));

        SaveHandler.Delete<Profile>("alice");
        // No flush is called here, so Delete itself must have written the file.
        Assert.Equal([false, true], new[] { prefs.Open().HasKey("Profile_alice"), prefs.Open().HasKey("Bag_alice") });

        SaveHandler.DeleteAll();
        // Deleting everything removes the file itself, and opening the missing file gives an empty
        // store.
        Assert.False(File.Exists(prefs.FilePath));
        Assert.Equal(0, prefs.Open().Count);
    }

    [Fact]
    public void A_record_whose_text_cannot_be_read_is_reported_with_its_key_instead_of_being_replaced()
    {
        // Valid JSON, but "lots" cannot become the integer Gold, so the failure comes from reading
        // the record and not from opening the store.
        SaveHandler.Store.SetString("Profile_alice", "{\"Gold\":\"lots\"}");
        var error = Assert.Throws<InvalidDataException>(() => SaveHandler.Load<Profile>("alice"));
        Assert.Contains("Profile_alice", error.Message);
    }

    [Fact]
    public void The_preferences_live_in_their_own_file_apart_from_the_game_saves_and_a_new_run_opens_them_anew()
    {
        SaveHandler.Save("alice", BaseSaveableCache.Create<Profile>("alice"));
        Assert.Equal(Path.Combine(prefs.Folder, "Framework", "Preferences.json"), prefs.FilePath);
        Assert.True(File.Exists(prefs.FilePath));
        Assert.False(Directory.Exists(Path.Combine(prefs.Folder, "Saves")));

        // A new run may have another data folder; without a running world that names one there is none to guess.
        Singletons.ResetAll();
        Assert.Throws<InvalidOperationException>(() => SaveHandler.Store);
    }

    /// <summary>
    /// What a save killed at each step leaves on disk. The store writes the backup (the previous file), then
    /// the file, each through a temporary file renamed into place; the last case is a disk that lost the
    /// file's new contents after the rename.
    /// </summary>
    public static TheoryData<string, Action<string, byte[], byte[]>, StoreReadStatus> CutOffSaves => new()
    {
        { "killed while writing the backup", (path, _, next) => File.WriteAllBytes(path + ".bak.tmp", next[..(next.Length / 2)]), StoreReadStatus.Loaded },
        { "killed while writing the file", (path, before, next) => Leave(path, before, next[..(next.Length / 3)]), StoreReadStatus.Loaded },
        { "killed with the file's temporary file empty", (path, before, _) => Leave(path, before, []), StoreReadStatus.Loaded },
        { "killed after writing the file, before its rename", (path, before, next) => Leave(path, before, next), StoreReadStatus.Loaded },
        { "the file torn after the rename", (path, before, next) => { File.WriteAllBytes(path + ".bak", before); File.WriteAllBytes(path, next[..(next.Length / 2)]); }, StoreReadStatus.RestoredFromBackup },
    };

    [Theory]
    [MemberData(nameof(CutOffSaves))]
    public void A_save_cut_off_before_its_rename_never_leaves_a_broken_archive(string what, Action<string, byte[], byte[]> cutOff, StoreReadStatus status)
    {
        // A zero interval leaves SaveAll as the only way this core writes.
        var core = new SaveCore { Mode = SaveMode.MD5, SaveInterval = TimeSpan.Zero };
        var records = Enumerable.Range(0, 10).Select(i => BaseSaveableCache.Create<Profile>("slot" + i)).ToList();
        records.ForEach(core.Register);
        core.SaveAll();
        var before = File.ReadAllBytes(prefs.FilePath);
        // Only the objects in memory change; the file and the copy in before still hold Gold 0.
        records.ForEach(r => r.Gold = 100);
        var next = WhatTheNextSaveWrites(records);

        // Puts the files in the state of one interrupted save. In the first four cases the main
        // file still equals before; in the last it is half of next and only the backup is whole.
        cutOff(prefs.FilePath, before, next);

        var reopened = prefs.Reopen();
        Assert.True(status == reopened.LoadStatus, what);
        // Even a complete temporary file must not be taken over, since it was never renamed. In
        // the torn case this also shows that the main file was put back from the backup.
        Assert.Equal(before, File.ReadAllBytes(prefs.FilePath));
        // Load builds its records from the reopened store, so they show 0 while the objects in the
        // list already hold 100.
        Assert.All(records, r => Assert.Equal(0, SaveHandler.Load<Profile>(r.Owner)!.Gold));

        // What was left behind does not stand in the way of the next save.
        core.SaveAll();
        Assert.All(records, r => Assert.Contains("\"Gold\":100", prefs.Open().GetString("Profile_" + r.Owner), StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_that_fails_before_its_rename_keeps_the_old_archive_and_the_next_save_writes_what_it_lost()
    {
        var core = new SaveCore { Mode = SaveMode.Manual, SaveInterval = TimeSpan.Zero };
        var profile = BaseSaveableCache.Create<Profile>("alice");
        var bag = BaseSaveableCache.Create<Bag>("alice");
        core.Register(profile);
        core.Register(bag);
        core.MarkDirty(profile);
        // The first archive holds the profile with Gold 0 and no bag, which is the state the
        // failed write must preserve.
        core.SaveAll();

        profile.Gold = 7;
        bag.Items.Add("needle");
        core.MarkDirty(profile);
        core.MarkDirty(bag);
        // Something in the way of the temporary file makes the write fail before anything is renamed.
        Directory.CreateDirectory(prefs.FilePath + ".tmp");
        var failure = Record.Exception(core.SaveAll);
        // Which of the two exceptions a directory in place of the file raises depends on the
        // platform.
        Assert.True(failure is IOException or UnauthorizedAccessException, failure?.ToString());

        var disk = prefs.Open();
        Assert.Contains("\"Gold\":0", disk.GetString("Profile_alice"), StringComparison.Ordinal);
        Assert.False(disk.HasKey("Bag_alice"));
        // The store still holds the unwritten values in memory, so they are not lost with the
        // failed write.
        Assert.True(SaveHandler.Store.HasChanges);

        Directory.Delete(prefs.FilePath + ".tmp");
        // Neither record is marked again: one plain retry must bring both to the disk.
        core.SaveAll();
        disk = prefs.Open();
        Assert.Contains("\"Gold\":7", disk.GetString("Profile_alice"), StringComparison.Ordinal);
        Assert.Contains("needle", disk.GetString("Bag_alice"), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_record_of_one_periodic_save_reaches_the_disk_in_one_write()
    {
        // Gives the file one entry before the core writes, so that the backup has a known earlier
        // state.
        SaveHandler.Save("Setting", BaseSettingCache.Create<SettingCache>("Setting", "DefaultArchive"));
        var core = new SaveCore { Mode = SaveMode.MD5, SaveInterval = TimeSpan.Zero };
        for (var i = 0; i < 10; i++)
            core.Register(BaseSaveableCache.Create<Profile>("slot" + i));

        core.SaveAll();

        // The backup is the file as it was before the last write: the setting alone, not nine of the ten records.
        var backup = JsonNode.Parse(File.ReadAllText(prefs.FilePath + ".bak"))![PreferencesStore.Key]!.AsObject();
        // With one write per record the backup would hold the setting and nine profiles, ten
        // entries instead of one.
        Assert.Equal(["SettingCache_Setting"], backup.Select(entry => entry.Key));
        Assert.Equal(11, prefs.Open().Count);
    }

    /// <summary>
    /// Leaves the state after the backup was renamed into place but before the file was: the backup
    /// equals the old file, the temporary file holds the given bytes, and the main file is not
    /// touched.
    /// </summary>
    private static void Leave(string path, byte[] before, byte[] temporary)
    {
        File.WriteAllBytes(path + ".bak", before);
        File.WriteAllBytes(path + ".tmp", temporary);
    }

    // The bytes the store would have written for these records, made in a folder of its own.
    private static byte[] WhatTheNextSaveWrites(List<Profile> records)
    {
        // A separate folder keeps the store under test from seeing these values.
        var scratch = Directory.CreateTempSubdirectory("sunflower-next-");
        try
        {
            var store = new PreferencesStore(new KeyValueStore(scratch.FullName));
            // Uses the same keys and the same serializer as a real save, in the order of the list,
            // so the bytes resemble a genuine next archive.
            records.ForEach(r => store.SetString(SaveHandler.KeyOf(typeof(Profile), r.Owner), JsonUtils.SerializeJson(r)));
            store.Flush();
            // The second KeyValueStore serves only to work out the path of the file just flushed.
            return File.ReadAllBytes(new KeyValueStore(scratch.FullName).PathOf(PreferencesStore.DefaultFile));
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }
}
