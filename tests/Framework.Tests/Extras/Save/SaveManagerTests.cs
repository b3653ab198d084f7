/*
 * Runs the save manager as a game would: Awake loads or creates the setting record that names the
 * archive in use, Get hands out the records of that archive, Switch moves to another one, and
 * Shutdown writes and unregisters what is left. Start creates the managers and notes them in the
 * started list, from which Dispose shuts them down. The tests read results from the preferences
 * file, the core's state and the captured log.
 */
using Framework.Extras.Save;
using Framework.Tests.Extras.Log;
using Xunit;
using SaveManager = Framework.Extras.Generic.Save.SaveManager;

namespace Framework.Tests.Extras.Save;

[Collection(FrameworkCollection.Name)]
public sealed class SaveManagerTests : FrameworkReset
{
    private readonly TempPreferences prefs = new();
    private readonly LogCapture log = new();
    private readonly List<SaveManager> started = [];

    public override void Dispose()
    {
        // Managers go first, because Shutdown still writes records and needs the temporary
        // preferences in place. One without a setting record is skipped.
        foreach (var manager in started)
        {
            if (manager.Setting is not null)
                manager.Shutdown();
        }
        log.Dispose();
        prefs.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Awake_makes_the_setting_record_and_saves_changed_records_every_second_of_real_time()
    {
        var manager = Start();
        Assert.Equal(("Setting", "DefaultArchive"), (manager.Setting!.Owner, manager.ArchiveOwner));
        Assert.Equal((SaveMode.MD5, TimeSpan.FromSeconds(1), true), (manager.Core.Mode, manager.Core.SaveInterval, manager.Core.Updating));
        Timers.TimeScale = 0f; // the periodic save runs on unscaled time

        var profile = manager.Get<Profile>();
        Assert.Same(profile, manager.Get<Profile>());
        profile.Gold = 3;
        // Runs frames until the new value is on disk and returns how many it took.
        var passes = PassesUntil(() => prefs.Open().GetString("Profile_DefaultArchive")?.Contains("\"Gold\":3", StringComparison.Ordinal) == true, Frame);

        // One second is due, with up to two frames of slack because a save can only happen on a
        // frame.
        Assert.InRange(passes * Frame.TotalMilliseconds, 1000, 1000 + 2 * Frame.TotalMilliseconds);
        Assert.True(prefs.Open().HasKey("SettingCache_Setting"));
        // Two records: the new profile and the setting, neither of which had a digest yet.
        Assert.Contains(log.Lines, line => line.Message.Contains("[Save] 保存脏数据 2 条，耗时 ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_archive_in_use_and_its_records_come_back_in_the_next_run()
    {
        var first = Start();
        first.Get<Profile>().Gold = 1;
        first.Switch("bob");
        first.Get<Profile>().Gold = 2;
        // Gold 2 was not saved explicitly, so it can only come back below if Shutdown wrote it.
        first.Shutdown();
        Assert.False(first.Core.Updating);
        Assert.Equal(0, first.Core.RegisteredCount);

        prefs.Reopen();
        var next = Start();
        Assert.Equal("bob", next.ArchiveOwner);
        Assert.Equal(2, next.Get<Profile>().Gold);
        next.Switch("DefaultArchive");
        Assert.Equal(1, next.Get<Profile>().Gold);
    }

    [Fact]
    public void Switching_writes_and_unregisters_the_old_archive_and_marks_the_setting_dirty()
    {
        var manager = Start();
        // Turns the periodic save off, so the Gold 4 found on disk must have been written by
        // Switch.
        manager.Core.SaveInterval = TimeSpan.Zero;
        var alice = manager.Get<Profile>();
        manager.Core.SaveAll();
        alice.Gold = 4;

        manager.Switch("bob");

        Assert.False(manager.Core.Has("DefaultArchive", typeof(Profile), out _));
        Assert.Contains("\"Gold\":4", prefs.Open().GetString("Profile_DefaultArchive"), StringComparison.Ordinal);
        Assert.True(manager.Core.IsDirty(manager.Setting!));
        Assert.Equal("bob", manager.Get<Profile>().Owner);
        Assert.Contains(log.Lines, line => line.Message.Contains("[Save] 切换存档拥有者：DefaultArchive->bob", StringComparison.Ordinal));

        // Switching to the archive already in use only logs.
        manager.Switch("bob");
        Assert.Contains(log.Lines, line => line.Message.Contains("[Save] 存档拥有者未改变 bob", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Setting")]
    [InlineData("")]
    [InlineData("   ")]
    public void Switching_to_the_setting_owner_or_a_blank_one_is_refused(string owner)
    {
        // The name "Setting" is refused because it already owns the setting record.
        var manager = Start();
        var error = Assert.Throws<ArgumentException>(() => manager.Switch(owner));
        Assert.StartsWith("非法存档拥有者 " + owner, error.Message, StringComparison.Ordinal);
        Assert.Equal("DefaultArchive", manager.ArchiveOwner);
    }

    [Fact]
    public void A_record_marks_itself_dirty_through_the_framework_save_manager()
    {
        // The record's own MarkDirty takes no manager, so it reaches the shared instance and not
        // one made by Start.
        var manager = SaveManager.Instance;
        started.Add(manager);
        manager.Awake();
        manager.Core.Mode = SaveMode.Manual;
        var profile = manager.Get<Profile>();

        profile.MarkDirty();

        Assert.True(manager.Core.IsDirty(profile));
    }

    private SaveManager Start()
    {
        var manager = new SaveManager();
        // Noted before Awake, so Dispose also covers a manager whose start fails halfway.
        started.Add(manager);
        manager.Awake();
        return manager;
    }
}
