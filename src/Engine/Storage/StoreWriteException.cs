namespace Engine.Storage;

/// <summary>
/// A save file cannot be written (or deleted): its folder is read-only, a name on its way is a file where a
/// folder should be or a folder where the file should be, the disk is full. <see cref="FilePath"/> names the
/// place that stands in the way, so the player can be told where.
/// </summary>
public sealed class StoreWriteException : IOException
{
    public StoreWriteException(string path, string reason, Exception? inner = null)
        : base($"The save file '{path}' cannot be written: {reason}", inner)
    {
        FilePath = path;
        Reason = reason;
    }

    /// <summary>The file or folder that could not be written.</summary>
    public string FilePath { get; }

    public string Reason { get; }
}
