using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.IO;
using Engine.Physics;
using Engine.Scene;
using Engine.Tweening;
using Framework.Extras.Module;
using Game.Config;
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
        InstallEngine(host, paths, audioOutput);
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

    /// <summary>
    /// Installs the engine's systems in frame order: physics in the fixed steps, tweens, animators, then
    /// the mixer, so sounds fired by animation events play in the same frame.
    /// </summary>
    public static void InstallEngine(GameHost host, AppPaths paths, IAudioOutput? audioOutput = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(paths);
        PhysicsWorld2D.Install(host);
        TweenRunner.Install(host);
        AnimatorSystem.Install(host);
        AudioSystem.Install(host, audioOutput);
        AssetRegistry.Install(host);
        ShippedFileReader.Install(host, paths);
        host.World.SetService(paths);
    }

    private static void BuildLaunchScene(Scene scene)
    {
        // The launcher comes first: it starts the framework's timers, events and state machines.
        new SceneObject("GameLauncher").AddComponent<GameLauncher>();
        var title = new SceneObject("TitleCard");
        title.AddComponent<TitleCard>();
    }
}
