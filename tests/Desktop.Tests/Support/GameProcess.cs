using System.Diagnostics;

namespace Desktop.Tests.Support;

/// <summary>Runs the built game executable as a separate process, the way a player starts it.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "SunflowerPromise.dll");

    /// <summary>The log the last run in <paramref name="dataDir"/> wrote.</summary>
    public static string Log(string dataDir) => File.ReadAllText(Path.Combine(dataDir, "logs", "game.log"));

    public static Result Run(IEnumerable<string> args, string? display = null, TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(GameDll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // Without a display given, the run has none at all, as on a machine without a desktop.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        else
            start.Environment.Remove("DISPLAY");

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit in time. Output so far: {output.Result}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
