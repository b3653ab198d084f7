/*
 * Checks how the finale panel ties its callback to being hidden, with and without a hosted picture
 * sequence. The first test runs the whole game and hides the panel by hand; the second leaves the
 * sequence out of a bare UI host, then tears a game down with the panel still open. Both count
 * callback runs, which tells a missed call from a doubled one.
 */
using Engine.Scene;
using Framework.Extras.Module;
using Framework.Audio;
using Game.Flow;
using Game.Tests.Support;
using Game.UI.Dialog;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.UI.Overlay;

/// <summary>The finale panel hosts the picture sequence, plays "Final", and leads on when the sequence hides it.</summary>
[Collection(GameDataCollection.Name)]
public sealed class UIFinaleTests
{
    [Fact]
    public void It_starts_the_hosted_sequence_under_the_final_music_and_runs_its_callback_once_hidden()
    {
        using var game = GameTestHost.StartGame(new LaunchSwitches { CompleteStoryTasks = true });
        var callbacks = 0;
        game.Screens.Show<UIFinale>(new UIFinaleData { callback = () => callbacks++ });
        var finale = game.Screen<UIFinale>()!;
        var perform = Assert.IsType<FinalePerform>(finale.finalePerform);
        Assert.True(perform.anim.IsInState(FinalePerform.ShowState));

        game.StepSeconds(3);
        Assert.True(game.IsShown<UIFinale>());
        Assert.Equal("Final", MusicManager.Instance.CurMusicName);
        Assert.Equal(0, callbacks);

        // The sequence's end hides the panel.
        game.Screens.Hide<UIFinale>();
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void Without_a_sequence_it_closes_at_once_so_the_story_goes_on_and_a_quit_mid_finale_runs_nothing()
    {
        // Leaving this path out makes the panel's sequence null, the case in which nothing else
        // would ever hide it.
        using (var ui = new UiTestHost(without: UIFinale.FinalePerformPath))
        {
            new SceneObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
            ui.Step();
            var callbacks = 0;
            ui.Screens.Show<UIFinale>(new UIFinaleData { callback = () => callbacks++ });
            Assert.Null(ui.Screens.Get<UIFinale>()!.finalePerform);
            ui.Step(2);
            Assert.False(ui.Screens.IsShown<UIFinale>());
            Assert.Equal(1, callbacks);
        }

        // The count is read after the using block, so it covers the teardown as well: disposing
        // the game must not pass for a normal hide.
        var late = 0;
        using (var game = GameTestHost.StartGame(new LaunchSwitches { CompleteStoryTasks = true }))
            game.Screens.Show<UIFinale>(new UIFinaleData { callback = () => late++ });
        Assert.Equal(0, late);
    }
}
