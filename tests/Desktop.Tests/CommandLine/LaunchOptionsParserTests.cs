/*
 * Pins down LaunchOptionsParser.Parse with hand-picked command lines, each test parsing its own
 * and sharing no state. Accepted lines are checked through the properties of the returned options;
 * refused ones must throw a UsageException whose message contains a telling fragment. Matching
 * fragments leaves the rest of the wording free, but changing a quoted phrase in the parser breaks
 * the case that names it.
 */
using Desktop.CommandLine;
using Engine.Rendering;
using Xunit;

namespace Desktop.Tests.CommandLine;

public sealed class LaunchOptionsParserTests
{
    /// <summary>
    /// Mixes "--name value" with "--name=value" in one line, and gives --screenshot once in each
    /// form to show that a repeated option adds to the list instead of replacing it.
    /// </summary>
    [Fact]
    public void Reads_every_option_in_both_spellings()
    {
        var o = LaunchOptionsParser.Parse(
            ["--seed", "7", "--data-dir=/tmp/x", "--quit-after", "2.5", "--screenshot", "1:a.png", "--screenshot=0.5:b.png", "--fullscreen", "--headless"]);

        Assert.Equal(7, o.Seed);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(2.5, o.QuitAfterSeconds);
        Assert.True(o.Fullscreen);
        Assert.True(o.Headless);
        Assert.False(o.AutoPlay);
        Assert.True(LaunchOptionsParser.Parse(["--autoplay", "--headless"]).AutoPlay);
        // Screenshots stay in command-line order and are not sorted by time: 1 comes before 0.5.
        Assert.Equal([1.0, 0.5], o.Screenshots.Select(s => s.AtSeconds));
        // A relative path is resolved against the current directory, which the parser and this
        // assertion share because they run in one process.
        Assert.Equal(Path.GetFullPath("a.png"), o.Screenshots[0].Path);
    }

    [Fact]
    public void Reads_the_games_debug_switches_and_gives_none_by_default()
    {
        Assert.False(LaunchOptionsParser.Parse([]).GameSwitches.Any);
        var s = LaunchOptionsParser.Parse(
            ["--skip-dialog", "--fast-memory", "--day=3", "--no-save", "--boss-one-shot", "--fast-tasks", "--complete-story-tasks", "--gm-panel", "--debug-ui"]).GameSwitches;
        // Two separate instances are compared, so this relies on LaunchSwitches having value
        // equality. It covers the whole set at once: a switch that was missed or set wrongly fails
        // it.
        Assert.Equal(
            new Game.Flow.LaunchSwitches { SkipDialog = true, FastMemory = true, Day = 3, NoSave = true, BossOneShot = true, FastTasks = true, CompleteStoryTasks = true, GmPanel = true, DebugUi = true },
            s);
    }

