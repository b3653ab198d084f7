using Desktop.Tests.Support;
using Xunit;

namespace Desktop.Tests;

/// <summary>
/// The executable in a window, as a player or a script starts it. One window at a time: on a display
/// without a window manager a second window takes the focus, and the game holds still without it.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowedExecutableTests(DisplayFixture display) : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("sunflower-window-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void A_replayed_click_on_the_open_window_button_opens_the_window()
    {
        var script = Path.Combine(data.FullName, "click.txt");
        File.WriteAllText(script, "# the UI showcase's 打开窗口 button\n0.3 pointer 0 down 520 917\n0.35 pointer 0 up 520 917\n");
        var before = Path.Combine(data.FullName, "before.png");
        var after = Path.Combine(data.FullName, "after.png");

        var result = Run("--showcase", "ui", "--replay", script, "--screenshot", $"0.25:{before}", "--screenshot", $"0.9:{after}", "--quit-after", "0.95");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var (a, b) = (PngImage.Load(before), PngImage.Load(after));
        // The gap between the two columns of cards shows the peach sky, then the cream window lying over it.
        var gap = (Before: a.Mean(1160, 420, 40, 180), After: b.Mean(1160, 420, 40, 180));
        Assert.True(gap.Before.B < 215, $"the gap should show the sky before the click: {gap.Before}");
        Assert.True(gap.After is { R: > 245, G: > 235, B: > 220 }, $"no window over the gap after the click: {gap.After}");
        // And the window dims everything behind it.
        var corner = (Before: a.Mean(0, 0, 400, 30), After: b.Mean(0, 0, 400, 30));
        Assert.True(corner.After.R < corner.Before.R - 30, $"the sky was not dimmed: {corner}");
    }

    [Fact]
    public void Two_window_runs_with_the_same_seed_show_the_same_picture()
    {
        var shots = new[] { "first.png", "second.png" }.Select(name => Path.Combine(data.FullName, name)).ToArray();
        foreach (var shot in shots)
        {
            var result = Run("--showcase", "world", "--seed", "5", "--screenshot", $"1.5:{shot}", "--quit-after", "1.6");
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        }

        var (first, second) = (PngImage.Load(shots[0]), PngImage.Load(shots[1]));
        Assert.Equal(0, first.Differences(second, 0, 0, first.Width, first.Height, tolerance: 0));
    }

    [Fact]
    public void A_fullscreen_run_logs_the_screen_it_covers_and_the_sound_libraries_stay_quiet()
    {
        var result = Run("--fullscreen", "--quit-after", "0.5");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var log = GameProcess.Log(data.FullName);
        var size = display.OwnsServer ? "1920×1080" : "";
        Assert.Contains($"Window open: borderless fullscreen {size}", log, StringComparison.Ordinal);
        // Without a sound card, one line of the game's own; with one, none.
        Assert.DoesNotContain("ALSA lib", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", result.Output + result.Error, StringComparison.Ordinal);
        Assert.True(log.Split('\n').Count(l => l.Contains("No sound:", StringComparison.Ordinal)) <= 1, log);
    }

    private GameProcess.Result Run(params string[] args) =>
        GameProcess.Run([.. args, "--data-dir", data.FullName], display.Display);
}
