using Desktop.Tests.Support;
using Xunit;

namespace Desktop.Tests;

/// <summary>The executable as a player or a script starts it.</summary>
public sealed class ExecutableTests
{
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

    [Fact]
    public void Help_prints_the_usage_and_exits_cleanly()
    {
        var result = GameProcess.Run(["--help"]);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot T:FILE", result.Output);
    }

    [Fact]
    public void A_headless_run_quits_on_time_and_writes_its_log_to_the_data_folder()
    {
        var data = Directory.CreateTempSubdirectory("sunflower-data-");
        try
        {
            var result = GameProcess.Run(["--headless", "--quit-after", "0.5", "--seed", "3", "--data-dir", data.FullName]);
            Assert.Equal(0, result.ExitCode);
            Assert.True(File.Exists(Path.Combine(data.FullName, "logs", "game.log")));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_headless_replay_plays_its_script_and_a_broken_one_names_its_bad_line()
    {
        var data = Directory.CreateTempSubdirectory("sunflower-replay-");
        try
        {
            var good = Path.Combine(data.FullName, "tap.txt");
            File.WriteAllText(good, "# a tap in the middle, then Space\n0.1 pointer 0 down 960 540\n0.2 pointer 0 up 960 540\n0.3 key down Space\n0.35 key up Space\n");
            var played = GameProcess.Run(["--headless", "--replay", good, "--quit-after", "0.5", "--data-dir", data.FullName]);
            Assert.True(played.ExitCode == 0, played.Error);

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
            Assert.DoesNotContain("[error]", result.Error);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
