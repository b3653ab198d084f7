using Engine.Hosting;
using Engine.IO;
using Engine.UI;
using Engine.UI.Screens;
using Framework.Core;
using Game;
using Game.Content;
using Game.Content.Audio;

namespace Benchmarks;

/// <summary>The game's benchmarks' common ground: a data folder of their own beside the shipped assets, the game's world without a first scene, and the tidy-up.</summary>
internal static class BenchGame
{
    public static AppPaths NewDataFolder(out string folder)
    {
        folder = Directory.CreateTempSubdirectory("sunflower-bench-").FullName;
        return new AppPaths(folder, shippedDir: Path.Combine(AppContext.BaseDirectory, "assets"));
    }

    /// <summary>A headless host at 120 frames a second with the engine, the tables, the sounds, the interface and the templates, ready for a scene.</summary>
    public static GameHost UiHost(AppPaths paths)
    {
        Singletons.ResetAll();
        var host = new GameHost(new HostOptions { Seed = 1, HeadlessFrameDelta = 1f / 120f });
        EngineSystems.Install(host, paths);
        GameBootstrap.LoadTables(paths);
        GameAudio.Register(host.World.Assets);
        host.Install(w => new UISystem(w));
        host.Install(w => new ScreenManager(w));
        GameContent.RegisterTemplates(host.World);
        return host;
    }

    public static void Close(GameHost host, string folder)
    {
        host.Dispose();
        Singletons.ResetAll();
        Directory.Delete(folder, recursive: true);
    }
}
