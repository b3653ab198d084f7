/*
 * Checks the ScreenManager's rules for panels, windows, records, templates, buttons and timers.
 * Tests show and hide the screens declared beside ScreenFixture, then compare the hook lines
 * gathered in its log. Log.Take returns the lines so far and empties the log, so each comparison
 * covers just the steps since the last Take, and a bare Take discards setup noise. Panels form a
 * stack of which the top one is live, while windows live on a layer of their own and leave that
 * stack alone.
 */
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Xunit;

namespace Engine.Tests.UI;

public sealed class ScreenManagerTests
{
    [Fact]
    public void Panels_replace_each_other_and_come_back_anew_with_their_stored_record()
    {
        using var f = new ScreenFixture();
        var home = new TestData { Tag = "h" };

        var first = f.Screens.Show<UIHomeTest>(home);
        Assert.Equal(["UIHomeTest(h):create", "UIHomeTest(h):refresh", "UIHomeTest(h):bind", "UIHomeTest(h):show"], f.Log.Take());

        f.Screens.Show<UIBoardTest>(new TestData { Tag = "b" });
        Assert.Equal(["UIHomeTest(h):unbind", "UIHomeTest(h):hide", "UIHomeTest(h):died",
            "UIBoardTest(b):create", "UIBoardTest(b):refresh", "UIBoardTest(b):bind", "UIBoardTest(b):show"], f.Log.Take());
        // The replaced panel's object is destroyed, yet its type stays on the stack, listed from
        // bottom to top. The stack remembers what to rebuild and does not keep hidden objects.
        Assert.True(first!.SceneObject.IsDestroyed);
        Assert.Equal([typeof(UIHomeTest), typeof(UIBoardTest)], f.Screens.PanelStack);

        // Hiding the top rebuilds the panel below it, so home runs its four opening hooks again.
        f.Screens.Hide<UIBoardTest>();
        Assert.Equal(["UIBoardTest(b):unbind", "UIBoardTest(b):hide", "UIBoardTest(b):died",
            "UIHomeTest(h):create", "UIHomeTest(h):refresh", "UIHomeTest(h):bind", "UIHomeTest(h):show"], f.Log.Take());
        var again = f.Screens.Get<UIHomeTest>();
        Assert.NotSame(first, again);
        // The new home instance gets the very same record object, so changes a screen makes to its
        // record outlast the screen.
        Assert.Same(home, again!.Data);
        Assert.Same(f.Screens.PanelLayer.Transform, again.Transform.Parent);

        f.Screens.Hide<UIHomeTest>();
        Assert.Equal(0, f.Screens.PanelCount);
        Assert.Null(f.Screens.Get<UIHomeTest>());
    }

    [Fact]
    public void Windows_open_above_panels_without_touching_the_stack()
    {
        using var f = new ScreenFixture();
        f.Screens.Show<UIHomeTest>(new TestData { Tag = "h" });
        f.Log.Take();

        var window = f.Screens.Show<ConfirmWindowTest>(new TestData { Tag = "1" });
        Assert.Same(f.Screens.WindowLayer.Transform, window!.Transform.Parent);
        f.Screens.Show<UIOverlayTest>();
        // The first confirm window is still open, so this show closes it completely before
        // creating the second. The overlay in between gets no hooks from that.
        f.Screens.Show<ConfirmWindowTest>(new TestData { Tag = "2" });
        f.Screens.Hide<UIOverlayTest>();
        f.Screens.Hide<ConfirmWindowTest>();

        Assert.Equal(["ConfirmWindowTest(1):create", "ConfirmWindowTest(1):refresh", "ConfirmWindowTest(1):bind", "ConfirmWindowTest(1):show",
            "UIOverlayTest():create", "UIOverlayTest():refresh", "UIOverlayTest():bind", "UIOverlayTest():show",
            "ConfirmWindowTest(1):unbind", "ConfirmWindowTest(1):hide", "ConfirmWindowTest(1):died",
            "ConfirmWindowTest(2):create", "ConfirmWindowTest(2):refresh", "ConfirmWindowTest(2):bind", "ConfirmWindowTest(2):show",
            "UIOverlayTest():unbind", "UIOverlayTest():hide", "UIOverlayTest():died",
            "ConfirmWindowTest(2):unbind", "ConfirmWindowTest(2):hide", "ConfirmWindowTest(2):died"], f.Log.Take());
        Assert.True(window.SceneObject.IsDestroyed);
        Assert.NotNull(f.Screens.Get<UIHomeTest>());
        // ConfirmWindowTest is listed twice because the second show asks for its template again.
        // Home is listed once, so opening and closing windows never rebuilt it.
        Assert.Equal(["PanelLayer/UIHomeTest/UIHomeTest", "WindowLayer/ConfirmWindowTest/ConfirmWindowTest",
            "WindowLayer/UIOverlayTest/UIOverlayTest", "WindowLayer/ConfirmWindowTest/ConfirmWindowTest"], f.Requested);
        Assert.Equal(ScreenLayers.WindowOrder, f.Screens.WindowLayer.GetComponent<UICanvas>()!.SortingOrder);
        Assert.Equal(ScreenLayers.PanelOrder, f.Screens.PanelLayer.GetComponent<UICanvas>()!.SortingOrder);
    }

