using Engine.Hosting;
using Engine.IO;
using Engine.UI.Screens;
using Game;
using Game.Flow;
using Game.Level;
using Game.UI.Menu;

namespace Desktop.Platform;

/// <summary>
/// A park level at its busiest, for measuring: the game booted headless on a day, the story moved straight to
/// its level, and the spawner's crazy-mode limits kept for good, so every kind the day sends is out at its
/// crazy-mode count (on the fifth day 22 balloons, 7 children, 7 guards and 5 cats) with the HUD over them.
/// The caller owns the host; nothing is drawn unless a platform renders its world.
/// </summary>
public static class BusyPark
{
    public const float FrameDelta = 1f / 120f;

    public static GameHost Open(AppPaths paths, int day = 5, int seed = 5)
    {
        var host = OpenLevel(paths, day, seed);
        var creator = LevelManager.Instance.levelPrefabCreator!;
        creator.CrazyModeModify(true);
        Until(host, () => creator.PrefabInfosInOrder.All(i => i.currentCount >= i.currMaxCount), 120, "the park to fill");
        // A few seconds more: every walker on its way, every pooled picture drawn at least once.
        host.StepSeconds(3);
        return host;
    }

    /// <summary>The game booted headless on <paramref name="day"/> with the story moved straight to its level, open and walked into.</summary>
    public static GameHost OpenLevel(AppPaths paths, int day, int seed)
    {
        ArgumentNullException.ThrowIfNull(paths);
        GameBootstrap.LoadTables(paths);
        var host = new GameHost(new HostOptions { Seed = seed, HeadlessFrameDelta = FrameDelta });
        GameBootstrap.Install(host, paths, audioOutput: null, new LaunchSwitches { Day = day, CompleteStoryTasks = true });
        host.Step(2);
        var screens = host.World.GetService<ScreenManager>();
        Until(host, () => !screens.IsShown<UIBeforePlay>(), 60, "the intro to close");
        var procedure = GameProcedureManager.Instance;
        procedure.InitTimeInfo();
        procedure.CurrGameState = GameState.PlayingGame;
        var level = LevelManager.Instance;
        Until(host, () => level is { IsBuilding: false, levelPrefabCreator: not null }, 30, "the level to open");
        return host;
    }

    /// <summary>Steps <paramref name="host"/> until <paramref name="done"/>, or throws after <paramref name="seconds"/> of game time.</summary>
    public static void Until(GameHost host, Func<bool> done, double seconds, string what)
    {
        var end = host.Time.UnscaledTimeSinceStart + seconds;
        while (!done())
        {
            if (host.Time.UnscaledTimeSinceStart > end)
                throw new TimeoutException($"A busy park needs {what}, which did not happen within {seconds} s of game time.");
            host.Step();
        }
    }
}
