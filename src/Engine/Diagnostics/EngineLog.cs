namespace Engine.Diagnostics;

/// <summary>
/// The engine log. Lines go to every registered sink (console, the log file, a test's capture);
/// sinks may be added from any thread, writes are serialised so lines never interleave.
/// </summary>
public static class EngineLog
{
    private static readonly Lock Gate = new();
    private static ILogSink[] sinks = [];

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
            sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    public static void Info(string message) => Write(LogChannel.Message, message);

    public static void Warning(string message) => Write(LogChannel.Warning, message);

    public static void Error(string message) => Write(LogChannel.Error, message);

    public static void Write(LogChannel channel, string? message)
    {
        message ??= string.Empty;
        lock (Gate)
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(channel, message);
                }
                catch (Exception)
                {
                    // A broken sink (a full disk, a closed console) must not take the game down,
                    // and the other sinks still get the line.
                }
            }
        }
    }
}
