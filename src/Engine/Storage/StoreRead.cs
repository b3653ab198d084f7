namespace Engine.Storage;

/// <summary>The outcome of <see cref="KeyValueStore.ReadOrRecover{T}"/>: the value, where it came from and, after a recovery, what was wrong.</summary>
public readonly record struct StoreRead<T>(T Value, StoreReadStatus Status, string? Problem = null)
{
    /// <summary>True when the file on disk could not be used as it stood.</summary>
    public bool Recovered => Status is StoreReadStatus.RestoredFromBackup or StoreReadStatus.ResetToDefaults;
}
