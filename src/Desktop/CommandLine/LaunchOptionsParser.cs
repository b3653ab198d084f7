/*
 * Turns the command line into one immutable LaunchOptions, or throws a UsageException at the first
 * mistake. Parse walks the arguments once: Split cuts each into a name and an optional inline
 * value, a switch on the name picks the case, and small helpers convert and check the value. Debug
 * switches and screenshots gather in locals of their own and join the options at the end. Rules
 * that involve two options wait until the walk is over, so the order in which the player typed
 * them does not matter to those rules.
 */
using System.Globalization;
using Engine.Hosting;
using Game.Flow;
using Engine.Rendering;
using Showcase;

namespace Desktop.CommandLine;

/// <summary>
/// Reads the executable's options. Both "--name value" and "--name=value" are accepted; anything
/// unknown or malformed is a <see cref="UsageException"/> with a message that says what to write instead.
/// </summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Kept by hand beside the switch in Parse, so an option added or renamed there needs the same
    /// change here. The text spells out days 1 to 7, while the checks read
    /// GameProcedureManager.MaxDayNum; a change to that constant does not reach this text.
    /// </summary>
    public const string Usage = """
        Usage: SunflowerPromise [options]

          --windowed             open in a window (default)
          --fullscreen           open borderless fullscreen (F11 or Alt+Enter toggles while playing)
          --data-dir DIR         keep saves and logs in DIR instead of the per-user data folder
          --seed N               seed the random source (an integer); the game steps in frames of 1/120 s,
                                 so the same seed and the same input (none, or a --replay script) repeat
                                 the same run, in a window too; without --seed the log names the seed used
          --screenshot T:FILE    save a PNG of the frame at T seconds to FILE (repeatable)
          --quit-after T         quit after T seconds
          --headless             run without a window or sound (for scripted runs; screenshots are off);
                                 a window needs a display (DISPLAY or WAYLAND_DISPLAY on Linux)
          --replay FILE          play the input script FILE instead of the mouse and keyboard
          --record FILE          write the mouse and keyboard input to FILE as a script when the game quits
          --autoplay             a scripted player plays from wherever the save stands, through ordinary
                                 clicks, keys, walks and throws, until the story ends or --quit-after;
                                 headless as fast as the machine can, in a window at normal speed; the
                                 seed is 1 unless --seed is given
          --showcase [PAGE]      show an engine showcase instead of the game (default page: world)
          --bench [CASE]         measure frame times uncapped and print a report; with --showcase CASE is
                                 sprites (1,000 sprites, engine against raw raylib), scene (the world
                                 showcase against raw raylib, and each post effect) or all (default);
                                 without it park (the fifth day's park at its busiest) or fight (the last
                                 fight, the demon awake), each through the engine against raw raylib
          --quality TIER         post effects at low (cheap forms, for software OpenGL) or high quality;
                                 default auto: low on a software renderer, high on a graphics card
          --frame-stats          at quit, print (and log) the p50/p95/p99 frame, update and render times
                                 and the garbage collections of the run
          --help                 show this text

        Debug switches of the game (the shipped game uses none):
          --skip-dialog          the dialog offers its quit button at once
          --fast-memory          memories (and the finale performance) play ten times as fast
          --day N                start on day N (1 to 7) with saves off
          --dialog DAY:TIME      open that day's morning (1) or evening (3) dialog at once, or 'finale'; saves off
          --no-save              saves off: a fresh play-through from day 1, never written
          --boss-one-shot        bosses have a single hit point
          --fast-tasks           every counting goal needs a single hit
          --complete-story-tasks the home's memories and objects start done (the menu opens at once)
          --gm-panel             the main menu shows its debug panel
          --debug-ui             the dialog, the level HUD and the home show their debug objects
        """;

    /// <summary>
    /// An empty list gives the defaults. A repeated option overwrites its earlier value ("--seed 1
    /// --seed 2" gives 2), but screenshots add up, and opposite window modes are refused. --help
    /// does not end the walk, so a mistake after it still throws.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // The record is immutable: each case replaces this local with a changed copy, so a "with"
        // whose result is not assigned back would be lost.
        var options = new LaunchOptions();
        var switches = LaunchSwitches.None;
        var shots = new List<ScreenshotRequest>();
        // The index also moves inside the body when an option takes the next argument as its
        // value; the loop then goes on after that value.
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Shares i with the loop and moves it on, so a case may call this only once: a second
            // call would swallow another argument. The next argument is taken even if it starts
            // with a dash, which lets "--seed -5" work. An inline value wins, and an empty one
            // ("--seed=") still counts as given and is left for the converter to refuse.
            string Value() => inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new UsageException($"{name} needs a value."));
            void NoValue()
            {
                // Tests for null, not for empty text, so "--headless=" is refused just as
                // "--headless=true" is.
                if (inlineValue is not null)
                    throw new UsageException($"{name} takes no value.");
            }

            switch (name)
            {
                case "--help" or "-h":
                    NoValue();
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    NoValue();
                    options = options with { Headless = true };
                    break;
                case "--windowed" or "--fullscreen":
                    NoValue();
                    var wantFull = name == "--fullscreen";
                    // Fullscreen stays null until one of the two names is seen, so giving the same
                    // one twice passes while a mixed pair throws in either order.
                    if (options.Fullscreen is { } already && already != wantFull)
                        throw new UsageException("--windowed and --fullscreen cannot both be given.");
                    options = options with { Fullscreen = wantFull };
                    break;
                case "--seed":
                    options = options with { Seed = ParseInt(name, Value()) };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                        throw new UsageException("--data-dir needs a folder.");
                    // Called only for its check: DataDir keeps the text as typed, whereas the file
                    // options store the full path.
                    _ = FullPath(name, dir);
                    options = options with { DataDir = dir };
                    break;
                case "--quit-after":
                    options = options with { QuitAfterSeconds = ParseSeconds(name, Value()) };
                    break;
                case "--showcase":
                    // The page is optional, so the next argument is taken only if it does not
                    // start with a dash: "--showcase ui" opens ui, while "--showcase --bench"
                    // opens world and leaves --bench to the next turn of the loop.
                    var page = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith('-') ? args[++i] : "world");
                    if (!ShowcaseBootstrap.Pages.Contains(page))
                        throw new UsageException($"--showcase pages are {string.Join(" and ", ShowcaseBootstrap.Pages)}, not '{page}'.");
                    options = options with { Showcase = page };
                    break;
                case "--replay":
                    options = options with { ReplayFile = ParseFile(name, Value()) };
                    break;
                case "--record":
                    options = options with { RecordFile = ParseFile(name, Value()) };
                    break;
                case "--autoplay":
                    NoValue();
                    options = options with { AutoPlay = true };
                    break;
                case "--bench":
                    // Uses the same look-ahead as --showcase: "--bench park" takes the case, and
                    // "--bench --showcase" falls back to all.
                    var benchCase = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith('-') ? args[++i] : "all");
                    if (benchCase is not ("all" or "sprites" or "scene" or "park" or "fight"))
                        throw new UsageException($"--bench cases are sprites, scene, all, park and fight, not '{benchCase}'.");
                    options = options with { Bench = true, BenchCase = benchCase };
                    break;
                case "--quality":
                    var tier = Value();
                    // The tier must match exactly, in lower case: "High" is refused.
                    options = options with
                    {
                        Quality = tier switch
                        {
                            "low" => RenderQuality.Low,
                            "high" => RenderQuality.High,
                            "auto" => RenderQuality.Auto,
                            _ => throw new UsageException($"--quality is low, high or auto, not '{tier}'."),
                        },
                    };
                    break;
                case "--frame-stats":
                    NoValue();
                    options = options with { FrameStats = true };
                    break;
                case "--screenshot":
                    // Requests keep the order of the command line; they are not sorted by time.
                    shots.Add(ParseShot(Value()));
                    break;
                case "--day":
                    var day = ParseInt(name, Value());
                    if (day is < 1 or > GameProcedureManager.MaxDayNum)
                        throw new UsageException($"--day needs a day from 1 to {GameProcedureManager.MaxDayNum}, not {day}.");
                    switches = switches with { Day = day };
                    break;
                case "--dialog":
                    switches = switches with { Dialog = ParseDialog(Value()) };
                    break;
                // Names listed here need an arm of their own in Switch, whose last arm catches
                // whatever is left.
                case "--skip-dialog" or "--fast-memory" or "--no-save" or "--boss-one-shot" or "--fast-tasks"
                    or "--complete-story-tasks" or "--gm-panel" or "--debug-ui":
                    NoValue();
                    switches = Switch(switches, name);
                    break;
                default:
                    // No case has run, so i still points at the option itself, and the message
                    // shows it whole, with any inline value.
                    throw new UsageException($"Unknown option '{args[i]}'.");
            }
        }
        // From here on the checks read the final values, and the first broken rule is the one
        // reported.
        if (options.ReplayFile is not null && options.RecordFile is not null)
            throw new UsageException("--replay and --record cannot both be given: a replay has no player input to record.");
        if (options.RecordFile is not null && options.Headless)
            throw new UsageException("--record records the window's input: give it without --headless.");
        if (options.AutoPlay && (options.ReplayFile is not null || options.RecordFile is not null))
            throw new UsageException("--autoplay plays by itself: give it without --replay and --record.");
        if (options.AutoPlay && options.Showcase is not null)
            throw new UsageException("--autoplay plays the game: give it without --showcase.");
        if (options.FrameStats && options.Headless)
            throw new UsageException("--frame-stats measures the window's frames: give it without --headless.");
        if (options.Bench && options.Headless)
            throw new UsageException("--bench measures the window's frames: give it without --headless.");
        // BenchCase is "all" even when --bench was not given, so the checks below test Bench as
        // well. A bare --bench is case all, not a level, and throws without --showcase; "--bench
        // park" passes without it and throws with it.
        var levelBench = options.BenchCase is "park" or "fight";
        if (options.Bench && !levelBench && options.Showcase is null)
            throw new UsageException($"--bench {options.BenchCase} measures the showcase: give it with --showcase (the game's own levels are the cases park and fight).");
        if (options.Bench && levelBench && options.Showcase is not null)
            throw new UsageException($"--bench {options.BenchCase} opens the game's level: give it without --showcase.");
        if (switches.Any && options.Showcase is not null)
            throw new UsageException("The game's debug switches have no effect on a showcase; give them without --showcase.");
        return options with { Screenshots = shots, GameSwitches = switches };
    }

    /// <summary>"DAY:TIME" with a day of 1 to 7 and time 1 (morning) or 3 (evening), or "finale".</summary>
    private static (int Day, int Time) ParseDialog(string text)
    {
        // This pair cannot be typed as numbers: "101:101" fails the time check below, so only the
        // word, in lower case, leads here.
        if (text == "finale")
            return (101, 101);
        var colon = text.IndexOf(':');
        // NumberStyles.None takes digits only, with no sign or spaces. "3:1" gives (3, 1); "+3:1",
        // "3: 1" and "3:1:2" fall through to the error, the last because "1:2" is not a number.
        if (colon > 0
            && int.TryParse(text[..colon], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var day)
            && int.TryParse(text[(colon + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var time)
            && day is >= 1 and <= GameProcedureManager.MaxDayNum && time is 1 or 3)
            return (day, time);
        throw new UsageException($"--dialog needs DAY:TIME (a day from 1 to {GameProcedureManager.MaxDayNum}, time 1 for the morning or 3 for the evening) or 'finale', not '{text}'.");
    }

    /// <summary>
    /// The last arm stands for --debug-ui. A name that Parse sends here without its own arm would
    /// turn on DebugUi with no error.
    /// </summary>
    private static LaunchSwitches Switch(LaunchSwitches s, string name) => name switch
    {
        "--skip-dialog" => s with { SkipDialog = true },
        "--fast-memory" => s with { FastMemory = true },
        "--no-save" => s with { NoSave = true },
        "--boss-one-shot" => s with { BossOneShot = true },
        "--fast-tasks" => s with { FastTasks = true },
        "--complete-story-tasks" => s with { CompleteStoryTasks = true },
        "--gm-panel" => s with { GmPanel = true },
        _ => s with { DebugUi = true },
    };

    private static (string Name, string? Value) Split(string arg)
    {
        // One dash is enough to pass, which "-h" relies on; other short names get through here and
        // end as unknown options in Parse.
        if (!arg.StartsWith('-'))
            throw new UsageException($"Unexpected argument '{arg}'; options start with --.");
        // Only the first equals sign splits, so "--record=a=b.txt" keeps "a=b.txt" as its value.
        // No sign gives null, and a trailing one gives an empty string, a difference that Value
        // and NoValue depend on.
        var eq = arg.IndexOf('=');
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }

    /// <summary>
    /// A leading sign is allowed. A number too big for an int, such as 3000000000, fails the parse
    /// and gets the same message as text that is no number.
    /// </summary>
    private static int ParseInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new UsageException($"{name} needs a whole number, not '{text}'.");

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every system. NaN and Infinity can parse
    /// as doubles, so the range test is needed too: NaN fails v &gt;= 0 and Infinity fails
    /// IsFinite.
    /// </summary>
    private static double ParseSeconds(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && double.IsFinite(v)
            ? v
            : throw new UsageException($"{name} needs a number of seconds (0 or more), not '{text}'.");

    /// <summary>
    /// The blank test comes first, so an empty value is told that a file is needed and not that its
    /// path is bad. The stored path is absolute, so a later change of the working directory does
    /// not move the file.
    /// </summary>
    private static string ParseFile(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new UsageException($"{name} needs a file.") : FullPath(name, text);

    // A path the system cannot even name (a NUL character in it) is a mistake on the command line, not a crash.
    private static string FullPath(string name, string text)
    {
        try
        {
            // Works on the text alone: the file or folder need not exist.
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A NUL is written out as the two characters \0, so that the message can show it.
            throw new UsageException($"{name} needs a path the system can use, not '{text.Replace("\0", "\\0", StringComparison.Ordinal)}' ({e.Message})");
        }
    }

    private static ScreenshotRequest ParseShot(string text)
    {
        // The time comes first, so a Windows path with a drive letter ("2:C:\shot.png") still splits right.
        var colon = text.IndexOf(':');
        // Refuses a missing colon (-1), an empty time (":a.png") and an empty path ("2:").
        if (colon <= 0 || colon == text.Length - 1)
            throw new UsageException($"--screenshot needs T:FILE (seconds, a colon, a PNG path), not '{text}'.");
        // For "2.5:out.png" the time is 2.5 and the path "out.png". ParseSeconds is given the
        // option's name so that its error names --screenshot.
        var at = ParseSeconds("--screenshot", text[..colon]);
        var path = text[(colon + 1)..];
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot writes PNG files; '{path}' should end in .png.");
        return new ScreenshotRequest(at, FullPath("--screenshot", path));
    }
}
