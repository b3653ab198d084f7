/*
 * Gives each level three entry points: a ready string, a format with arguments, and an object.
 * They end in Log, the latter two by way of LogFormatted or LogObject, which do no formatting
 * while Logging is false.
 */
namespace Framework.Extras.Log;

public static partial class LogHelper
{
    /// <summary>
    /// A lone string binds here, not to the params form, so braces in it are printed as they are.
    /// </summary>
    public static void Debug(string msg) => Log(msg, LogLevel.Debug);

    public static void Debug(string msg, params object?[] args) => LogFormatted(msg, args, LogLevel.Debug);

    /// <summary>
    /// Chosen by static type: a string held in an object variable is formatted as an object.
    /// </summary>
    public static void Debug(object? obj) => LogObject(obj, LogLevel.Debug);

    public static void Info(string msg) => Log(msg, LogLevel.Info);

    public static void Info(string msg, params object?[] args) => LogFormatted(msg, args, LogLevel.Info);

    public static void Info(object? obj) => LogObject(obj, LogLevel.Info);

    public static void Warn(string msg) => Log(msg, LogLevel.Warn);

    public static void Warn(string msg, params object?[] args) => LogFormatted(msg, args, LogLevel.Warn);

    public static void Warn(object? obj) => LogObject(obj, LogLevel.Warn);

    public static void Error(string msg) => Log(msg, LogLevel.Error);

    public static void Error(string msg, params object?[] args) => LogFormatted(msg, args, LogLevel.Error);

    public static void Error(object? obj) => LogObject(obj, LogLevel.Error);

    public static void Fatal(string msg) => Log(msg, LogLevel.Fatal);

    public static void Fatal(string msg, params object?[] args) => LogFormatted(msg, args, LogLevel.Fatal);

    public static void Fatal(object? obj) => LogObject(obj, LogLevel.Fatal);

    private static void LogFormatted(string msg, object?[] args, LogLevel level)
    {
        // Checking first also means a malformed format string cannot throw while logging is off.
        if (Logging)
            Log(LogFormatter.FormatArgs(msg, args), level);
    }
}
