/*
 * Checks the bookkeeping of a save core through RecordingCore, which lists its writes and log
 * messages instead of storing anything. Records are registered by owner and type, and the mode
 * decides what SaveAll writes: All writes each registered record, Manual the marked ones, and MD5
 * those that are marked or whose content differs from the digest of their last save. Unregistering
 * follows the same choice for the records it removes. Activate and Deactivate bracket the periodic
 * save, and a change of mode or interval between them takes effect at once, so the order of those
 * calls matters.
 */
using Framework.Extras.Save;
using Xunit;

namespace Framework.Tests.Extras.Save;

[Collection(FrameworkCollection.Name)]
public sealed class SaveCoreTests : FrameworkReset
{
    /// <summary>
    /// A zero interval keeps the periodic save off, so a write comes from the call under test.
    /// xUnit builds a new instance of the class for each test, so the core and its lists start
    /// empty.
    /// </summary>
    private readonly RecordingCore core = new() { SaveInterval = TimeSpan.Zero };
    private readonly Profile alice = BaseSaveableCache.Create<Profile>("alice");
    private readonly Bag bag = BaseSaveableCache.Create<Bag>("alice");

    [Fact]
    public void Registering_the_same_record_twice_logs_it_and_keeps_one_registration()
    {
        core.Register(alice);
        core.Register(alice);

        Assert.Equal(["注册数据：alice->Profile", "重复注册数据：alice->Profile"], core.Logs);
        Assert.Equal(1, core.RegisteredCount);
        Assert.True(core.Has("alice", typeof(Profile), out var found));
        Assert.Same(alice, found);
    }

    [Theory]
    [InlineData(SaveMode.All, true)]
    [InlineData(SaveMode.Manual, false)]
    [InlineData(SaveMode.MD5, true)] // never saved, so no digest is stored yet
    public void A_second_record_of_the_same_owner_and_type_first_unregisters_the_old_one_as_the_mode_requires(SaveMode mode, bool oldWritten)
    {
        core.Mode = mode;
        core.Register(alice);
        var replacement = BaseSaveableCache.Create<Profile>("alice");

        // Same owner and type but another object, so the old record is unregistered first. Manual
        // drops it unwritten because it was never marked.
        core.Register(replacement);

        Assert.Equal(oldWritten ? ["alice/Profile"] : [], core.Writes);
        Assert.Equal(["注册数据：alice->Profile", "注销数据：alice->Profile", "注册数据：alice->Profile"], core.Logs);
        Assert.True(core.Has("alice", typeof(Profile), out var found));
        Assert.Same(replacement, found);
    }

