using Engine.UI.Screens;
using Game.Flow;
using Game.Level;
using Game.Level.Player;
using Game.Tests.Support;
using Game.UI.Home;
using Game.UI.Memory;
using Game.UI.Overlay;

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
        {
            game.FinishMemory();
            return;
        }
        // As the menu's start button does: the menu goes, then the story resumes.
        game.Screens.Hide<Game.UI.Menu.UIMain>();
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

    /// <summary>
    /// Leaves an object panel as the player would, with its back button: a memory it opens on the way out is
    /// played through, and the player is back in the home. A stand-in panel's close callback is run here.
    /// </summary>
    public static void ClosePanel<T>(GameTestHost game, Func<T, Action?> callback) where T : UIScreen
    {
        var panel = game.Screen<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not shown.");
        if (game.IsStandIn<T>())
        {
            var close = callback(panel);
            game.Screens.Hide<T>();
            close?.Invoke();
            game.Step();
            return;
        }
        game.Step(2);
        Back(game, panel);
        for (var guard = 0; guard < 6; guard++)
        {
            if (game.IsShown<WindowTransition>())
                game.FinishTransition();
            else if (game.IsShown<UIMemory>())
                game.FinishMemory();
            else if (game.Screen<T>() is { } again)
                Back(game, again);
            else
                break;
        }
        game.Step();
    }

    private static void Back(GameTestHost game, UIScreen panel)
    {
        var back = panel.Transform.FindDeep("BackBtn")?.SceneObject.GetComponent<Engine.UI.Widgets.Button>()
            ?? throw new InvalidOperationException($"{panel.GetType().Name} has no back button.");
        game.Step(2);
        back.Click();
        game.Step();
    }
}
