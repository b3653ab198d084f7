using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Framework.Extras.Utils;

namespace Framework.Extras.Log;

/// <summary>
/// The framework's logger: writes "[Framework][level][HH:mm:ss.fff]: message", coloured by level, to the
/// engine log on the level's channel. The game's own code logs to the engine log directly.
/// </summary>
public static partial class LogHelper
{
    private const string SourceTag = "Framework";

    private static readonly Color DebugColor = Color.FromHex("FFFFFF");
    private static readonly Color InfoColor = Color.FromHex("00FF00");
    private static readonly Color WarnColor = Color.FromHex("FFEB04");
    private static readonly Color ErrorColor = Color.FromHex("FF0000");
    private static readonly Color FatalColor = Color.FromHex("FF00FF");

    /// <summary>False silences every level.</summary>
    public static bool Logging = true;

    /// <summary>How objects handed to the object forms are turned into text.</summary>
    public static LogFormatType FormatType = LogFormatType.FormattedJson;

    /// <summary>Where the time of day in each line comes from; tests pin it.</summary>
    internal static Func<DateTime> Clock = () => DateTime.Now;

    public static void Log(string? msg, LogLevel level)
    {
        if (!Logging)
            return;
        var (color, name) = Describe(level);
        var time = Clock().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var line = "[" + SourceTag + "][" + name + "][" + time + "]: " + msg;
        EngineLog.Write(ChannelOf(level), line.HtmlColor(color));
    }

    private static (Color Color, string Name) Describe(LogLevel level) => level switch
    {
        LogLevel.Debug => (DebugColor, "Debug"),
        LogLevel.Info => (InfoColor, "Info"),
        LogLevel.Warn => (WarnColor, "Warn"),
        LogLevel.Error => (ErrorColor, "Error"),
        LogLevel.Fatal => (FatalColor, "Fatal"),
        _ => throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, "未定义的日志级别: {0}", level)),
    };

    private static LogChannel ChannelOf(LogLevel level) => level switch
    {
        LogLevel.Warn => LogChannel.Warning,
        LogLevel.Error or LogLevel.Fatal => LogChannel.Error,
        _ => LogChannel.Message,
    };

    // The object forms skip formatting altogether while logging is off.
    private static void LogObject(object? obj, LogLevel level)
    {
        if (Logging)
            Log(LogFormatter.FormatObject(obj, FormatType), level);
    }
}
