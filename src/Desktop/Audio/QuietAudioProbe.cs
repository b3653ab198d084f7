using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Desktop.Platform;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Keeps the native sound libraries quiet while the device is opened: without a sound card ALSA prints
/// dozens of lines of its own and raylib one more, before the game's single line says it runs silent.
/// </summary>
internal static unsafe partial class QuietAudioProbe
{
    public static T Run<T>(Func<T> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        var alsa = OperatingSystem.IsLinux() && SetAlsaErrorHandler(&IgnoreAlsaError);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            return open();
        }
        finally
        {
            Raylib.SetTraceLogLevel(RaylibPlatform.TraceLevel);
            // Errors of a device that did open (an underrun, a lost card) are worth seeing again.
            if (alsa)
                SetAlsaErrorHandler(null);
        }
    }

    private static bool SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        try
        {
            _ = snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this system: nothing of it to quieten.
            return false;
        }
    }

    // ALSA's handler is variadic; the format arguments after these are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
