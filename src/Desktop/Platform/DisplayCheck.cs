using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Looks for a display before the window is made: raylib does not stop when its window system fails to
/// start, and the process then dies in native code with nothing in the log.
/// </summary>
public static partial class DisplayCheck
{
    private static IntPtr heldConnection;

    public const string HeadlessHint = "Start the game from a desktop session, or pass --headless to run it without a window.";

    /// <summary>
    /// What keeps a window from opening here, or null when there is a display for it. The test connection
    /// to an X server stays open until <see cref="Release"/>: a server that resets when its last client
    /// leaves (Xvfb by default) would otherwise refuse the window's own connection a moment later.
    /// </summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable, CanReachX11)
            : null;

    /// <summary>The check itself, over an environment and an X server probe.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> canReachX11)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(canReachX11);
        var x11 = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x11))
            return canReachX11(x11) ? null : $"The X display '{x11}' named by DISPLAY cannot be reached, so the game window cannot open. {HeadlessHint}";
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        return $"There is no display to open the game window on: neither DISPLAY nor WAYLAND_DISPLAY is set. {HeadlessHint}";
    }

    /// <summary>Closes the test connection once the window has its own.</summary>
    public static void Release()
    {
        if (heldConnection == IntPtr.Zero)
            return;
        _ = XCloseDisplay(heldConnection);
        heldConnection = IntPtr.Zero;
    }

    // Connects to the X server the way the window system will; a library that cannot be loaded is
    // left for the window system to report.
    private static bool CanReachX11(string display)
    {
        try
        {
            Release();
            heldConnection = XOpenDisplay(display);
            return heldConnection != IntPtr.Zero;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
