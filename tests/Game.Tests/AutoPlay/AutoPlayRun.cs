using Game.AutoPlay;
using Game.Flow;
using Game.Tests.Support;

namespace Game.Tests.AutoPlay;

/// <summary>
/// The real game headless with the scripted player at the controls: before each frame the player looks and
/// writes its input, as <see cref="AutoPlayPlatform"/> has it do in the executable. Frames run as fast as the
/// machine can; times are game seconds.
/// </summary>
internal sealed class AutoPlayRun : IDisposable
{
    private AutoPlayRun(GameTestHost game, AutoPlayPace pace)
    {
        Game = game;
        Player = new AutoPlayer(game.World, pace) { QuitWhenStuck = false };
    }

    public GameTestHost Game { get; }

    public AutoPlayer Player { get; }

    public static AutoPlayRun Start(LaunchSwitches? switches = null, int seed = 7, AutoPlayPace pace = AutoPlayPace.Brisk, bool standIns = false) =>
        new(GameTestHost.Start(switches, standInMissingScreens: standIns, seed: seed), pace);

    public double Now => Game.Host.Time.UnscaledTimeSinceStart;

    /// <summary>Called after every frame (to watch the game as it goes).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Plays until <paramref name="done"/> holds; fails naming <paramref name="what"/> (and where the player was) after <paramref name="maxSeconds"/> of game time.</summary>
    public void PlayUntil(Func<bool> done, double maxSeconds, string what)
    {
        ArgumentNullException.ThrowIfNull(done);
        var end = Now + maxSeconds;
        while (!done())
        {
            if (Now >= end || Player.EndReason is not null)
                throw new TimeoutException(
                    $"{what} did not come about within {maxSeconds} s of play (at {Now:0.0} s; screens played: {string.Join(" → ", Player.Played)}; "
                    + $"now on {Player.Current?.Name ?? "none"}; {Player.EndReason ?? "still playing"}).");
            Player.Tick(Game.World.Input);
            Game.Step();
            AfterFrame?.Invoke();
        }
    }

    public void Dispose() => Game.Dispose();
}
