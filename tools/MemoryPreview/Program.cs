using System.Globalization;
using Desktop.Audio;
using Desktop.Platform;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.IO;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Framework.Audio;
using Framework.Extras.Module;
using Game.Config;
using Game.Content;
using Game.Content.Audio;
using Game.Flow;
using Game.Level.Camera;
using Game.UI.Memory;

namespace MemoryPreview;

/// <summary>
/// Plays one memory in a window, outside the game's flow, to judge it as a player would; with --shots it
/// saves a frame every few seconds instead (and quits after the memory).
///   dotnet run --project tools/MemoryPreview -- --memory 3 [--shots DIR] [--every 2] [--at 8.1,14.6] [--fast]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var memory = MemoryType.Memory_0;
        string? shots = null;
        var every = 2.0;
        var at = new List<double>();
        var fast = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--memory": memory = (MemoryType)int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--shots": shots = args[++i]; break;
                case "--every": every = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--fast": fast = true; break;
                case "--at": at.AddRange(args[++i].Split(',').Select(s => double.Parse(s, CultureInfo.InvariantCulture))); break;
                default:
                    Console.Error.WriteLine("usage: --memory N [--shots DIR] [--every SECONDS] [--at T1,T2,...] [--fast]");
                    return 2;
            }
        }
        EngineLog.AddSink(new ConsoleLogSink());
        var paths = new AppPaths(Path.Combine(Path.GetTempPath(), "memory-preview"));
        var length = UIMemory.LengthOf(memory);
        var requests = new List<ScreenshotRequest>();
        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
            // The memory starts after the first frame; times below are the memory's own.
            var times = at.Count > 0 ? at : Enumerable.Range(0, (int)(length / every) + 1).Select(k => k * every + 0.5).ToList();
            foreach (var t in times)
                requests.Add(new ScreenshotRequest(t + StartDelay, Path.Combine(shots, FormattableString.Invariant($"m{(int)memory}_{t:00.0}.png"))));
        }
        var platform = new RaylibPlatform(new PlatformSettings
        {
            CjkFontPath = paths.Shipped("fonts/DroidSansFallbackFull.ttf"),
            LatinFontPath = paths.Shipped("fonts/OpenSans-Regular.ttf"),
        });
        using var host = new GameHost(new HostOptions
        {
            Seed = 1,
            FixedFrameDelta = 1f / 120f,
            Screenshots = requests,
            QuitAfterSeconds = shots is null ? null : (at.Count > 0 ? at.Max() : length) + StartDelay + 1,
            RethrowComponentErrors = false,
        }, platform);
        EngineSystems.Install(host, paths, shots is null ? RaylibAudioOutput.TryOpen() : null);
        GameAudio.Register(host.World.Assets);
        var ui = host.Install(world => new UISystem(world));
        ui.PlaySound = static name => MusicManager.Instance.PlayOnceShotSound(name);
        var screens = host.Install(world => new ScreenManager(world));
        GameContent.RegisterTemplates(host.World);
        host.World.RegisterScene("MemoryPreview", _ =>
        {
            new SceneObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
            var settings = new SceneObject(nameof(MainSetting)).AddComponent<MainSetting>();
            settings.UseReleaseValues();
            settings.IsFastLoadMemory = fast;
            CameraRig.Build();
            screens.Show<UIMemory>(new UIMemoryData { memoryType = memory, callBack = host.RequestQuit });
        });
        host.World.LoadScene("MemoryPreview");
        host.Run();
        return 0;
    }

    /// <summary>About when the memory's first frame is drawn after start-up.</summary>
    private const double StartDelay = 0.05;
}
