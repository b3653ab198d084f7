/*
 * Registers itself with EngineLog on construction and leaves it on Dispose, so the object's
 * lifetime bounds what it records.
 */
using Engine.Diagnostics;

namespace Framework.Tests.Extras.Log;

/// <summary>Records every engine-log line written while it is alive.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly Lock gate = new();
    private readonly List<(LogChannel Channel, string Message)> lines = [];

    public LogCapture() => EngineLog.AddSink(this);

    public IReadOnlyList<(LogChannel Channel, string Message)> Lines
    {
        get
        {
            // Copies under the lock, so a caller can enumerate the result while other threads go
            // on writing.
            lock (gate)
                return [.. lines];
        }
    }

    public void Write(LogChannel channel, string message)
    {
        lock (gate)
            lines.Add((channel, message));
    }

    public void Dispose() => EngineLog.RemoveSink(this);
}
