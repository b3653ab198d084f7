/*
 * Registers itself as a log sink on construction and keeps matching lines until it is disposed,
 * which takes it off the process-wide log again. Writes may come from several threads, so the list
 * is its own lock.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Audio;

/// <summary>Collects log lines that contain a marker (the log is process-wide; tests run side by side).</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly string marker;
    private readonly List<(LogChannel Channel, string Message)> lines = [];

    public LogCapture(string marker)
    {
        this.marker = marker;
        EngineLog.AddSink(this);
    }

    public IReadOnlyList<(LogChannel Channel, string Message)> Lines
    {
        get
        {
            // Callers get a copy, so they can enumerate it while lines still arrive.
            lock (lines)
                return [.. lines];
        }
    }

    public void Write(LogChannel channel, string message)
    {
        if (!message.Contains(marker, StringComparison.Ordinal))
            return;
        lock (lines)
            lines.Add((channel, message));
    }

    public void Dispose() => EngineLog.RemoveSink(this);
}
