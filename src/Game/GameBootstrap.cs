using Engine.Audio;
using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Framework.Audio;
using Framework.Core;
using Framework.Extras.Module;
using Game.Content;
using Game.Content.Audio;
using Game.Config;
using Game.Save;
using cfg;
using Game.Content.Title;

namespace Game;

/// <summary>Sets the game up on a host: registers its scenes and loads the first one.</summary>
public static class GameBootstrap
{
    public const string LaunchScene = "Launch";

    /// <summary>Installs the engine's systems and the game's scenes, and loads the first scene.</summary>
    public static void Install(GameHost host, AppPaths paths, IAudioOutput? audioOutput = null)
    {
        // A new run starts from fresh managers, not from those a previous host in this process left.
        Singletons.ResetAll();
        EngineSystems.Install(host, paths, audioOutput);
        host.Install<IVolumeStore>(_ => new SavedVolumes());
        GameAudio.Register(host.World.Assets);
        GameContent.RegisterTemplates(host.World);
        host.World.RegisterScene(LaunchScene, BuildLaunchScene);
        host.World.LoadScene(LaunchScene);
    }

    /// <summary>
    /// Reads the eight tables from the shipped folder before anything opens, so a broken table stops
    /// start-up with one clear message (a <see cref="TableLoadException"/> naming file, row and key)
    /// instead of failing later in play.
    /// </summary>
    public static void LoadTables(AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        TBManager.TableFolder = paths.Shipped(TBManager.TableFolderName);
        _ = TBManager.Tables;
    }

    private static void BuildLaunchScene(Scene scene)
    {
        // The launcher comes first: it starts the framework's timers, events and state machines.
        new SceneObject("GameLauncher").AddComponent<GameLauncher>();
        var title = new SceneObject("TitleCard");
        title.AddComponent<TitleCard>();
    }
}
