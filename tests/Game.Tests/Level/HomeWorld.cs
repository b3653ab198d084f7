using Engine.UI.Screens;
using Game.Flow;
using Game.Level;
using Game.Level.Player;
using Game.Tests.Support;
using Game.UI.Home;

namespace Game.Tests.Level;

/// <summary>The home of a given evening, entered through the story's machine, and ways to act in it.</summary>
public static class HomeWorld
{
    /// <summary>Boots the game on <paramref name="day"/> (saves off) and goes home for the evening; returns once the home panel is up.</summary>
    public static GameTestHost Evening(int day, LaunchSwitches? switches = null)
    {
        var game = GameTestHost.StartGame((switches ?? LaunchSwitches.None) with { Day = day });
        Begin(game);
        game.Procedure.CurrGameState = GameState.BackHome;
        game.StepUntil(() => game.IsShown<UIHome>() && !LevelManager.Instance.IsBuilding, 10, "the home to open");
        return game;
    }

    /// <summary>Past the start state: the opening memory ends, or (once it has been seen) the menu's start is pressed.</summary>
    public static void Begin(GameTestHost game)
    {
        if (game.IsShown<Game.UI.Memory.UIMemory>())
            game.FinishMemory();
        else
            game.Procedure.InitTimeInfo();
    }

    public static MainPlayer Player => PlayerManager.Instance.Player!;

    public static UIHome Panel(GameTestHost game) => game.Screen<UIHome>() ?? throw new InvalidOperationException("The home panel is not shown.");

    /// <summary>Presses the interact button as a finger would.</summary>
    public static void Interact(GameTestHost game)
    {
        var home = Panel(game);
        game.Tap(GameTestHost.CenterOf(home.interactiveBtn.GetComponent<Engine.UI.RectTransform>()!));
    }

    /// <summary>Closes an object panel the way its back button would: its close callback runs (a stand-in's is run here).</summary>
    public static void ClosePanel<T>(GameTestHost game, Func<T, Action?> callback) where T : UIScreen
    {
        var panel = game.Screen<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not shown.");
        var close = callback(panel);
        var standIn = game.IsStandIn<T>();
        game.Screens.Hide<T>();
        if (standIn)
            close?.Invoke();
        game.Step();
    }
}
