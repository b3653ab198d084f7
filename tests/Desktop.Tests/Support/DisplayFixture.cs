using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests.Support;

/// <summary>
/// A display for tests that open a window. With DISPLAY set it is used as it is; otherwise a private
/// Xvfb is started (and stopped afterwards). Without either the tests fail and say what to install,
/// rather than being skipped.
/// </summary>
public sealed partial class DisplayFixture : IDisposable
{
    private readonly Process? xvfb;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        var exe = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "These tests open a window and need a display: set DISPLAY, or install Xvfb and Mesa " +
            "(Debian/Ubuntu: sudo apt-get install xvfb libgl1-mesa-dri).");
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(arg);
        xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(line) || !int.TryParse(line.Trim(), out var number))
            throw new InvalidOperationException($"Xvfb did not report a display number (it printed '{line}').");
        Display = ":" + number;
        Environment.SetEnvironmentVariable("DISPLAY", Display);
        // .NET keeps its own copy of the environment; native code (GLFW in this process) reads libc's.
        SetNativeEnv("DISPLAY", Display, 1);
    }

    public string Display { get; }

    /// <summary>Whether the display is this fixture's own Xvfb (1920×1080) rather than one given by DISPLAY.</summary>
    public bool OwnsServer => xvfb is not null;

    public void Dispose()
    {
        if (xvfb is null)
            return;
        try
        {
            if (!xvfb.HasExited)
                xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        xvfb.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (string.IsNullOrEmpty(dir))
                continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnv(string name, string value, int overwrite);
}
