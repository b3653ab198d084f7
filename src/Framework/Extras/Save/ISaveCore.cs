namespace Framework.Extras.Save;

/// <summary>Tracks registered records by (owner, type), knows which changed, and writes them.</summary>
public interface ISaveCore
{
    bool Active { get; }

    SaveMode Mode { get; set; }

    TimeSpan SaveInterval { get; set; }

    void Activate();

    void Deactivate();

    bool Has(string owner, Type type, out ISaveableCache? data);

    void Register(ISaveableCache data);

    void Unregister(ISaveableCache data);

    void UnregisterAll(string owner);

    void StartUpdate();

    void EndUpdate();

    void MarkDirty(ISaveableCache data);

    void SaveAll();

    void Save(ISaveableCache data);
}
