namespace Engine.Diagnostics;

/// <summary>Writes messages to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogChannel channel, string message)
    {
        var writer = channel == LogChannel.Message ? Console.Out : Console.Error;
        writer.WriteLine(channel switch
        {
            LogChannel.Warning => "[warn] " + message,
            LogChannel.Error => "[error] " + message,
            _ => message,
        });
    }
}
