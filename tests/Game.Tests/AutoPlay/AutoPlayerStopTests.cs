using Game.AutoPlay;
using Game.Flow;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.AutoPlay;

/// <summary>Where the scripted player stops: the end of what it can play.</summary>
[Collection(GameDataCollection.Name)]
public sealed class AutoPlayerStopTests
{
    [Theory]
    [InlineData(false, AutoPlayer.StuckSeconds, "nothing it knows how to play")]
    [InlineData(true, AutoPlayer.StallSeconds, "the story has not moved")]
    public void It_stops_and_asks_to_quit_when_the_screen_is_unknown_or_the_story_stands_still(bool knowsTheScreen, double after, string why)
    {
        // The menu, where nothing moves on by itself.
        using var game = GameTestHost.Start(new LaunchSwitches { CompleteStoryTasks = true }, seed: 3);
        // A player that knows either nothing, or one screen where it only ever waits.
        var player = new AutoPlayer(game.World, players: knowsTheScreen ? [new Waiter()] : []);

        var start = game.Host.Time.UnscaledTimeSinceStart;
        while (player.EndReason is null && game.Host.Time.UnscaledTimeSinceStart - start < after + 5)
        {
            player.Tick(game.World.Input);
            game.Step();
        }

        Assert.StartsWith(why, player.EndReason);
        Assert.InRange(game.Host.Time.UnscaledTimeSinceStart - start, after, after + 2);
        Assert.True(game.Host.QuitRequested);
    }

    private sealed class Waiter : ScreenPlayer
    {
        public override string Name => "anything";

        public override bool IsLive(AutoPlayer player) => true;

        public override void Play(AutoPlayer player) => player.Hands.Wait(0.1f);
    }
}
