namespace Engine.Diagnostics;

/// <summary>Receives every line written to the engine log.</summary>
public interface ILogSink
{
    void Write(LogChannel channel, string message);
}
