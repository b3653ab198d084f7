/*
 * Steps a window transition through its fades, checking the cover's alpha and counting its two
 * callbacks. The timing test samples just before and just after each boundary, so its steps add up
 * and cannot be reordered. The input test puts a real button under the transition and tries it
 * during and after the cover.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Support;
using Game.UI.Common;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.UI.Overlay;

/// <summary>The covering fade: cover, the pending action once while covered, uncover, the end action once, gone.</summary>
[Collection(GameDataCollection.Name)]
public sealed class WindowTransitionTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(0.5f, 2f)]
    public void Covers_in_the_hide_time_runs_the_pending_action_once_then_uncovers_linearly_in_the_show_time(float hide, float show)
    {
        var pending = 0;
        var ended = 0;
        WindowTransition.Show(ui.Screens, () => pending++, () => ended++, hide, show);
        var window = ui.Screens.Get<WindowTransition>()!;
        Assert.Equal(0f, window.canvasGroup.Alpha);

        ui.Seconds(hide - 0.05);
        Assert.Equal(0, pending);
        Assert.InRange(window.canvasGroup.Alpha, 0.5f, 0.99999f);

        // This crosses the end of the cover by 0.05 s, and the uncovering has already used that
        // time. The next step is shortened to match: with a show time of 1, 0.05 + 0.45 gives 0.5
        // s, the halfway point.
        ui.Seconds(0.1);
        Assert.Equal(1, pending);
        Assert.True(window.IsCovered);
        // The action is cleared from the data once it has run, so later frames find nothing to run
        // again.
        Assert.Null(window.Data!.PendingAction);

        // The fade back is linear: half way through it the cover is half gone.
        ui.Seconds(show / 2 - 0.05);
        Assert.InRange(window.canvasGroup.Alpha, 0.45f, 0.56f);
        Assert.Equal(0, ended);

        ui.Seconds(show / 2 + 0.05);
        Assert.Equal((1, 1), (pending, ended));
        Assert.False(ui.Screens.IsShown<WindowTransition>());
    }

    [Fact]
    public void While_it_is_up_nothing_under_it_hears_the_pointer_or_the_keys()
    {
        var canvas = new SceneObject("Panel").AddComponent<UICanvas>();
        canvas.SortingOrder = 100;
        var root = UIKit.Stretch("Root", canvas.Transform);
        var button = UIKit.TextButton("@Go", root.Transform, "走", ButtonColor.Coral, ButtonSize.Wide, new Vector2(960, 540));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The button is reachable by pointer and by keyboard focus, so both routes have to be
        // blocked.
        root.SceneObject.AddComponent<FocusNavigator>().Add(button);
        ui.Step();

        // A null pending action is allowed; the transition still covers, uncovers and closes.
        WindowTransition.Show(ui.Screens, null);
        ui.Step();
        ui.Click(new Vector2(960, 540));
        ui.Key(Key.Enter);
        Assert.Equal(0, clicks);

        ui.Seconds(2.2);
        Assert.False(ui.Screens.IsShown<WindowTransition>());
        // One click from Enter and one from the pointer make the two, proving that the earlier
        // silence came from the cover and not from a dead button.
        ui.Key(Key.Enter);
        ui.Click(new Vector2(960, 540));
        Assert.Equal(2, clicks);
    }
}