    /// <summary>
    /// The day cases sit just outside both ends of 1 to 7. For --dialog, 8:1 fails on the day and
    /// 3:2 on the time, since 3:1 and 7:3 are read below; "morning" is neither a pair nor the word
    /// finale.
    /// </summary>
    [Theory]
    [InlineData("--day=0", "1 to 7")]
    [InlineData("--day=8", "1 to 7")]
    [InlineData("--day", "needs a value")]
    [InlineData("--gm-panel=1", "takes no value")]
    [InlineData("--dialog=8:1", "DAY:TIME")]
    [InlineData("--dialog=3:2", "DAY:TIME")]
    [InlineData("--dialog=morning", "DAY:TIME")]
    public void A_bad_debug_switch_says_what_is_wrong(string arg, string expected)
    {
        var ex = Assert.Throws<UsageException>(() => LaunchOptionsParser.Parse([arg]));
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// "finale" has no day of its own and is read as the pair (101, 101), outside the 1 to 7 range
    /// that a typed day must keep.
    /// </summary>
    [Theory]
    [InlineData("--dialog=3:1", 3, 1)]
    [InlineData("--dialog=7:3", 7, 3)]
    [InlineData("--dialog=finale", 101, 101)]
    public void The_dialog_switch_names_a_day_and_time_or_the_finale(string arg, int day, int time) =>
        Assert.Equal((day, time), LaunchOptionsParser.Parse([arg]).GameSwitches.Dialog);

    /// <summary>
    /// The bare --showcase must not swallow --skip-dialog as its page name; only when both are read
    /// as options does the conflict between them come up.
    /// </summary>
    [Fact]
    public void Debug_switches_are_refused_with_a_showcase() =>
        Assert.Contains("without --showcase", Assert.Throws<UsageException>(() => LaunchOptionsParser.Parse(["--showcase", "--skip-dialog"])).Message);

    /// <summary>
    /// Only the first colon separates time from path: "3:C:/shots/title.png" gives 3 and
    /// "C:/shots/title.png". Splitting at the last colon would leave "3:C" as the time.
    /// </summary>
    [Fact]
    public void A_screenshot_path_may_itself_hold_a_colon()
    {
        var o = LaunchOptionsParser.Parse(["--screenshot", "3:C:/shots/title.png"]);
        Assert.Equal(3.0, o.Screenshots[0].AtSeconds);
        // Only the end is compared, because the full form of a path with a drive letter differs
        // between systems.
        Assert.EndsWith("title.png", o.Screenshots[0].Path);
    }

    /// <summary>
    /// Each case is a single argument, so an option at the end of the line has nothing to take as
    /// its value. The --screenshot cases fail at different stages: no colon at all, a time that is
    /// not a number, a wrong extension, then a NUL in the path. An empty or blank value given after
    /// "=" is refused with a different message from a value that is absent.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option")]
    [InlineData("stray", "options start with --")]
    [InlineData("--seed", "needs a value")]
    [InlineData("--seed=abc", "whole number")]
    [InlineData("--quit-after=-1", "seconds")]
    [InlineData("--quit-after=NaN", "seconds")]
    [InlineData("--screenshot=shot.png", "T:FILE")]
    [InlineData("--screenshot=x:shot.png", "seconds")]
    [InlineData("--screenshot=1:shot.jpg", ".png")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--data-dir=", "needs a folder")]
    [InlineData("--replay", "needs a value")]
    [InlineData("--record= ", "needs a file")]
    [InlineData("--record=a\0b", "--record needs a path the system can use")]
    [InlineData("--replay=\0", "--replay needs a path the system can use")]
    [InlineData("--screenshot=1:a\0.png", "--screenshot needs a path the system can use")]
    [InlineData("--data-dir=\0", "--data-dir needs a path the system can use")]
    [InlineData("--quality=medium", "low, high or auto")]
    [InlineData("--quality", "needs a value")]
    [InlineData("--frame-stats=on", "takes no value")]
    public void Malformed_input_says_what_is_wrong(string arg, string expected)
    {
        var ex = Assert.Throws<UsageException>(() => LaunchOptionsParser.Parse([arg]));
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// Repeating the same choice is allowed; only the opposite pair is refused.
    /// </summary>
    [Fact]
    public void Windowed_and_fullscreen_together_is_an_error()
    {
        Assert.Throws<UsageException>(() => LaunchOptionsParser.Parse(["--windowed", "--fullscreen"]));
        Assert.False(LaunchOptionsParser.Parse(["--windowed", "--windowed"]).Fullscreen);
    }

    /// <summary>
    /// Lines are split at single spaces, so no argument here can contain one. The --bench rule
    /// depends on its case: bare --bench needs --showcase, while park refuses it. Autoplay is tried
    /// both before and after the option it conflicts with, as the order must not matter.
    /// </summary>
    [Theory]
    [InlineData("--replay=a.txt --record=b.txt", "cannot both be given")]
    [InlineData("--record=b.txt --headless", "without --headless")]
    [InlineData("--bench", "with --showcase")]
    [InlineData("--autoplay --replay=a.txt", "without --replay and --record")]
    [InlineData("--record=b.txt --autoplay", "without --replay and --record")]
    [InlineData("--autoplay --showcase", "without --showcase")]
    [InlineData("--autoplay=yes", "takes no value")]
    [InlineData("--showcase --bench=frames", "sprites, scene, all, park and fight")]
    [InlineData("--showcase --bench park", "without --showcase")]
    [InlineData("--bench fight --headless", "without --headless")]
    [InlineData("--frame-stats --headless", "without --headless")]
    public void Options_that_contradict_each_other_are_refused(string line, string expected)
    {
        var ex = Assert.Throws<UsageException>(() => LaunchOptionsParser.Parse(line.Split(' ')));
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// The first case shows the defaults: --bench alone means "all", --showcase alone means
    /// "world", and quality is Auto. The third puts --bench before --showcase, so the check between
    /// them has to wait until the whole line is read. For park and fight the showcase stays null.
    /// </summary>
    [Theory]
    [InlineData("--showcase --bench", "all", RenderQuality.Auto, "world")]
    [InlineData("--showcase world --bench scene --quality low", "scene", RenderQuality.Low, "world")]
    [InlineData("--bench=sprites --showcase --quality=high", "sprites", RenderQuality.High, "world")]
    [InlineData("--bench park", "park", RenderQuality.Auto, null)]
    [InlineData("--quality low --bench=fight", "fight", RenderQuality.Low, null)]
    public void Reads_the_bench_case_and_the_quality_tier(string line, string benchCase, RenderQuality quality, string? showcase)
    {
        var o = LaunchOptionsParser.Parse(line.Split(' '));
        Assert.True(o.Bench);
        Assert.Equal(benchCase, o.BenchCase);
        Assert.Equal(quality, o.Quality);
        Assert.Equal(showcase, o.Showcase);
    }

    [Fact]
    public void Frame_stats_are_off_unless_asked_for()
    {
        Assert.False(LaunchOptionsParser.Parse([]).FrameStats);
        Assert.True(LaunchOptionsParser.Parse(["--frame-stats"]).FrameStats);
    }

    [Fact]
    public void Replay_and_record_files_are_read_as_full_paths()
    {
        Assert.Equal(Path.GetFullPath("run.txt"), LaunchOptionsParser.Parse(["--replay", "run.txt"]).ReplayFile);
        Assert.Equal(Path.GetFullPath("out.txt"), LaunchOptionsParser.Parse(["--record=out.txt"]).RecordFile);
    }
}
