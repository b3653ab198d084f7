using Framework.Core;

namespace Framework.Extras.Save;

/// <summary>
/// Keeps the setting record, knows the archive now in use, hands out that archive's records (loaded or
/// made on first request, then registered with the core) and switches between archives. Lifecycle:
/// created → <see cref="Awake"/> → records by <see cref="Get{T}"/> → <see cref="Switch"/> → <see cref="Shutdown"/>.
/// </summary>
public abstract class BaseSaveManager<TSelf, TCore, TSetting> : Singleton<TSelf>, ISaveManager
    where TSelf : class, new()
    where TCore : BaseSaveCore, new()
    where TSetting : BaseSettingCache, new()
{
    public const string DefaultArchiveOwner = "DefaultArchive";
    public const string SettingOwner = "Setting";

    /// <summary>Whether the manager writes its lines to the framework log.</summary>
    public static bool Logging = true;

    public TCore Core { get; } = new();

    ISaveCore ISaveManager.Core => Core;

    /// <summary>The setting record; null before <see cref="Awake"/> and after <see cref="Shutdown"/>.</summary>
    public TSetting? Setting { get; private set; }

    /// <summary>The archive in use, kept in the setting record; setting it marks that record dirty.</summary>
    public string ArchiveOwner
    {
        get => RequireSetting().CurArchiveOwner;
        set
        {
            var setting = RequireSetting();
            setting.CurArchiveOwner = value;
            MarkDirty(setting);
        }
    }

    public virtual void Awake()
    {
        Core.Activate();
        ModifyCoreOpitons();
        Setting = LoadOrCreateSettingCache();
        Core.Register(Setting);
    }

    /// <summary>Writes (as the mode requires) and unregisters the archive's records and the setting record, then deactivates the core.</summary>
    public virtual void Shutdown()
    {
        var setting = RequireSetting();
        Core.UnregisterAll(setting.CurArchiveOwner);
        Core.Unregister(setting);
        Setting = null;
        Core.Deactivate();
    }

    /// <summary>Writes and unregisters the current archive's records, then makes <paramref name="archiveOwner"/> the archive in use.</summary>
    public virtual void Switch(string archiveOwner)
    {
        var current = ArchiveOwner;
        if (archiveOwner == current)
        {
            Log("存档拥有者未改变 " + archiveOwner);
            return;
        }
        if (string.IsNullOrWhiteSpace(archiveOwner) || archiveOwner == SettingOwner)
            throw new ArgumentException("非法存档拥有者 " + archiveOwner, nameof(archiveOwner));
        Core.UnregisterAll(current);
        ArchiveOwner = archiveOwner;
        Log("切换存档拥有者：" + current + "->" + archiveOwner);
    }

    /// <summary>The current archive's record of type T: the registered one, or one loaded or made and registered now.</summary>
    public virtual T Get<T>() where T : BaseSaveableCache, new()
    {
        if (Core.Has(ArchiveOwner, typeof(T), out var registered))
            return (T)registered!;
        var data = LoadOrCreateArchiveCache<T>();
        Core.Register(data);
        return data;
    }

    public virtual void MarkDirty(ISaveableCache archive) => Core.MarkDirty(archive);

    public abstract void Log(string msg);

    /// <summary>Sets the core's mode and interval; runs right after the core is activated.</summary>
    protected abstract void ModifyCoreOpitons();

    protected abstract TSetting LoadOrCreateSettingCache();

    protected abstract T LoadOrCreateArchiveCache<T>() where T : BaseSaveableCache, new();

    private TSetting RequireSetting() =>
        Setting ?? throw new InvalidOperationException($"The save manager {typeof(TSelf).Name} has not been started: call Awake first.");
}
