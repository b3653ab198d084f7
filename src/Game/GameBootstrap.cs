using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.IO;
using Engine.Physics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Typesetting;
using Framework.Audio;
using Framework.Core;
using Framework.Extras.Module;
using Game.Config;
using Game.Level.Player;
using Game.Level.Targets;
using Game.Content;
using Game.Content.Audio;
using Game.Flow;
using Game.Level.Camera;
using Game.Save;
using cfg;

namespace Game;

/// <summary>Sets the game up on a host: registers its scenes and loads the first one.</summary>
public static class GameBootstrap
{
    public const string LaunchScene = "Launch";
    public const string StuckPanelName = "StuckPanel";

    /// <summary>Above every window: the loading note covers whatever is being opened.</summary>
    public const int StuckPanelOrder = 300;

    /// <summary>
    /// Installs the engine's systems, the UI and its screens, the game's templates and scenes, and loads the
    /// first scene: the framework launcher, <see cref="MainSetting"/> (release values, then
    /// <paramref name="switches"/>), the camera rig and <see cref="Main"/>.
    /// </summary>
    public static void Install(GameHost host, AppPaths paths, IAudioOutput? audioOutput = null, LaunchSwitches? switches = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var launch = switches ?? LaunchSwitches.None;
        // A new run starts from fresh managers, not from those a previous host in this process left.
        Singletons.ResetAll();
        EngineSystems.Install(host, paths, audioOutput);
        // Nothing in the game moves fast for its size (the walkers, a flying cap, a prop's pieces): no sweeps
        // between steps, so a step of the park makes no garbage. The needle's targets are there for its ray,
        // not to be bumped into: the player's body passes through them without the solver testing each overlap.
        var physics = host.World.GetService<PhysicsWorld2D>();
        physics.ContinuousPhysics = false;
        physics.Layers.SetName(TargetLayers.Hit, TargetLayers.HitName);
        physics.Layers.IgnoreLayerCollision(PlayerPrefab.PlayerLayer, TargetLayers.Hit);
        host.Install<IVolumeStore>(_ => new SavedVolumes());
        GameAudio.Register(host.World.Assets);
        var ui = host.Install(world => new UISystem(world));
        ui.PlaySound = static name => MusicManager.Instance.PlayOnceShotSound(name);
        host.Install(world => new ScreenManager(world));
        GameContent.RegisterTemplates(host.World);
        host.World.RegisterScene(LaunchScene, _ => BuildLaunchScene(launch));
        host.World.LoadScene(LaunchScene);
    }

    /// <summary>
    /// Reads the eight tables from the shipped folder and checks them before anything opens, so a broken
    /// table stops start-up with one clear message instead of failing later in play: a file that does not
    /// read is a <see cref="TableLoadException"/> naming file, row and key; a table that reads but lacks
    /// what play asks for (a day, a referenced row, a dialog line whose markup does not read) is a
    /// <see cref="TableCheckException"/> naming table, row and the missing id.
    /// </summary>
    public static void LoadTables(AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        TBManager.TableFolder = paths.Shipped(TBManager.TableFolderName);
        var problems = TableValidator.Check(TBManager.Tables, TableRequirements.Game);
        if (problems.Count > 0)
        {
            // Nothing is kept: a later read starts the load again.
            TBManager.TableFolder = paths.Shipped(TBManager.TableFolderName);
            throw new TableCheckException(problems);
        }
    }

    private static void BuildLaunchScene(LaunchSwitches switches)
    {
        // The launcher comes first: it starts the framework's timers, events and state machines.
        new SceneObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
        var settings = new SceneObject(nameof(MainSetting)).AddComponent<MainSetting>();
        settings.UseReleaseValues();
        settings.Apply(switches);
        CameraRig.Build();
        var main = new SceneObject(nameof(Main)).AddComponent<Main>();
        main.stuckPanel = BuildStuckPanel();
        main.SceneObject.KeepAcrossSceneLoads();
        Game.UI.Menu.PauseHotkey.Install(World.RequireCurrent());
    }

    private static SceneObject BuildStuckPanel()
    {
        var panel = new SceneObject(StuckPanelName);
        panel.AddComponent<UICanvas>().SortingOrder = StuckPanelOrder;
        var dim = new SceneObject("Dim");
        dim.Transform.SetParent(panel.Transform, keepWorld: false);
        dim.AddComponent<RectTransform>().Stretch();
        dim.AddComponent<Image>().Color = Color.FromHex("#2E2A3B").WithAlpha(0.35f);
        var note = new SceneObject("Note");
        note.Transform.SetParent(panel.Transform, keepWorld: false);
        note.AddComponent<RectTransform>().Place(new Vector2(.5f, .5f), Vector2.Zero, new Vector2(600, 80), new Vector2(.5f, .5f));
        var text = note.AddComponent<Text>();
        text.Value = "加载中…";
        text.FontSize = 44;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.FromHex("#FFF6E9");
        panel.KeepAcrossSceneLoads();
        panel.SetActive(false);
        return panel;
    }
}
