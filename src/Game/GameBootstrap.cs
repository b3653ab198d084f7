using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Framework.Extras.Module;
using Game.Content.Title;

namespace Game;

/// <summary>Sets the game up on a host: registers its scenes and loads the first one.</summary>
public static class GameBootstrap
{
    public const string LaunchScene = "Launch";

    public static void Install(GameHost host, AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(paths);
        host.World.SetService(paths);
        host.World.RegisterScene(LaunchScene, BuildLaunchScene);
        host.World.LoadScene(LaunchScene);
    }

    private static void BuildLaunchScene(Scene scene)
    {
        // The launcher comes first: it starts the framework's timers, events and state machines.
        new SceneObject("GameLauncher").AddComponent<GameLauncher>();
        var title = new SceneObject("TitleCard");
        title.AddComponent<TitleCard>();
    }
}
