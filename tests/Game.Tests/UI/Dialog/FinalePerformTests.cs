/*
 * Checks the finale's animation in two settings. Inside the finale panel it is timed from the
 * panel's opening to its close, which must also run the panel's callback. Instantiated alone on
 * the panel layer it idles until Show is called, and its pictures are then sampled at fixed
 * moments.
 */
using Game.Flow;
using Game.Tests.Support;
using Game.UI.Dialog;
using Game.UI.Memory;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.UI.Dialog;

/// <summary>The finale's picture sequence on the finale panel: its speed, its pictures in turn, and the panel closing at its end.</summary>
[Collection(GameDataCollection.Name)]
public sealed class FinalePerformTests
{
    /// <summary>
    /// The fast case runs at ten times the speed, so 45 seconds shrink to 4.5.
    /// </summary>
    [Theory]
    [InlineData(false, 45.0)]
    [InlineData(true, 4.5)]
    public void Show_plays_the_pictures_at_speed_one_or_ten_and_their_end_closes_the_finale_panel(bool fast, double seconds)
    {
        using var game = GameTestHost.Start(new LaunchSwitches { NoSave = true, FastMemory = fast });
        var closed = false;
        var start = game.Host.Time.UnscaledTimeSinceStart;
        var panel = game.Screens.Show<UIFinale>(new UIFinaleData { callback = () => closed = true })!;
        var perform = Assert.IsType<FinalePerform>(panel.finalePerform);

        Assert.True(perform.anim.IsInState(FinalePerform.ShowState));
        Assert.Equal(fast ? FinalePerform.FastSpeed : 1f, perform.anim.Speed);
        game.StepUntil(() => !game.IsShown<UIFinale>(), seconds + 1, "the finale panel's close");

        Assert.InRange(game.Host.Time.UnscaledTimeSinceStart - start, seconds - 0.1, seconds + 0.1);
        Assert.True(closed);
    }

    [Fact]
    public void The_pictures_come_in_one_after_another_and_the_colour_floods_back_in_the_fourth()
    {
        using var game = GameTestHost.Start(new LaunchSwitches { NoSave = true });
        var root = game.World.Assets.Instantiate(FinalePerform.TemplatePath, game.Screens.PanelLayer.Transform);
        var perform = root.GetComponent<FinalePerform>()!;
        game.Step();
        Assert.True(perform.anim.IsInState(FinaleTemplates.IdleState));
        perform.Show();
        // Reads the fade of an object that has a MemoryFade, otherwise the alpha of its
        // MemoryLayer; a wrong path fails the test with an exception.
        float Alpha(string path) => root.Transform.Find(path)!.SceneObject.GetComponent<MemoryFade>()?.Alpha
            ?? root.Transform.Find(path)!.SceneObject.GetComponent<MemoryLayer>()!.Alpha;
        bool Active(string path) => root.Transform.Find(path)!.SceneObject.ActiveSelf;

        // The steps add up: the samples fall at 5, 28.5, 31.5 and 42.5 seconds of the 45, and at
        // 31.5 the colour is about half in.
        game.StepSeconds(5);
        Assert.Equal(1f, Alpha("Picture1"), 3);
        Assert.False(Active("Picture3"));
        game.StepSeconds(23.5);
        Assert.Equal(1f, Alpha("Picture4"), 3);
        Assert.Equal(0f, Alpha("Picture4/Colour"), 3);
        Assert.False(Active("Picture1"));
        game.StepSeconds(3);
        Assert.InRange(Alpha("Picture4/Colour"), 0.3f, 0.7f);
        game.StepSeconds(11);
        Assert.Equal(1f, Alpha("Picture5"), 3);
        Assert.False(Active("Picture4"));
    }
}