    /// <summary>
    /// The expected texts are only beginnings, since an ArgumentException may append the parameter
    /// name. Each blank owner is repeated after the space in the message, so two blanks give three
    /// spaces in all. The unregistered record needs mode Manual, because in mode All marking only
    /// logs.
    /// </summary>
    public static TheoryData<string, Action<BaseSaveCore>, string> Misuse => new()
    {
        { "register nothing", c => c.Register(null!), "注册数据不能为空" },
        { "register an empty owner", c => c.Register(BaseSaveableCache.Create<Profile>("")), "非法数据拥有者 " },
        { "register a blank owner", c => c.Register(BaseSaveableCache.Create<Profile>("  ")), "非法数据拥有者   " },
        { "unregister nothing", c => c.Unregister(null!), "注销数据不能为空" },
        { "unregister a blank owner", c => c.Unregister(BaseSaveableCache.Create<Profile>(" ")), "非法数据拥有者  " },
        { "unregister all of a blank owner", c => c.UnregisterAll(""), "非法数据拥有者 " },
        { "mark an unregistered record", c => { c.Mode = SaveMode.Manual; c.MarkDirty(BaseSaveableCache.Create<Bag>("bob")); }, "未注册数据：bob->Bag" },
        { "start twice", c => { c.StartUpdate(); c.StartUpdate(); }, "不能重复启动更新" },
        { "end without start", c => c.EndUpdate(), "不能重复结束更新" },
        { "an unknown mode", c => { c.Mode = (SaveMode)9; c.SaveAll(); }, "未实现的保存模式 9" },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void Misuse_raises_at_once_with_its_message(string what, Action<BaseSaveCore> act, string message)
    {
        var error = Record.Exception(() => act(core));
        Assert.NotNull(error);
        Assert.True(error.Message.StartsWith(message, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void Marking_another_object_than_the_registered_one_is_refused_and_mode_All_only_logs()
    {
        core.Mode = SaveMode.Manual;
        core.Register(alice);
        // Shares the owner and type of alice, so the lookup finds a registration, but for another
        // object.
        var stranger = BaseSaveableCache.Create<Profile>("alice");
        Assert.Equal("数据不一致：alice->Profile", Assert.Throws<InvalidOperationException>(() => core.MarkDirty(stranger)).Message);

        core.Mode = SaveMode.All;
        // Mode All answers before comparing objects, so the same stranger that was refused above
        // now causes only a log entry.
        core.MarkDirty(stranger);
        Assert.Equal("当前保存模式为全量保存，无需标记脏数据", core.Logs[^1]);
        Assert.False(core.IsDirty(stranger));
    }

    [Fact]
    public void Unregistering_what_is_not_registered_only_logs()
    {
        core.Register(alice);
        core.Unregister(bag);
        // This one matches a registration by owner and type but is another object, so alice must
        // stay registered.
        core.Unregister(BaseSaveableCache.Create<Profile>("alice"));

        Assert.Equal(["注册数据：alice->Profile", "未注册数据：alice->Bag", "注销数据与注册数据不一致：alice->Profile"], core.Logs);
        Assert.Equal(1, core.RegisteredCount);
        Assert.Empty(core.Writes);
    }

    [Fact]
    public void In_mode_MD5_the_first_save_writes_every_record_and_later_saves_only_the_changed_or_marked_ones()
    {
        core.Mode = SaveMode.MD5;
        core.Register(alice);
        core.Register(bag);
        var bob = BaseSaveableCache.Create<Profile>("bob");
        core.Register(bob);

        core.SaveAll();
        Assert.Equal(["alice/Profile", "alice/Bag", "bob/Profile"], core.Writes);
        Assert.Matches("^保存脏数据 3 条，耗时 \\d+ 毫秒$", core.Logs[^1]);

        core.Writes.Clear();
        core.SaveAll();
        Assert.Empty(core.Writes);
        Assert.Matches("^所有数据一致，无需保存，耗时 \\d+ 毫秒$", core.Logs[^1]);

        // Two reasons to write: alice has new content, while bob is unchanged and goes out only
        // because he is marked.
        alice.Gold = 5;
        core.MarkDirty(bob);
        core.SaveAll();
        // Sorted first, so the test does not depend on the order in which the two are written.
        Assert.Equal(["alice/Profile", "bob/Profile"], core.Writes.Order());
        Assert.False(core.IsDirty(bob));
    }

    [Fact]
    public void In_mode_Manual_only_marked_records_are_written_and_an_empty_save_says_nothing()
    {
        core.Mode = SaveMode.Manual;
        core.Register(alice);
        core.Register(bag);
        // Changed but not marked, which in mode Manual is not enough to have it written.
        alice.Gold = 9;
        core.Logs.Clear();

        core.SaveAll();
        Assert.Empty(core.Writes);
        // Unlike mode MD5, which logs that all data agree, mode Manual stays silent when it has
        // nothing to write.
        Assert.Empty(core.Logs);

        core.MarkDirty(bag);
        core.SaveAll();
        Assert.Equal(["alice/Bag"], core.Writes);
        Assert.Matches("^保存脏数据 1 条，耗时 \\d+ 毫秒$", Assert.Single(core.Logs));
    }

    [Fact]
    public void In_mode_All_every_registered_record_is_written_and_with_none_nothing_happens()
    {
        core.Mode = SaveMode.All;
        core.SaveAll();
        Assert.Empty(core.Logs);

        core.Register(alice);
        core.Register(bag);
        core.SaveAll();
        Assert.Equal(["alice/Profile", "alice/Bag"], core.Writes);
        Assert.Matches("^保存所有数据 2 条，耗时 \\d+ 毫秒$", core.Logs[^1]);
    }

    [Fact]
    public void In_mode_MD5_unregistering_writes_a_record_only_when_it_changed_since_its_last_save()
    {
        core.Mode = SaveMode.MD5;
        core.Register(alice);
        core.Register(bag);
        core.SaveAll();
        core.Writes.Clear();

        // Only the bag differs from its stored digest, so of the two records unregistered next it
        // alone is written, while the log still counts both.
        bag.Items.Add("needle");
        core.UnregisterAll("alice");

        Assert.Equal(["alice/Bag"], core.Writes);
        Assert.Equal("注销 alice 的所有数据, 数量 2", core.Logs[^1]);
        Assert.Equal(0, core.RegisteredCount);

        // Registered again, it has no stored digest, so its next save writes it.
        core.Register(alice);
        core.SaveAll();
        // The list was not cleared in between, so the bag's earlier write still stands first.
        Assert.Equal(["alice/Bag", "alice/Profile"], core.Writes);
    }

    [Fact]
    public void Changing_the_mode_while_active_first_saves_everything_under_the_old_mode()
    {
        core.Mode = SaveMode.All;
        core.Activate();
        core.Register(alice);

        // The setter saves under All before it switches. Alice was never marked, so a save under
        // Manual would have written nothing.
        core.Mode = SaveMode.Manual;
        Assert.Equal(["alice/Profile"], core.Writes);

        core.Mode = SaveMode.Manual; // the same mode changes nothing
        Assert.Single(core.Writes);
        core.Deactivate();
    }

    [Fact]
    public void Deactivating_writes_and_unregisters_every_record_and_stops_the_periodic_save()
    {
        core.Mode = SaveMode.Manual;
        core.SaveInterval = TimeSpan.FromSeconds(1);
        core.Activate();
        Assert.True(core.Updating);
        core.Register(alice);
        core.Register(bag);
        core.MarkDirty(alice);

        // No time passes in this test, so the one write comes from Deactivate itself. The unmarked
        // bag is unregistered without being written.
        core.Deactivate();

        Assert.Equal(["alice/Profile"], core.Writes);
        Assert.Equal(0, core.RegisteredCount);
        Assert.False(core.Updating);
        Assert.False(core.Active);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void The_save_interval_is_never_negative(int seconds, int stored)
    {
        // A negative interval is stored as zero: -3 seconds becomes 0, while 2 stays 2.
        core.SaveInterval = TimeSpan.FromSeconds(seconds);
        Assert.Equal(TimeSpan.FromSeconds(stored), core.SaveInterval);
    }

    [Fact]
    public void Changing_the_interval_while_active_restarts_the_periodic_save_only_when_it_is_above_zero()
    {
        core.SaveInterval = TimeSpan.FromSeconds(1);
        core.Activate();

        // Zero stops the running periodic save, and the next value above zero starts it again
        // without another Activate.
        core.SaveInterval = TimeSpan.Zero;
        Assert.False(core.Updating);
        core.SaveInterval = TimeSpan.FromSeconds(3);
        Assert.True(core.Updating);
        core.Deactivate();
    }
}
