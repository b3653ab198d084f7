namespace Framework.Extras.Save;

/// <summary>The setting record, the current archive owner and its records on demand, over a save core.</summary>
public interface ISaveManager
{
    ISaveCore Core { get; }

    string ArchiveOwner { get; set; }

    void Awake();

    void Shutdown();

    void Switch(string archiveOwner);

    T Get<T>() where T : BaseSaveableCache, new();

    void MarkDirty(ISaveableCache archive);

    void Log(string msg);
}
