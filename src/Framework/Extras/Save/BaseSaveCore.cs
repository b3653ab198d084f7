namespace Framework.Extras.Save;

/// <summary>
/// Keeps at most one registered record per (owner, record type), the set of records to write at the next
/// save, and in mode <see cref="SaveMode.MD5"/> the digest of each record's JSON text as last saved.
/// The periodic save, the writing itself and the log are left to the derived core.
/// </summary>
public abstract partial class BaseSaveCore : ISaveCore
{
    /// <summary>Whether cores log what they register, unregister and save.</summary>
    public static bool Logging = true;

    protected readonly Dictionary<(string Owner, Type Type), ISaveableCache> RegisteredDataDict = [];
    protected readonly HashSet<ISaveableCache> DirtyDataList = new(ReferenceEqualityComparer.Instance);
    protected readonly Dictionary<ISaveableCache, string> MD5KeyDict = new(ReferenceEqualityComparer.Instance);

    private SaveMode _mode;
    private TimeSpan _saveInterval = TimeSpan.FromSeconds(1);

    public bool Active { get; private set; }

    /// <summary>The periodic save is running.</summary>
    public bool Updating { get; private set; }

    /// <summary>How many records are registered (for diagnostics and tests).</summary>
    public int RegisteredCount => RegisteredDataDict.Count;

    /// <summary>Whether a record waits to be written at the next save.</summary>
    public bool IsDirty(ISaveableCache data) => DirtyDataList.Contains(data);

    protected abstract void Log(string msg);

    public virtual void Activate()
    {
        if (_saveInterval > TimeSpan.Zero)
            StartUpdate();
        Active = true;
    }

    /// <summary>Writes (as the mode requires) and unregisters every record, then stops the periodic save.</summary>
    public virtual void Deactivate()
    {
        var records = new List<ISaveableCache>(RegisteredDataDict.Values);
        foreach (var data in records)
            Unregister(data);
        if (Updating)
            EndUpdate();
        Active = false;
    }

    /// <summary>Changing the mode while active first saves everything under the old mode.</summary>
    public virtual SaveMode Mode
    {
        get => _mode;
        set
        {
            if (value == _mode)
                return;
            if (Active)
                SaveAll();
            _mode = value;
        }
    }

    /// <summary>Time between periodic saves; zero or less means none (stored as zero).</summary>
    public virtual TimeSpan SaveInterval
    {
        get => _saveInterval;
        set
        {
            if (value < TimeSpan.Zero)
                value = TimeSpan.Zero;
            if (value == _saveInterval)
                return;
            _saveInterval = value;
            if (!Active)
                return;
            if (Updating)
                EndUpdate();
            if (value > TimeSpan.Zero)
                StartUpdate();
        }
    }

    public virtual bool Has(string owner, Type type, out ISaveableCache? data) =>
        RegisteredDataDict.TryGetValue((owner, type), out data);

    public virtual void StartUpdate()
    {
        if (Updating)
            throw new InvalidOperationException("不能重复启动更新");
        Updating = true;
    }

    public virtual void EndUpdate()
    {
        if (!Updating)
            throw new InvalidOperationException("不能重复结束更新");
        Updating = false;
    }

    public abstract void Save(ISaveableCache data);

    private void LogRecord(string what, ISaveableCache data)
    {
        if (Logging)
            Log(what + data.Owner + "->" + data.GetType().Name);
    }
}
