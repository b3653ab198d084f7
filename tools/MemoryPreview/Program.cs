/*
 * Starts enough of the game to show a single memory or object panel on its own. Main reads the
 * options, loads the tables, plans any screenshots, builds the platform and host, and registers a
 * scene whose callback sets the day and tasks before opening the screen. Loading that scene and
 * running the host then plays it until something asks to quit. The screen gets the host's quit
 * request as its callback, so finishing it ends the run. ShowPanel picks the screen for a panel
 * name.
 */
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
using Game;
using Game.Config;
using Game.Content;
using Game.Content.Audio;
using Game.Flow;
using Game.Level.Camera;
using Game.Tasks;
using Game.UI.Memory;

namespace MemoryPreview;

/// <summary>
/// Plays one memory, or opens one of the home's object panels, in a window outside the game's flow, to
/// judge it as a player would; with --shots it saves frames instead and quits.
///   dotnet run --project tools/MemoryPreview -- --memory 3 [--shots DIR] [--every 2] [--at 8.1,14.6] [--fast]
///   dotnet run --project tools/MemoryPreview -- --panel Letter [--tasks 6014,6208] [--day 7] [--shots DIR --at 0.5,3]
/// Panels: Photo, ToyBox, Letter, Flower, CatHouse. Saves are off; --tasks completes tasks first.
/// </summary>
public static class Program
{
    /// <summary>
    /// Printed for an unknown option and also carried by the exception for an unknown panel name.
    /// </summary>
    private const string Usage = "usage: (--memory N | --panel Photo|ToyBox|Letter|Flower|CatHouse [--tasks ID,ID] [--day N]) [--shots DIR] [--every SECONDS] [--at T1,T2,...] [--fast]";

    /// <summary>About when the first frame is drawn after start-up; times asked for are the memory's or panel's own.</summary>
    private const double StartDelay = 0.05;

    /// <summary>
    /// Returns 2 for an unknown option, before anything is started, and 0 once the host has
    /// stopped. A panel name takes precedence over a memory number if both are given.
    /// </summary>
    public static int Main(string[] args)
    {
        var memory = MemoryType.Memory_0;
        string? panel = null;
        string? shots = null;
        var every = 2.0;
        var at = new List<double>();
        var tasks = new List<int>();
        var day = 1;
        var fast = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--memory": memory = (MemoryType)int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--panel": panel = args[++i]; break;
                // Repeated options add to the list; the same holds for the times of --at.
                case "--tasks": tasks.AddRange(args[++i].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))); break;
                case "--day": day = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--shots": shots = args[++i]; break;
                case "--every": every = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--fast": fast = true; break;
                case "--at": at.AddRange(args[++i].Split(',').Select(s => double.Parse(s, CultureInfo.InvariantCulture))); break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        EngineLog.AddSink(new ConsoleLogSink());
        var paths = new AppPaths(Path.Combine(Path.GetTempPath(), "memory-preview"));
        GameBootstrap.LoadTables(paths);
        StartSwitches.Current = new StartSwitches { IsLoadSaveData = false, LoadDayNum = day };
        // A panel has no length to ask for, so 6 seconds stands in when planning its frames and
        // the time to quit.
        var length = panel is null ? UIMemory.LengthOf(memory) : 6f;
        var name = panel ?? "m" + (int)memory;
        var requests = new List<ScreenshotRequest>();
        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
            // Times from --at replace the regular series. Otherwise a length of 6 with every 2
            // gives four frames, at 0.5, 2.5, 4.5 and 6.5.
            var times = at.Count > 0 ? at : Enumerable.Range(0, (int)(length / every) + 1).Select(k => k * every + 0.5).ToList();
            // The start delay is added to the request but not to the name, so 2.5 for memory 3
            // becomes m3_02.5.png. The leading zero keeps the files in time order when sorted by
            // name.
            foreach (var t in times)
                requests.Add(new ScreenshotRequest(t + StartDelay, Path.Combine(shots, FormattableString.Invariant($"{name}_{t:00.0}.png"))));
        }
        var platform = new RaylibPlatform(new PlatformSettings
        {
            CjkFontPath = paths.Shipped("fonts/DroidSansFallbackFull.ttf"),
            LatinFontPath = paths.Shipped("fonts/OpenSans-Regular.ttf"),
        });
        // The fixed seed and frame step make screenshot runs comparable. With shots, the host
        // quits a second after the last time in --at, or after the length: 14.6 gives 15.65. The
        // regular series ends at most 0.5 after the length, so its last frame still falls inside.
        // Without shots there is no time limit.
        using var host = new GameHost(new HostOptions
        {
            Seed = 1,
            FixedFrameDelta = 1f / 120f,
            Screenshots = requests,
            QuitAfterSeconds = shots is null ? null : (at.Count > 0 ? at.Max() : length) + StartDelay + 1,
            RethrowComponentErrors = false,
        }, platform);
        // Sound is opened only for watching in the window; a screenshot run passes no output.
        EngineSystems.Install(host, paths, shots is null ? RaylibAudioOutput.TryOpen() : null);
        GameAudio.Register(host.World.Assets);
        var ui = host.Install(world => new UISystem(world));
        ui.PlaySound = static n => MusicManager.Instance.PlayOnceShotSound(n);
        var screens = host.Install(world => new ScreenManager(world));
        GameContent.RegisterTemplates(host.World);
        // This only registers the callback; its body runs when the scene is loaded, by which time
        // screens and the templates are in place.
        host.World.RegisterScene("MemoryPreview", _ =>
        {
            new SceneObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
            var settings = new SceneObject(nameof(MainSetting)).AddComponent<MainSetting>();
            settings.UseReleaseValues();
            settings.IsFastLoadMemory = fast;
            CameraRig.Build();
            GameProcedureManager.Instance.SetCurrDayNum(day);
            // Tasks are submitted after the day is set and before the screen opens, so the screen
            // starts with both already applied.
            foreach (var id in tasks)
                TaskManager.Instance.SubmitTask(id);
            if (panel is null)
                screens.Show<UIMemory>(new UIMemoryData { memoryType = memory, callBack = host.RequestQuit });
            else
                ShowPanel(screens, panel, host.RequestQuit);
        });
        // Comes after all installing and registering, since the scene's callback uses those
        // systems. Run then holds Main until the host quits.
        host.World.LoadScene("MemoryPreview");
        host.Run();
        return 0;
    }

    /// <summary>
    /// Shows the panel with done as its callback. Names must match exactly, including case; any
    /// other throws.
    /// </summary>
    private static void ShowPanel(ScreenManager screens, string panel, Action done)
    {
        switch (panel)
        {
            case "Photo": screens.Show<UIPhoto>(new UIPhotoData { callback = done }); break;
            case "ToyBox": screens.Show<UIToyBox>(new UIToyBoxData { callback = done }); break;
            case "Letter": screens.Show<UILetter>(new UILetterData { callback = done }); break;
            case "Flower": screens.Show<UIFlower>(new UIFlowerData { callback = done }); break;
            case "CatHouse": screens.Show<UICatHouse>(new UICatHouseData { callback = done }); break;
            default: throw new ArgumentException($"There is no object panel '{panel}'. {Usage}");
        }
    }
}
