/*
 * Tests how objects with attributed methods are tied to the red-dot tree. RedDotListenerHandler
 * hooks a listener's methods to nodes given by path and depth, and RedDotInitializerHandler keeps
 * initializers that run whenever the manager starts; both refuse methods they could not call. The
 * base class has the manager running before a test begins and clears both handlers after it, and
 * this class resets the static traces of the helper classes. Several tests call Shutdown and then
 * Awake, because resident listeners and initializers take effect at a start.
 */
using Framework.Core;
using Framework.Extras.RedDot;
using Framework.Tests.Extras.Log;
using Xunit;

namespace Framework.Tests.Extras.RedDot;

[Collection(FrameworkCollection.Name)]
public sealed class RedDotRegistrationTests : RedDotFixture
{
    private readonly LogCapture log = new();

    public RedDotRegistrationTests()
    {
        BadgeListener.StaticHeard.Clear();
        BadgeInitializer.StaticCalls = 0;
    }

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Looks at the warning channel alone, so the same text logged at another level does not count.
    /// </summary>
    private bool Warned(string text) => log.Lines.Any(l => l.Channel == Engine.Diagnostics.LogChannel.Warning && l.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_depth_listener_hears_grandchildren_made_later_under_children_that_existed_but_not_under_later_children()
    {
        var a = Manager.GetNode("A");
        // Reading through the indexer makes the nodes, so old and old/before exist before the
        // listener is added, while new does not.
        _ = a["old"]["before"];
        var listener = new BadgeListener();
        RedDotListenerHandler.Add(listener);

        a["old"]["before"].Value = 1;
        a["old"]["after"].Value = 2;
        // Child new came after the listener, so nodes below it are not watched and this change
        // must be absent from Heard. By contrast, after is heard because its parent old was
        // already there.
        a["new"]["after"].Value = 3;
        Manager.GetNode("Shop", "3").Value = 4;

        Assert.Equal(["Root/A/old/before 0->1", "Root/A/old/after 0->2"], listener.Heard);
        Assert.Equal(["Root/Shop/3 0->4"], BadgeListener.StaticHeard);
        // Counts bound methods, not nodes: three nodes were heard above, but the methods are
        // OnStatic and OnGrandchild.
        Assert.Equal(2, RedDotListenerHandler.CountOf(listener));

        RedDotListenerHandler.Remove(listener);
        a["old"]["before"].Value = 5;
        // A fresh node under a child that was watched, so the removal is checked for nodes made
        // later as well as for existing ones.
        a["old"]["later"].Value = 6;
        Manager.GetNode("Shop", "3").Value = 7;
        Assert.Equal(2, listener.Heard.Count);
        Assert.Single(BadgeListener.StaticHeard);
        Assert.Equal(0, RedDotListenerHandler.CountOf(listener));
    }

    [Fact]
    public void Adding_a_listener_twice_or_removing_one_never_added_only_warns()
    {
        var listener = new BadgeListener();
        RedDotListenerHandler.Add(listener);
        RedDotListenerHandler.Add(listener);
        Manager.GetNode("Shop", "3").Value = 1;
        // A second binding would have recorded this one change twice.
        Assert.Single(BadgeListener.StaticHeard);
        Assert.True(Warned("重复添加监听器：BadgeListener -> OnGrandchild"));

        var stranger = new BadgeListener();
        // An equal listener of the same class is registered, but the match goes by instance, even
        // for the static method.
        RedDotListenerHandler.Remove(stranger);
        Assert.True(Warned("未找到监听器：BadgeListener -> OnStatic"));
    }

    [Fact]
    public void A_resident_listener_listens_only_while_the_manager_runs_and_cannot_be_removed_by_hand()
    {
        var listener = new BadgeListener();
        // The fixture has already started the manager, so this listener stays silent until the
        // next Awake.
        RedDotListenerHandler.Add(listener, resident: true);
        Manager.GetNode("Shop", "3").Value = 1;
        Assert.Empty(BadgeListener.StaticHeard);

        Manager.Shutdown();
        Manager.Awake();
        Manager.GetNode("Shop", "3").Value = 2;
        // Has no effect on a resident listener, which is why the change to 3 is still heard.
        RedDotListenerHandler.Remove(listener);
        Manager.GetNode("Shop", "3").Value = 3;
        // The first entry starts from 0 although the node was set to 1 before, because the restart
        // builds a new tree.
        Assert.Equal(["Root/Shop/3 0->2", "Root/Shop/3 2->3"], BadgeListener.StaticHeard);
        Assert.True(RedDotListenerHandler.IsResident(listener));

        Manager.Shutdown();
        Assert.Equal(0, RedDotListenerHandler.CountOf(listener));
    }

    public static TheoryData<object, string> BrokenListeners => new()
    {
        { new MissingMethodListener(), "监听器 MissingMethodListener 中未找到方法 Nowhere" },
        { new UnmarkedTargetListener(), "监听回调未标记 RedDotListenerAttribute：UnmarkedTargetListener -> Unmarked" },
        { new OneParameterListener(), "监听回调参数数量必须为2" },
        { new TextFirstListener(), "监听回调第一个参数的类型必须为：IRedDotTreeNode" },
        { new LongSecondListener(), "监听回调第二个参数的类型必须为：Int32" },
    };

    [Theory]
    [MemberData(nameof(BrokenListeners))]
    public void A_listener_method_that_cannot_be_called_is_refused_with_its_reason(object listener, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => RedDotListenerHandler.Add(listener));
        Assert.Equal(message, error.Message);
        // A refused listener must leave no partial binding behind.
        Assert.Equal(0, RedDotListenerHandler.CountOf(listener));
    }