    [Fact]
    public void Stack_edges_hiding_below_the_top_reshowing_a_stacked_panel_and_showing_from_a_died_hook()
    {
        using var f = new ScreenFixture();
        f.Screens.Show<UIHomeTest>(new TestData { Tag = "h" });
        f.Screens.Show<UIBoardTest>(new TestData { Tag = "b" });
        // The callback runs inside the hide of the memory panel, at a moment when the manager is
        // about to bring back the panel below.
        f.Screens.Show<UIMemoryTest>(new TestData { Tag = "m", WhenDied = () => f.Screens.Show<UIHomeTest>(new TestData { Tag = "h2" }) });
        f.Log.Take();

        f.Screens.Hide<UIBoardTest>();              // not live: only dropped
        Assert.Empty(f.Log.Take());
        Assert.Equal([typeof(UIHomeTest), typeof(UIMemoryTest)], f.Screens.PanelStack);

        f.Screens.Hide<UIMemoryTest>();             // its died hook shows the home panel again: that one stays, once
        Assert.Equal(["UIMemoryTest(m):unbind", "UIMemoryTest(m):hide", "UIMemoryTest(m):died",
            "UIHomeTest(h2):create", "UIHomeTest(h2):refresh", "UIHomeTest(h2):bind", "UIHomeTest(h2):show"], f.Log.Take());
        // The h2 panel shown by the hook takes the place of the stored h entry. Without that, home
        // would be built twice or stand on the stack twice.
        Assert.Equal([typeof(UIHomeTest)], f.Screens.PanelStack);
    }

    [Fact]
    public void A_record_of_the_wrong_class_is_refused_before_anything_changes()
    {
        using var f = new ScreenFixture();
        f.Screens.Show<UIHomeTest>();

        // The board expects TestData, and the message must name that class. Home is still live
        // afterwards, so the check comes before the current panel is torn down.
        var error = Assert.Throws<ArgumentException>(() => f.Screens.Show<UIBoardTest>(new OtherData()));

        Assert.Contains("TestData", error.Message);
        Assert.NotNull(f.Screens.Get<UIHomeTest>());
    }

    [Fact]
    public void Without_a_hook_templates_come_from_the_registry_and_the_release_hook_hears_of_each_death()
    {
        using var f = new ScreenFixture();
        // Clears the hook the fixture set up; with none, the manager falls back to the World's
        // registered templates.
        f.Screens.TemplateHook = null;
        f.Ui.Host.World.Assets.RegisterTemplate("PanelLayer/UIHomeTest/UIHomeTest", _ => new SceneObject("from registry"));
        var released = new List<(string, bool)>();
        // Notes whether the object was already destroyed when the hook ran; the expected true
        // means that release follows destruction.
        f.Screens.ReleaseHook = (path, obj) => released.Add((path, obj.IsDestroyed));

        var screen = f.Screens.Show<UIHomeTest>();
        Assert.Equal("from registry", screen!.Name);
        f.Screens.Hide<UIHomeTest>();

        Assert.Equal([("PanelLayer/UIHomeTest/UIHomeTest", true)], released);
        // No template is registered under the board's path, so the registry's own exception
        // reaches the caller.
        Assert.Throws<Engine.Assets.AssetNotFoundException>(() => f.Screens.Show<UIBoardTest>());
    }

    [Fact]
    public void Named_buttons_of_the_screens_own_tree_call_their_handlers_only_while_bound()
    {
        using var f = new ScreenFixture();
        var canvas = f.Ui.NewCanvas("elsewhere", 500);
        // Has the same name as the screen's button but sits outside its tree, so its click must
        // log nothing. At x 1000 it also stays clear of the tap at (50, 50).
        var stranger = ScreenFixture.AddButton(canvas.GetComponent<RectTransform>()!, "@QuitBtn", 1000);
        var screen = f.Screens.Show<UIButtonsTest>()!;
        var quit = screen.Transform.FindDeep("@QuitBtn")!.SceneObject.GetComponent<Button>()!;
        var start = screen.Transform.FindDeep("@Start")!.SceneObject.GetComponent<Button>()!;
        f.Log.Take();

        f.Ui.Tap(50, 50);                          // a real click on "@QuitBtn"
        start.Click();
        stranger.Click();
        Assert.Equal(["UIButtonsTest():quit", "UIButtonsTest():start"], f.Log.Take());

        // RunHide unbinds and hides without destroying, as the missing died line shows. The button
        // therefore still exists and can be clicked to prove that its handler was removed.
        screen.RunHide();
        quit.Click();
        Assert.Equal(["UIButtonsTest():unbind", "UIButtonsTest():hide"], f.Log.Take());
        Assert.Equal(0, quit.OnClick.ListenerCount);

        // The handler's button is looked up when the screen is shown, so a wrong name fails there
        // and not at the first click.
        var error = Assert.Throws<InvalidOperationException>(() => f.Screens.Show<UIMissingButtonTest>());
        Assert.Contains("@Nowhere", error.Message);
    }

    [Fact]
    public void Declared_timers_run_on_frame_time_while_bound_repeating_or_once()
    {
        using var f = new ScreenFixture();
        f.Ui.Host.Time.TimeScale = 0f;             // screen timers run on real time
        f.Screens.Show<UITimedTest>();
        f.Log.Take();

        // One second gives ticks at 0.25, 0.5, 0.75 and 1 s, plus the single once at 0.5 s.
        f.Ui.Run(1f);
        var ticks = f.Log.Take();
        f.Screens.Hide<UITimedTest>();
        f.Log.Take();
        // Another second after the hide: a timer that survived its screen would write to the log
        // here.
        f.Ui.Run(1f);

        Assert.Equal(4, ticks.Count(l => l.EndsWith(":tick")));
        Assert.Equal(1, ticks.Count(l => l.EndsWith(":once")));
        // Both timers are due at 0.5 s, where the tick is logged first, so once has index 2. The
        // range takes the last five characters, the length of ":once".
        Assert.Equal(":once", ticks[2][^5..]);     // at 0.5 s, after the second tick
        Assert.Empty(f.Log.Take());
    }
}
