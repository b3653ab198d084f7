/*
 * Tests how a GameManager picks modules out of a list of types, orders them, switches them on and
 * off and hands them out by type. Apart from the first test, each builds its own host from the
 * classes of this test project, while GameManager.Instance is the framework's host and has no
 * modules here. The order of events is read from the static ModuleJournal, which the constructor
 * empties before each test, and from the captured log.
 */
using Framework.Extras.Module;
using Framework.Extras.RedDot;
using Framework.Tests.Extras.Log;
using Framework.Tests.Extras.Save;
using Xunit;
using SaveManager = Framework.Extras.Generic.Save.SaveManager;

namespace Framework.Tests.Extras.Module;

[Collection(FrameworkCollection.Name)]
public sealed class GameManagerTests : FrameworkReset
{
    public GameManagerTests() => ModuleJournal.Lines.Clear();

    [Fact]
    public void Without_marked_classes_the_host_registers_nothing_and_activation_only_starts_the_red_dot_tree()
    {
        var host = GameManager.Instance;
        Assert.Empty(host.Modules);

        host.Activate();
        Assert.Equal("Root", RedDotManager.Instance.Root?.Name);
        host.Deactivate();
        Assert.Null(RedDotManager.Instance.Root);
    }

    [Fact]
    public void Marked_modules_activate_by_ascending_priority_before_the_red_dot_tree_and_deactivate_after_it_in_reverse()
    {
        using var log = new LogCapture();
        // Two types must be dropped: UnmarkedModule has no marker, and NotAModule has one but is
        // no module. The rest have priorities 1, 3, 3 and 5, and the tie keeps the order given,
        // SamePriorityModule before InheritedMarkModule.
        var host = new GameManager([typeof(LateModule), typeof(UnmarkedModule), typeof(SamePriorityModule), typeof(InheritedMarkModule), typeof(EarlyModule), typeof(NotAModule)]);
        Assert.Equal([typeof(EarlyModule), typeof(SamePriorityModule), typeof(InheritedMarkModule), typeof(LateModule)], host.Modules.Select(m => m.GetType()));

        host.Activate();
        Assert.All(host.Modules, module => Assert.True(module.Active));
        Assert.NotNull(host.GetModule<EarlyModule>().Component);
        host.Deactivate();

        // False on all eight lines is the point: the tree is not yet there when the modules start
        // and is already gone when they stop.
        Assert.Equal(
        [
            "EarlyModule.activate reddot=False", "SamePriorityModule.activate reddot=False",
            "InheritedMarkModule.activate reddot=False", "LateModule.activate reddot=False",
            "LateModule.deactivate reddot=False", "InheritedMarkModule.deactivate reddot=False",
            "SamePriorityModule.deactivate reddot=False", "EarlyModule.deactivate reddot=False",
        ], ModuleJournal.Lines);
        Assert.All(host.Modules, module => Assert.False(module.Active));
        Assert.Null(host.GetModule<EarlyModule>().Component);
        // Each module logs around its component's life: activate → init … dispose → close.
        var lines = log.Lines.Select(l => l.Message).ToList();
        // EarlyModule starts first and stops last, so its lines are found at both ends of the log.
        Assert.Contains("激活模块 EarlyModule", lines[0], StringComparison.Ordinal);
        Assert.Contains("初始化组件:BaseGameComponent", lines[1], StringComparison.Ordinal);
        Assert.Contains("销毁组件:BaseGameComponent", lines[^2], StringComparison.Ordinal);
        Assert.Contains("关闭模块 EarlyModule", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_marked_module_without_a_parameterless_constructor_is_named()
    {
        // The type is marked and derives from the module base, so it gets past the selection and
        // fails when the host's constructor tries to create it.
        var error = Assert.Throws<InvalidOperationException>(() => new GameManager([typeof(NeedsArgumentModule)]));
        Assert.Equal("无法实例化模块 NeedsArgumentModule", error.Message);
    }

    [Fact]
    public void Asking_for_a_module_that_is_not_registered_names_it()
    {
        var host = new GameManager([typeof(EarlyModule)]);
        Assert.Equal("未找到模块 LateModule", Assert.Throws<InvalidOperationException>(() => host.GetModule<LateModule>()).Message);
        // A module's own Instance asks the framework's host, which registers none in this game.
        Assert.Equal("未找到模块 LateModule", Assert.Throws<InvalidOperationException>(() => LateModule.Instance).Message);
    }

    [Fact]
    public void A_cache_module_keeps_the_current_archive_record_of_the_framework_save_manager()
    {
        using var prefs = new TempPreferences();
        SaveManager.Instance.Awake();
        // The save manager is a singleton that outlives this test, so it is shut down even when an
        // assertion fails.
        try
        {
            var host = new GameManager([typeof(ProfileModule)]);
            host.Activate();
            var module = host.GetModule<ProfileModule>();

            // The same object, not an equal copy, so a change made through the module is a change
            // to the record the save manager holds.
            Assert.Same(SaveManager.Instance.Get<Profile>(), module.Cache);
            Assert.Equal("DefaultArchive", module.Cache.Owner);
            host.Deactivate();
            // Reading the cache of an inactive module throws instead of giving null.
            Assert.Throws<InvalidOperationException>(() => module.Cache);
        }
        finally
        {
            SaveManager.Instance.Shutdown();
        }
    }
}
