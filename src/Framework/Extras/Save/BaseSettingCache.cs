namespace Framework.Extras.Save;

/// <summary>Base of the setting record, which remembers the archive in use.</summary>
public abstract class BaseSettingCache : BaseSaveableCache
{
    public string CurArchiveOwner { get; set; } = string.Empty;

    public static T Create<T>(string owner, string curArchiveOnwer) where T : BaseSettingCache, new() =>
        new() { Owner = owner, CurArchiveOwner = curArchiveOnwer };
}
