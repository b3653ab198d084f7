namespace Engine.Storage;

/// <summary>A save file exists but cannot be read: not JSON, truncated, not an object, or lacking the key or a field.</summary>
public sealed class StoreCorruptException : Exception
{
    public StoreCorruptException(string path, string key, string reason, Exception? inner = null)
        : base($"The save file '{path}' cannot be read for key '{key}': {reason}", inner)
    {
        FilePath = path;
        Key = key;
        Reason = reason;
    }

    public string FilePath { get; }

    public string Key { get; }

    public string Reason { get; }
}
