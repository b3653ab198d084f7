using Engine.Diagnostics;

namespace Engine.Tests.Fixtures;

/// <summary>Collects engine log lines written on the creating thread (other tests log in parallel on theirs).</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogChannel Channel, string Message)> lines = [];

    public LogCapture() => EngineLog.AddSink(this);

    public IReadOnlyList<(LogChannel Channel, string Message)> Lines => lines;

    public IEnumerable<string> Errors => lines.Where(l => l.Channel == LogChannel.Error).Select(l => l.Message);

    public void Write(LogChannel channel, string message)
    {
        if (Environment.CurrentManagedThreadId == thread)
            lines.Add((channel, message));
    }

    public void Dispose() => EngineLog.RemoveSink(this);
}
