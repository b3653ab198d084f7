using Framework.Extras.Log;
using Framework.Extras.Save;

namespace Framework.Extras.Generic.Save;

/// <summary>
/// The framework's save manager: digest-checked saves every second, the setting record of owner "Setting"
/// (first archive "DefaultArchive"), and each archive's records loaded from the store or made new.
/// </summary>
public sealed class SaveManager : BaseSaveManager<SaveManager, SaveCore, SettingCache>
{
    public override void Log(string msg)
    {
        if (Logging)
            LogHelper.Info("[Save] " + msg);
    }

    protected override void ModifyCoreOpitons()
    {
        Core.Mode = SaveMode.MD5;
        Core.SaveInterval = TimeSpan.FromSeconds(1);
    }

    protected override SettingCache LoadOrCreateSettingCache() =>
        SaveHandler.Load<SettingCache>(SettingOwner) ?? BaseSettingCache.Create<SettingCache>(SettingOwner, DefaultArchiveOwner);

    protected override T LoadOrCreateArchiveCache<T>() =>
        SaveHandler.Load<T>(ArchiveOwner) ?? BaseSaveableCache.Create<T>(ArchiveOwner);
}