    /// <summary>
    /// The attributes are made inside a delegate so that their constructors throw within the test,
    /// not while the rows are being built.
    /// </summary>
    public static TheoryData<string, Func<Attribute>, string> BrokenMarkers => new()
    {
        { "listener without a method name", () => new RedDotListenerAttribute("", 0, "A"), "初始化方法名不能为空" },
        { "negative depth", () => new RedDotListenerAttribute("On", -1, "A"), "监听深度不能小于0" },
        { "no path", () => new RedDotListenerAttribute("On", 0), "监听路径不能为空" },
        { "a path element of another type", () => new RedDotListenerAttribute("On", 0, "A", 1.5), "监听路径参数类型错误" },
        { "initializer without a method name", () => new RedDotInitializerAttribute(""), "初始化方法名不能为空" },
    };

    [Theory]
    [MemberData(nameof(BrokenMarkers))]
    public void A_marker_with_wrong_arguments_cannot_be_made(string what, Func<Attribute> make, string message)
    {
        // Accepts classes derived from ArgumentException too, so the rows need not name the exact
        // type.
        var error = Assert.ThrowsAny<ArgumentException>(make);
        Assert.True(error.Message.StartsWith(message, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void A_listener_path_takes_indices_as_decimal_names()
    {
        var marker = new RedDotListenerAttribute("On", 1, "Bag", 12);
        Assert.Equal(["Bag", "12"], marker.Path);
        Assert.Equal(1, marker.Depth);
    }

    [Fact]
    public void Registered_initializers_fill_the_tree_each_time_the_manager_starts()
    {
        var initializer = new BadgeInitializer();
        RedDotInitializerHandler.Register(initializer);
        // The repeat only warns and adds nothing: after one restart StaticCalls is 1, not 2.
        RedDotInitializerHandler.Register(initializer);
        Assert.True(Warned("重复注册初始化器：BadgeInitializer -> FillMail"));

        Manager.Shutdown();
        Manager.Awake();
        // Parent values are recounted during passes, so a few must run before the 2 that FillMail
        // puts on Root/Mail/0 shows at Root.
        Passes(3);
        Assert.Equal((2, 1), (Root.Value, BadgeInitializer.StaticCalls));

        Manager.Shutdown();
        Manager.Awake();
        // No pass is needed this time, as the initializers run within Awake itself.
        Assert.Equal(2, BadgeInitializer.StaticCalls);
    }

    public static TheoryData<object?, Type, string> BrokenInitializers => new()
    {
        { null, typeof(ArgumentNullException), "初始化器不能为空" },
        { new MissingInitializer(), typeof(InvalidOperationException), "初始化器 MissingInitializer 中未找到方法 Nowhere" },
        { new UnmarkedInitializer(), typeof(InvalidOperationException), "初始化方法未标记 RedDotInitializerAttribute 特性：UnmarkedInitializer -> Unmarked" },
        { new ParameterInitializer(), typeof(InvalidOperationException), "初始化方法参数数量必须为0" },
    };

    [Theory]
    [MemberData(nameof(BrokenInitializers))]
    public void An_initializer_that_cannot_be_called_is_refused_with_its_reason(object? initializer, Type errorType, string message)
    {
        var error = Record.Exception(() => RedDotInitializerHandler.Register(initializer!));
        // IsType wants the exact type and also fails when nothing was thrown.
        Assert.IsType(errorType, error);
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.Equal(0, RedDotInitializerHandler.Count);
    }

    [Fact]
    public void A_new_run_of_the_game_forgets_the_listeners_and_initializers_of_the_last_one()
    {
        RedDotListenerHandler.Add(new BadgeListener(), resident: true);
        RedDotInitializerHandler.Register(new BadgeInitializer());
        Manager.Shutdown();

        // Plays the part of a new run. Without it the next Awake would bring back the resident
        // listener and call the initializer, as the tests above show. Manager reads
        // RedDotManager.Instance at each use, so the lines below do not hold on to an earlier
        // reference.
        Singletons.ResetAll();
        Manager.Awake();
        Manager.GetNode("Shop", "3").Value = 1;

        Assert.Empty(BadgeListener.StaticHeard);
        Assert.Equal((0, 0), (BadgeInitializer.StaticCalls, RedDotInitializerHandler.Count));
    }

    [Fact]
    public void A_missing_listener_is_refused()
    {
        Assert.StartsWith("监听器不能为空", Assert.Throws<ArgumentNullException>(() => RedDotListenerHandler.Add(null!)).Message, StringComparison.Ordinal);
        Assert.StartsWith("监听器不能为空", Assert.Throws<ArgumentNullException>(() => RedDotListenerHandler.Remove(null!)).Message, StringComparison.Ordinal);
    }
}
