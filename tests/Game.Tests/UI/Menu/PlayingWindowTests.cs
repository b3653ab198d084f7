/*
 * Brings a game into a level and tests the pause window on it. PlayingWindow.Open either returns
 * the window and sets the time scale to 0, or returns null and leaves things alone. Continuing
 * restores the scale to 1, while going back keeps the clock stopped until the fade has covered the
 * screen. Most tests start from InLevel, and the last one starts at the menu to check when the
 * pause keys are ignored.
 */
using Engine.Input;
using Framework.Event;
using Game.Events;
using Game.Flow;
using Game.Tests.Support;
using Game.UI.Home;
using Game.UI.Hud;
using Game.UI.Menu;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.UI.Menu;

/// <summary>The pause window in a level: the clock stops, continue, settings, and back to the menu behind the fade.</summary>
[Collection(GameDataCollection.Name)]
public sealed class PlayingWindowTests
{
    /// <summary>
    /// The order matters: the opening memory and its fade are finished first, and only then does
    /// ChangeCurrGameState lead into GamePlayingState.
    /// </summary>
    private static GameTestHost InLevel()
    {
        var game = GameTestHost.StartGame(new LaunchSwitches { FastMemory = true });
        game.FinishMemory();
        game.FinishTransition();
        game.Procedure.ChangeCurrGameState();
        Assert.IsType<GamePlayingState>(game.CurrentState);
        // Waits until the mask and the fade are gone, because Open refuses to pause under a fade.
        game.StepUntil(() => !game.IsShown<UIGameMask>() && !game.IsShown<WindowTransition>(), 10, "the level's start");
        // Makes sure the progress display is up, so a later check that it was hidden means
        // something.
        if (!game.IsShown<UIGameProgress>())
            game.Screens.Show<UIGameProgress>();
        return game;
    }

    /// <summary>
    /// Covers three refusals: the window is already open, a transition is running, or the level is
    /// finishing. Each must return null.
    /// </summary>
    [Fact]
    public void Open_stops_the_clock_once_continue_gives_it_back_and_a_second_open_or_one_under_a_fade_is_refused()
    {
        using var game = InLevel();
        var window = PlayingWindow.Open(game.World);
        Assert.NotNull(window);
        Assert.Equal(0f, game.Host.Time.TimeScale);
        Assert.Null(PlayingWindow.Open(game.World));

        game.Click("@CancelBtn");
        game.StepSeconds(0.3);
        Assert.False(game.IsShown<PlayingWindow>());
        Assert.Equal(1f, game.Host.Time.TimeScale);

        WindowTransition.Show(game.Screens, null);
        Assert.Null(PlayingWindow.Open(game.World));
        Assert.False(game.IsShown<PlayingWindow>());
        game.FinishTransition();

        // The level's closing slow motion owns the clock: no pause then.
        game.Tasks.SubmitTask(6001);
        game.Tasks.SubmitTask(6002);
        Assert.True(game.Procedure.gamePlayingState.IsLevelFinishing);
        Assert.Null(PlayingWindow.Open(game.World));
    }

    /// <summary>
    /// Escape reaches only the topmost window, so it takes two presses to get from the settings
    /// back to the level.
    /// </summary>
    [Fact]
    public void Settings_opens_over_it_and_escape_closes_the_settings_first()
    {
        using var game = InLevel();
        PlayingWindow.Open(game.World);
        game.Click("@SettingBtn");
        Assert.True(game.IsShown<AudioWindow>());
        game.PressKey(Key.Escape);
        game.StepSeconds(0.3);
        Assert.False(game.IsShown<AudioWindow>());
        Assert.True(game.IsShown<PlayingWindow>());
        game.PressKey(Key.Escape);
        game.StepSeconds(0.3);
        Assert.False(game.IsShown<PlayingWindow>());
    }

    [Fact]
    public void Back_hides_the_hud_resets_the_days_tasks_and_returns_to_the_menu_behind_the_fade()
    {
        using var game = InLevel();
        // Submits a task first, so that its return to Prograssing after the fade shows that a
        // reset really happened.
        game.Tasks.SubmitTask(6001);
        var resets = 0;
        // Held in a variable so that the very same delegate can be unsubscribed. The finally does
        // so even when an assertion fails, as the event manager is reached through a shared
        // Instance.
        EventHandler<ResetCurrTaskStateArgs> count = (_, _) => resets++;
        EventManager.Instance.Subscribe(count);
        try
        {
            PlayingWindow.Open(game.World);
            game.Click("@BackBtn");
            Assert.True(game.IsShown<WindowTransition>());
            Assert.False(game.IsShown<UIGameProgress>());
            // The level stays still until the screen is dark.
            game.StepSeconds(0.5);
            Assert.False(game.IsShown<PlayingWindow>());
            Assert.Equal(0f, game.Host.Time.TimeScale);
            Assert.Equal(0, resets);

            game.FinishTransition();
            // The reset, the change of state and the restart of the clock all wait for the end of
            // the fade; half a second in, the count was still 0.
            Assert.Equal(1, resets);
            Assert.IsType<GameStartState>(game.CurrentState);
            Assert.Equal(Game.Tasks.TaskStatus.Prograssing, game.Tasks.GetTaskState(6001));
            Assert.Equal(1f, game.Host.Time.TimeScale);
        }
        finally
        {
            EventManager.Instance.Unsubscribe(count);
        }
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("start")]
    public void Escape_or_the_pads_start_pause_the_level_and_the_same_again_continues(string how)
    {
        using var game = InLevel();
        // The pad button is held for one step and released for another, so the second call counts
        // as a new press and not as the same one held.
        void Press()
        {
            if (how == "escape")
            {
                game.PressKey(Key.Escape);
                return;
            }
            game.World.Input.SetGamepadButton(PadButton.Start, true);
            game.Step();
            game.World.Input.SetGamepadButton(PadButton.Start, false);
            game.Step();
        }
        Press();
        Assert.True(game.IsShown<PlayingWindow>());
        Press();
        game.StepSeconds(0.3);
        Assert.False(game.IsShown<PlayingWindow>());
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }

    /// <summary>
    /// Escape is pressed in three settings: on the menu, over UIHome with a ConfirmWindow on top,
    /// and over UIHome alone. Only the last opens the pause window, and since hiding the question
    /// is the only change before it, the question is what blocked the key.
    /// </summary>
    [Fact]
    public void The_pause_keys_do_nothing_on_the_menu_or_under_a_window()
    {
        using var game = GameTestHost.StartGame(new LaunchSwitches { CompleteStoryTasks = true });
        game.PressKey(Key.Escape);
        Assert.False(game.IsShown<PlayingWindow>());

        game.Screens.Show<UIHome>();
        game.Screens.Show<ConfirmWindow>();
        game.PressKey(Key.Escape);
        Assert.False(game.IsShown<PlayingWindow>());
        game.Screens.Hide<ConfirmWindow>();
        game.PressKey(Key.Escape);
        Assert.True(game.IsShown<PlayingWindow>());
    }
}
