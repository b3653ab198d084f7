namespace Engine.Storage;

/// <summary>How a read with recovery came by its value.</summary>
public enum StoreReadStatus
{
    /// <summary>The file was read as it stood.</summary>
    Loaded,

    /// <summary>There was no file; the value is the caller's default.</summary>
    Missing,

    /// <summary>The file was unreadable and was put aside; the value came from the backup.</summary>
    RestoredFromBackup,

    /// <summary>The file and its backup were unreadable and were put aside; the value is the caller's default.</summary>
    ResetToDefaults,
}
