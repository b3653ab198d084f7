/*
 * Starts the built game as a separate process through GameProcess.Run and judges it from outside,
 * by its exit code, its output streams and the log in its data folder. Exit code 0 is a normal
 * end, 1 a window run without a usable display, and 2 a command line, output path or replay that
 * was refused. Tests that read a log or need a clean start pass their own temporary --data-dir and
 * delete it in a finally block, so it goes even when an assertion fails.
 */
using Desktop.Tests.Support;
using Xunit;

namespace Desktop.Tests;

/// <summary>The executable as a player or a script starts it.</summary>
public sealed class ExecutableTests
{
    /// <summary>
    /// The params array lets one case pass a single argument and another an option with its value.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--seed=x")]
    [InlineData("--screenshot", "nonsense")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var result = GameProcess.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage:", result.Error);
    }

    /// <summary>
    /// Attribute arguments must be constants, so {0} stands for the file path that is known only at
    /// run time.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "0.5:{0}/x.png", "--screenshot cannot write")]
    [InlineData("--record", "{0}/recording.txt", "--record cannot write")]
    public void An_output_path_that_cannot_be_written_stops_the_run_before_it_starts(string option, string value, string expected)
    {
        // The path exists as a file, so using it as a parent folder has to fail; the GUID keeps
        // simultaneous runs apart.
        var file = Path.Combine(Path.GetTempPath(), $"sunflower-not-a-folder-{Guid.NewGuid():N}");
        File.WriteAllText(file, "");
        try
        {
            // With the first case the value becomes "0.5:", then the file's path, then "/x.png".
            var result = GameProcess.Run([option, string.Format(System.Globalization.CultureInfo.InvariantCulture, value, file)]);

            Assert.Equal(2, result.ExitCode);
            // The reason must come first in the error text, ahead of the usage that is printed
            // with it.
            Assert.StartsWith(expected, result.Error, StringComparison.Ordinal);
            Assert.Contains($"'{file}' is a file, not a folder.", result.Error, StringComparison.Ordinal);
            Assert.Contains("Usage:", result.Error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_cleanly()
    {
        var result = GameProcess.Run(["--help"]);
        Assert.Equal(0, result.ExitCode);
        // Requested help goes to standard output, whereas the usage after a bad command line is
        // looked for in the error text.
        Assert.Contains("--screenshot T:FILE", result.Output);
        Assert.Contains("--day N", result.Output);
    }

    /// <summary>
    /// Both runs must share one data folder: the second, started without a seed, pushes the first
    /// run's log aside to game.prev.log.
    /// </summary>
    [Fact]
    public void Every_run_logs_its_version_options_seed_data_folder_and_exit_and_keeps_the_previous_log()
    {
        var data = Directory.CreateTempSubdirectory("sunflower-data-");
        try
        {
            var result = GameProcess.Run(["--headless", "--quit-after", "0.5", "--seed", "3", "--data-dir", data.FullName]);
            Assert.Equal(0, result.ExitCode);
            var log = GameProcess.Log(data.FullName);
            Assert.Contains(" I The Sunflower Promise ", log, StringComparison.Ordinal);
            // The options are logged in the order they were given, so the arguments above and this
            // text must change together.
            Assert.Contains($"Options: --headless --quit-after 0.5 --seed 3 --data-dir {data.FullName}", log, StringComparison.Ordinal);
            Assert.Contains(" I Seed 3.", log, StringComparison.Ordinal);
            Assert.Contains($"Data folder: {data.FullName}", log, StringComparison.Ordinal);
            Assert.Contains("Exit code 0 after ", log, StringComparison.Ordinal);

            Assert.Equal(0, GameProcess.Run(["--headless", "--quit-after", "0.2", "--data-dir", data.FullName]).ExitCode);
            // The previous log is recognised by the seed that only the first run was given.
            Assert.Contains("--seed 3", File.ReadAllText(Path.Combine(data.FullName, "logs", "game.prev.log")), StringComparison.Ordinal);
            // The current log now belongs to the second run, which picked a seed from the clock
            // and must print the option that repeats it. The pattern allows a negative seed.
            Assert.Matches(@"Seed -?\d+, from the clock; --seed -?\d+ repeats this run\.", GameProcess.Log(data.FullName));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Two ways to lack a display: null passes none at all, and UnusedDisplay names one with no
    /// socket or lock file under /tmp. Each has its own message.
    /// </summary>
    [Theory]
    [InlineData(false, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(true, "cannot be reached")]
    public void Without_a_display_a_window_run_says_what_is_missing_and_exits_with_1(bool deadDisplay, string problem)
    {
        var data = Directory.CreateTempSubdirectory("sunflower-nodisplay-");
        try
        {
            var result = GameProcess.Run(["--quit-after", "1", "--data-dir", data.FullName], deadDisplay ? UnusedDisplay() : null);
            Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Error}");
            Assert.Contains(problem, result.Error, StringComparison.Ordinal);
            // The error also has to point to --headless, the way to run without a window.
            Assert.Contains("--headless", result.Error, StringComparison.Ordinal);
            // The same problem and the exit code must reach the log too, so the failed start still
            // has to open and finish it.
            var log = GameProcess.Log(data.FullName);
            Assert.Contains(problem, log, StringComparison.Ordinal);
            Assert.Contains("Exit code 1 after ", log, StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_broken_replay_names_its_bad_line()
    {
        var data = Directory.CreateTempSubdirectory("sunflower-replay-");
        try
        {
            var bad = Path.Combine(data.FullName, "bad.txt");
            File.WriteAllText(bad, "0.1 pointer 0 down 960 540\n0.2 pointer zero up\n");
            var refused = GameProcess.Run(["--headless", "--replay", bad, "--data-dir", data.FullName]);
            Assert.Equal(2, refused.ExitCode);
            Assert.Contains("line 2", refused.Error);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The name=value form keeps each case to one argument, which fits the single slot in the
    /// command line below.
    /// </summary>
    [Theory]
    [InlineData("--seed=4")]
    [InlineData("--showcase=world")]
    [InlineData("--showcase=ui")]
    public void A_headless_run_logs_no_errors(string what)
    {
        // Players' builds log component errors and go on, so a broken scene would otherwise pass unnoticed.
        var data = Directory.CreateTempSubdirectory("sunflower-smoke-");
        try
        {
            var result = GameProcess.Run(["--headless", what, "--quit-after", "4", "--data-dir", data.FullName]);
            Assert.True(result.ExitCode == 0, result.Error);
            // Exit code 0 alone proves little here, as a run can log errors and still end
            // normally.
            Assert.DoesNotContain("[error]", result.Error);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The empty data folder provides the fresh start, and no --seed is passed, so the logged seed
    /// 1 has to come from autoplay itself. The two AutoPlay entries show how far it got: it played
    /// the memory game and then answered in a dialog, all before the 60 second limit.
    /// </summary>
    [Fact]
    public void Autoplay_headless_plays_from_a_fresh_start_into_the_first_dialog_with_its_fixed_seed()
    {
        var data = Directory.CreateTempSubdirectory("sunflower-autoplay-");
        try
        {
            var result = GameProcess.Run(["--autoplay", "--headless", "--quit-after", "60", "--data-dir", data.FullName]);
            Assert.True(result.ExitCode == 0, result.Error);
            var log = GameProcess.Log(data.FullName);
            Assert.Contains("Seed 1, the scripted player's own", log, StringComparison.Ordinal);
            Assert.Contains("AutoPlay: memory", log, StringComparison.Ordinal);
            Assert.Contains("AutoPlay: answers ", log, StringComparison.Ordinal);
            Assert.DoesNotContain("[error]", result.Error);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // An X display number with no server behind it.
    private static string UnusedDisplay() =>
        ":" + Enumerable.Range(5900, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
}
