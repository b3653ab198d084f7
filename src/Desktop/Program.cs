/*
 * Starts the desktop program and turns its outcome into an exit code. Main parses the options,
 * sets up the logs and the seed, and hands over to Run, which checks what can fail early (tables,
 * replay file, display) before it opens a window. Run then either measures frame times through
 * RunBench or wraps the window in the platform the options ask for, installs the game or the
 * showcase in a host and runs it to the end. Errors that Run doesn't turn into a code itself are
 * logged by Main.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Desktop.Audio;
using Desktop.CommandLine;
using Desktop.Platform;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Input;
using Engine.IO;
using cfg;
using Game;
using Game.AutoPlay;
using Game.Config;
using Showcase;

namespace Desktop;

public static class Program
{
    public const string CjkFontFile = "fonts/DroidSansFallbackFull.ttf";
    public const string LatinFontFile = "fonts/OpenSans-Regular.ttf";

    /// <summary>The length of every frame of a run with a window: the same seed and input then repeat the same run.</summary>
    public const float FrameDelta = 1f / 120f;

    /// <summary>The seed of a scripted run given no --seed: the same run every time.</summary>
    public const int AutoPlaySeed = 1;

    /// <summary>The exit code of a scripted run that stopped on a screen it cannot play (before the story's end).</summary>
    public const int AutoPlayStuckCode = 3;

    /// <summary>
    /// Returns 0 for a normal end or the help text, 1 for an error while starting or running, 2 for
    /// bad options or an unreadable replay, and AutoPlayStuckCode for a scripted run that stopped
    /// early.
    /// </summary>
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            // The output files are checked inside the same try, so a UsageException from either
            // step prints the usage and ends with 2. A request for help skips that check.
            options = LaunchOptionsParser.Parse(args);
            if (!options.ShowHelp)
                OutputFileCheck.Check(options);
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine();
            Console.Error.WriteLine(LaunchOptionsParser.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptionsParser.Usage);
            return 0;
        }

        var paths = new AppPaths(options.DataDir);
        // The console sink is added before the file log is opened, so the warning about an
        // unwritable log folder still has somewhere to go.
        EngineLog.AddSink(new ConsoleLogSink());
        // May be null, which using accepts. It is disposed when Main returns, after the exit code
        // line is logged.
        using var fileLog = OpenFileLog(paths);
        var clock = Stopwatch.StartNew();
        // Chosen here rather than by the host, so the log can say which seed repeats this run.
        var seed = options.Seed ?? (options.AutoPlay ? AutoPlaySeed : Environment.TickCount);
        LogStart(args, options, paths, seed);
        int code;
        try
        {
            code = Run(options, paths, seed);
        }
        catch (Exception ex)
        {
            // The whole exception goes to the log with its stack trace, and the run still reaches
            // the exit code line below.
            EngineLog.Error($"The game stopped because of an error: {ex}");
            code = 1;
        }
        EngineLog.Info(FormattableString.Invariant($"Exit code {code} after {clock.Elapsed.TotalSeconds:F1} s."));
        return code;
    }

    /// <summary>
    /// The order matters: each check that can end the run early returns before the window opens, so
    /// a bad table or replay never flashes one up.
    /// </summary>
    private static int Run(LaunchOptions options, AppPaths paths, int seed)
    {
        if (options.Headless && options.Screenshots.Count > 0)
            EngineLog.Warning("--screenshot needs a window; the screenshots are skipped in a headless run.");
        // A showcase page runs without the game's tables, so damaged ones don't stop it.
        if (options.Showcase is null)
        {
            try
            {
                GameBootstrap.LoadTables(paths);
            }
            catch (Exception ex) when (ex is TableLoadException or TableCheckException)
            {
                EngineLog.Error($"The game's tables are damaged, so it cannot start. {ex.Message}");
                return 1;
            }
        }
        var hostOptions = new HostOptions
        {
            Seed = seed,
            FixedFrameDelta = FrameDelta,
            QuitAfterSeconds = options.QuitAfterSeconds,
            Screenshots = options.Headless ? [] : options.Screenshots,
            RethrowComponentErrors = false,
        };
        InputScript? replay = null;
        if (options.ReplayFile is { } replayFile)
        {
            try
            {
                replay = InputScript.Load(replayFile);
            }
            catch (Exception ex) when (ex is IOException or FormatException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The replay '{replayFile}' cannot be played: {ex.Message}");
                return 2;
            }
        }
        // Problem gives a message, or null when a window can be opened. A headless run needs no
        // display and skips the question.
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            EngineLog.Error(noDisplay);
            return 1;
        }
        var window = options.Headless ? null : OpenWindow(options, paths);
        if (options.Bench && window is not null)
        {
            // No host is built on this path, so the using closes the window when the bench ends or
            // throws.
            using (window)
                return RunBench(window, paths, options.BenchCase);
        }
        IPlatform? platform = window;
        AutoPlayPlatform? autoPlay = null;
        // The scripted player comes first, then a replay, then recording, which needs a window.
        // With none of them the platform is the window itself, or null when headless.
        if (options.AutoPlay)
            platform = autoPlay = new AutoPlayPlatform(window, FrameDelta);
        else if (replay is not null)
            platform = new ReplayPlatform(replay, window);
        else if (options.RecordFile is { } recordFile && window is not null)
            platform = new RecordingPlatform(window, recordFile, Path.Combine(paths.DataFolder, "recordings"));
        using var host = new GameHost(hostOptions, platform);
        // The mixer closes its output when the host quits; with no sound device the game runs silent.
        var audio = options.Headless ? null : RaylibAudioOutput.TryOpen();
        if (options.Showcase is { } page)
            ShowcaseBootstrap.Install(host, paths, page, audio);
        else
            GameBootstrap.Install(host, paths, audio, options.GameSwitches);
        var app = host.World.GetService<AppControl>();
        app.Window = window;
        // Tests for null, not for true: asking for a window at launch counts as a choice just as
        // fullscreen does.
        app.WindowModeChosenAtLaunch = options.Fullscreen is not null;
        app.QualityChosenAtLaunch = options.Quality != RenderQuality.Auto;
        // The player needs the host's world and the host needs the platform, so the platform is
        // made first and gets its player here, before the run starts.
        if (autoPlay is not null)
            autoPlay.Player = new AutoPlayer(host.World, options.Headless ? AutoPlayPace.Brisk : AutoPlayPace.Natural) { ShowsCursor = !options.Headless };
        host.Run();
        if (window?.Stats is { } stats)
            EngineLog.Info(stats.Report());
        // Without a scripted player, or with one that has no end reason, the chain is null and the
        // code is 0. Any reason gives 3.
        return autoPlay?.Player?.EndReason is null ? 0 : AutoPlayStuckCode;
    }

    private static RaylibPlatform OpenWindow(LaunchOptions options, AppPaths paths)
    {
        try
        {
            // The bench asks for a target of 0 in place of 120, since waiting for a frame rate
            // would count as drawing time.
            return new RaylibPlatform(new PlatformSettings
            {
                Fullscreen = options.Fullscreen ?? false,
                TargetFps = options.Bench ? 0 : 120,
                FrameStats = options.FrameStats,
                Quality = options.Quality,
                CjkFontPath = paths.Shipped(CjkFontFile),
                LatinFontPath = paths.Shipped(LatinFontFile),
            });
        }
        finally
        {
            // In a finally, so it runs whether the window opened or its constructor threw.
            DisplayCheck.Release();
        }
    }

    private static void LogStart(string[] args, LaunchOptions options, AppPaths paths, int seed)
    {
        var version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        EngineLog.Info($"The Sunflower Promise {version}, .NET {Environment.Version}, {RuntimeInformation.OSDescription}.");
        // Arguments that are empty or hold white space are quoted, so their borders stay visible
        // in the joined line.
        EngineLog.Info("Options: " + (args.Length == 0 ? "(none)" : string.Join(' ', args.Select(Quote))));
        // Says where the seed came from, in the same order Main chose it: the option, the scripted
        // player's fixed seed, then the clock.
        EngineLog.Info(options.Seed is not null ? $"Seed {seed}."
            : options.AutoPlay ? $"Seed {seed}, the scripted player's own; --seed chooses another."
            : $"Seed {seed}, from the clock; --seed {seed} repeats this run.");
        EngineLog.Info($"Data folder: {paths.DataFolder}");
        if (options.Headless)
            EngineLog.Info("Headless: no window and no sound.");
    }

    private static string Quote(string arg) => arg.Length > 0 && !arg.Any(char.IsWhiteSpace) ? arg : $"\"{arg}\"";

    /// <summary>
    /// "all" covers the sprite and scene cases only; "park" and "fight" run just when named.
    /// </summary>
    private static int RunBench(RaylibPlatform platform, AppPaths paths, string cases)
    {
        // Frames of the canvas's own size, the full-HD fullscreen case.
        platform.Resize((int)RaylibPlatform.CanvasSize.X, (int)RaylibPlatform.CanvasSize.Y);
        Console.WriteLine($"Frame times on {Environment.ProcessorCount} cores, GL renderer: {platform.GlRenderer}, window {Raylib_cs.Raylib.GetScreenWidth()}×{Raylib_cs.Raylib.GetScreenHeight()}, load average {LoadAverage()}");
        if (cases is "all" or "sprites")
        {
            Console.WriteLine(SpriteBench.Run(platform, paths));
            Console.WriteLine(SpriteBench.Run(platform, paths, lit: true));
        }
        if (cases is "all" or "scene")
            Console.WriteLine(SceneBench.Run(platform, paths));
        if (cases is "park" or "fight")
            Console.WriteLine(LevelBench.Run(platform, paths, cases));
        return 0;
    }

    /// <summary>The machine's load (Linux), since other work on it moves every figure.</summary>
    private static string LoadAverage()
    {
        try
        {
            // Keeps the first three fields, the averages over 1, 5 and 15 minutes: "0.52 0.58 0.59
            // 1/389 1234" gives "0.52 0.58 0.59".
            return File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static FileLogSink? OpenFileLog(AppPaths paths)
    {
        try
        {
            // The sink is registered only once its constructor has succeeded, so a failure leaves
            // the log with the console alone and the game still starts.
            var sink = new FileLogSink(Path.Combine(paths.LogFolder, "game.log"));
            EngineLog.AddSink(sink);
            return sink;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"No log file: {paths.LogFolder} is not writable ({ex.Message}).");
            return null;
        }
    }
}
