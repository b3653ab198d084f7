/*
 * Checks the ready-made screen animations by sampling scale or alpha before, during and after each
 * run. The fixture's host is stepped by hand, so every sample falls at a known time. The closing
 * animations must also hide their screen when they end, which IsShown and the hook log confirm.
 */
using Xunit;

namespace Engine.Tests.UI;

public sealed class StockAnimationTests
{
    [Fact]
    public void The_window_open_animation_overshoots_on_its_way_from_0_8_to_1()
    {
        using var f = new ScreenFixture();
        var window = f.Screens.Show<ConfirmWindowTest>()!;
        // Read before any step, so the animation must set its start scale as soon as it is played.
        var start = window.Content.LocalScale.X;
        f.Ui.Host.Step(2);                          // 0.125 s of 0.2 s
        var midway = window.Content.LocalScale.X;
        f.Ui.Run(0.25f);

        Assert.Equal(0.8f, start);
        Assert.True(midway > 1f, $"out-back should overshoot, was {midway}");
        Assert.Equal(1f, window.Content.LocalScale.X);
        Assert.Equal("Content", window.Content.SceneObject.Name);
    }

    [Fact]
    public void The_window_close_animation_shrinks_the_content_to_nothing_then_hides_the_window()
    {
        using var f = new ScreenFixture();
        var window = f.Screens.Show<ConfirmWindowTest>()!;
        // Lets the 0.2 s opening finish, so the close starts from a scale of 1 and a value above 1
        // can only come from the close itself.
        f.Ui.Run(0.25f);

        window.PlayCloseAnimation();
        f.Ui.Host.Step();
        var early = window.Content.LocalScale.X;
        Assert.True(f.Screens.IsShown<ConfirmWindowTest>());
        f.Ui.Run(0.25f);

        Assert.True(early > 1f, $"in-back should pull back first, was {early}");
        Assert.False(f.Screens.IsShown<ConfirmWindowTest>());
        // The scale saved in OnDied is 0, so the shrink had run to its end before the window was
        // hidden.
        Assert.Equal(0f, window.ScaleWhenDied.X);
        Assert.Equal("ConfirmWindowTest():died", f.Log.Lines[^1]);
    }

    [Fact]
    public void The_create_fade_and_the_default_hide_run_their_alpha_and_end_in_the_hide()
    {
        using var f = new ScreenFixture();
        var panel = f.Screens.Show<UIHomeTest>()!;
        panel.PlayCreateFade(0.5f);
        var first = panel.Group.Alpha;
        f.Ui.Run(0.25f);
        var half = panel.Group.Alpha;
        // Brings the total to 0.55 s, just past the 0.5 s fade, so alpha must have settled at 1.
        f.Ui.Run(0.3f);
        Assert.Equal((0f, 1f), (first, panel.Group.Alpha));
        Assert.InRange(half, 0.01f, 0.99f);

        f.Log.Take();
        panel.PlayDefaultHide();
        f.Ui.Run(0.125f);
        Assert.True(f.Screens.IsShown<UIHomeTest>());
        Assert.InRange(panel.Group.Alpha, 0.01f, 0.99f);
        // At 0.125 s the panel is still shown and partly faded; by 0.25 s in total it must be
        // gone.
        f.Ui.Run(0.125f);

        Assert.False(f.Screens.IsShown<UIHomeTest>());
        Assert.Equal(["UIHomeTest():unbind", "UIHomeTest():hide", "UIHomeTest():died"], f.Log.Take());
    }
}
