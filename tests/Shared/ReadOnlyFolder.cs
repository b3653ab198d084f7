using System.Diagnostics;

namespace Tests.Shared;

/// <summary>
/// Makes a folder refuse new files, renames and deletes for the length of a test, even to root (who
/// ignores permission bits): the immutable attribute when running as root, the permission bits otherwise.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;
    private readonly bool immutable;

    private ReadOnlyFolder(string path, bool immutable)
    {
        this.path = path;
        this.immutable = immutable;
    }

    /// <summary>The folder made read-only, or null with <paramref name="why"/> when this machine cannot do it.</summary>
    public static ReadOnlyFolder? TryMake(string path, out string why)
    {
        why = "";
        if (OperatingSystem.IsWindows())
        {
            why = "read-only folders are made with Unix means";
            return null;
        }
        if (!Environment.IsPrivilegedProcess)
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
            return new ReadOnlyFolder(path, immutable: false);
        }
        if (Chattr("+i", path, out why))
            return new ReadOnlyFolder(path, immutable: true);
        why = $"running as root and the file system does not take the immutable attribute ({why})";
        return null;
    }

    public void Dispose()
    {
        if (immutable)
            Chattr("-i", path, out _);
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool Chattr(string change, string path, out string error)
    {
        try
        {
            var start = new ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(change);
            start.ArgumentList.Add(path);
            using var process = Process.Start(start)!;
            error = process.StandardError.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error = e.Message;
            return false;
        }
    }
}
