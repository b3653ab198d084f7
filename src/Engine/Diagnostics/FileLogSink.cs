namespace Engine.Diagnostics;

/// <summary>
/// Appends the log to a file, flushed line by line so a crash keeps everything written before it.
/// The previous run's log is kept beside it as "*.prev.log"; an empty one (a run that stopped before it
/// wrote a line) does not push a useful previous log out.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        if (File.Exists(path) && new FileInfo(path).Length > 0)
            File.Copy(path, System.IO.Path.ChangeExtension(path, ".prev.log"), overwrite: true);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogChannel channel, string message)
    {
        var tag = channel switch { LogChannel.Warning => "W", LogChannel.Error => "E", _ => "I" };
        writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {tag} {message}");
    }

    public void Dispose() => writer.Dispose();
}
