using System.Text;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Assets;

/// <summary>
/// A read of a file shipped with the game, like a web request: done on a later frame, on the main
/// thread, then either <see cref="Succeeded"/> with the bytes or with <see cref="Error"/> saying what went
/// wrong (a missing file is an error, never an empty success). A routine may yield it to wait.
/// </summary>
public sealed class ShippedFileRequest : IYieldInstruction, IPendingLoad
{
    private readonly Task<byte[]> read;
    private readonly Action<ShippedFileRequest>? callback;
    private byte[]? bytes;
    private string? text;

    internal ShippedFileRequest(string path, string fullPath, long startFrame, Task<byte[]> read, Action<ShippedFileRequest>? callback)
    {
        Path = path;
        FullPath = fullPath;
        StartFrame = startFrame;
        this.read = read;
        this.callback = callback;
    }

    /// <summary>The path asked for, relative to the shipped-files folder.</summary>
    public string Path { get; }

    public string FullPath { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    public string? Error { get; private set; }

    public long StartFrame { get; }

    /// <summary>The file's bytes (only once it succeeded).</summary>
    public byte[] Bytes => Succeeded ? bytes! : throw NotRead();

    /// <summary>The file as UTF-8 text, a leading byte-order mark dropped (only once it succeeded).</summary>
    public string Text => Succeeded ? text ??= Decode(bytes!) : throw NotRead();

    bool IPendingLoad.IsReady => read.IsCompleted;

    public bool KeepWaiting(Time time) => !IsDone;

    void IPendingLoad.WaitReady() => ((IAsyncResult)read).AsyncWaitHandle.WaitOne();

    void IPendingLoad.Finish()
    {
        if (read.Exception?.InnerException is { } ex)
            Error = ex switch
            {
                FileNotFoundException or DirectoryNotFoundException => $"The shipped file '{Path}' does not exist (looked for '{FullPath}').",
                _ => $"The shipped file '{Path}' could not be read: {ex.Message}",
            };
        else
            bytes = read.Result;
        IsDone = true;
        if (Error is not null)
            Diagnostics.EngineLog.Error(Error);
        callback?.Invoke(this);
    }

    private static string Decode(byte[] data)
    {
        var span = data.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
            span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    private InvalidOperationException NotRead() =>
        new(IsDone ? $"The shipped file '{Path}' was not read: {Error}" : $"The shipped file '{Path}' is still being read; wait for the request to be done.");
}
