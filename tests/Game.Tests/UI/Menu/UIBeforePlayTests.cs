/*
 * Starts games with GameTestHost.Start, which leaves the splash on screen, and either lets it play
 * out or skips it. No game state exists while the splash is up; GameStartState is entered when it
 * goes. Whether the second page appears depends on the entered mark in the save, so the first test
 * restarts the same game to see both cases.
 */
using System.Numerics;
using Engine.Input;
using Game.Flow;
using Game.Tests.Support;
using Game.UI.Menu;
using Xunit;

namespace Game.Tests.UI.Menu;

/// <summary>The splash: the studio page always, the headphones page until the game has been entered, then the story starts.</summary>
[Collection(GameDataCollection.Name)]
public sealed class UIBeforePlayTests
{
    /// <summary>
    /// The full splash lasts about 8 seconds and the short one about 5, so the second page accounts
    /// for roughly 3. On the restart its alpha must stay exactly 0.
    /// </summary>
    [Fact]
    public void A_first_start_shows_both_pages_and_marks_the_game_entered_so_the_next_shows_only_the_first()
    {
        using var first = GameTestHost.Start(new LaunchSwitches { CompleteStoryTasks = true });
        var (seconds, second) = PlayOut(first);
        Assert.True(second > 0.99f, $"the second page reached {second}");
        Assert.InRange(seconds, 7.9, 8.3);
        Assert.True(first.Save.CheckEnterGame());
        Assert.IsType<GameStartState>(first.CurrentState);

        using var next = first.Restart();
        var (again, secondAgain) = PlayOut(next);
        Assert.Equal(0f, secondAgain);
        Assert.InRange(again, 4.9, 5.3);
        Assert.IsType<GameStartState>(next.CurrentState);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("key")]
    [InlineData("pad")]
    public void A_click_a_key_or_the_pad_skips_the_rest_and_the_story_starts(string how)
    {
        using var game = GameTestHost.Start(new LaunchSwitches { CompleteStoryTasks = true });
        // 1.5 seconds is well short of even the one-page splash, so an end soon afterwards can
        // only come from the input.
        game.StepSeconds(1.5);
        Assert.Null(game.CurrentState);
        switch (how)
        {
            case "click":
                game.Tap(new Vector2(960, 540));
                break;
            case "key":
                game.PressKey(Key.Space);
                break;
            default:
                game.World.Input.SetGamepadButton(PadButton.South, true);
                game.Step();
                game.World.Input.SetGamepadButton(PadButton.South, false);
                break;
        }
        game.StepSeconds(0.4);
        Assert.False(game.IsShown<UIBeforePlay>());
        Assert.IsType<GameStartState>(game.CurrentState);
        // Skipping marks the game as entered as well, although the input came long before the
        // splash had played through.
        Assert.True(game.Save.CheckEnterGame());
    }

    /// <summary>Steps until the splash is gone: how long it took and how far the second page faded in.</summary>
    private static (double Seconds, float SecondPage) PlayOut(GameTestHost game)
    {
        var splash = game.Screen<UIBeforePlay>()!;
        // Measured in unscaled time, so the result does not depend on the game's time scale.
        var start = game.Host.Time.UnscaledTimeSinceStart;
        var second = 0f;
        while (game.IsShown<UIBeforePlay>())
        {
            // Keeps the highest alpha seen, because the page may have faded out again by the time
            // the splash ends.
            second = MathF.Max(second, splash.secondCanvasGroup.Alpha);
            game.Step();
            // Turns a splash that never closes into a failure after 15 seconds instead of an
            // endless loop.
            Assert.True(game.Host.Time.UnscaledTimeSinceStart - start < 15, "the splash never ended");
        }
        return (game.Host.Time.UnscaledTimeSinceStart - start, second);
    }
}
