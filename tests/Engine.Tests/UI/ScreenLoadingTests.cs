/*
 * Checks how ScreenManager handles templates that do not arrive at once. Each test hands the
 * manager a pending ScreenTemplateRequest, lets frames pass, and completes the request by hand
 * with a tree from ScreenFixture.Build. The first test covers the loading panel and the
 * slow-operation hooks, the second a show that is replaced while it still waits.
 */
using Engine.Scene;
using Engine.UI.Screens;
using Xunit;

namespace Engine.Tests.UI;

public sealed class ScreenLoadingTests
{
    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void A_show_slower_than_half_a_second_shows_the_loading_panel_until_it_ends(float loadSeconds, bool expectLoading)
    {
        using var f = new ScreenFixture();
        var request = ScreenTemplateRequest.Pending();
        f.Screens.TemplateHook = _ => request;
        var loading = new SceneObject("loading");
        loading.SetActive(false);
        f.Screens.LoadingPanel = loading;
        var hooks = new List<string>();
        f.Screens.SlowOperationStarted = () => hooks.Add("start");
        f.Screens.SlowOperationEnded = () => hooks.Add("end");
        UIHomeTest? shown = null;

        // Show returns null while the template is pending; the finished screen arrives through the
        // shown callback instead.
        Assert.Null(f.Screens.Show<UIHomeTest>(shown: s => shown = s));
        var seenLoading = false;
        for (var t = 0f; t < loadSeconds; t += UiFixture.Frame)
        {
            f.Ui.Host.Step();
            // Gathered on each frame because the panel is off again by the time of the asserts. A
            // load of exactly 0.5 s must not turn it on.
            seenLoading |= loading.ActiveSelf;
        }
        Assert.Null(shown);
        request.Complete(f.Build("PanelLayer/UIHomeTest/UIHomeTest"));
        // The manager takes up the completed request during a step, so the screen is not checked
        // before this one.
        f.Ui.Host.Step();

        Assert.Equal(expectLoading, seenLoading);
        Assert.Equal(expectLoading ? ["start", "end"] : [], hooks);
        Assert.False(loading.ActiveSelf);
        Assert.NotNull(shown);
        Assert.Same(shown, f.Screens.Get<UIHomeTest>());
        Assert.Equal("UIHomeTest():show", f.Log.Lines[^1]);
    }

    [Fact]
    public void A_template_that_arrives_after_its_show_was_called_off_is_thrown_away()
    {
        using var f = new ScreenFixture();
        var request = ScreenTemplateRequest.Pending();
        // Only the home template stays pending. The board gets its tree at once, so it adds no
        // slow operation of its own.
        f.Screens.TemplateHook = path => path.Contains("UIHomeTest") ? request : ScreenTemplateRequest.Completed(f.Build(path));
        var ended = 0;
        f.Screens.SlowOperationEnded = () => ended++;

        f.Screens.Show<UIHomeTest>();
        f.Ui.Run(0.75f);                               // slow by now
        f.Screens.Show<UIBoardTest>();                 // replaces the panel still loading
        var late = f.Build("PanelLayer/UIHomeTest/UIHomeTest");
        request.Complete(late);
        f.Ui.Host.Step();

        Assert.True(late.IsDestroyed);
        // The slow operation began before the show was called off, so its end must still be
        // reported, and just once.
        Assert.Equal(1, ended);
        Assert.DoesNotContain(f.Log.Lines, l => l.StartsWith("UIHomeTest", StringComparison.Ordinal));
        Assert.NotNull(f.Screens.Get<UIBoardTest>());
    }
}
