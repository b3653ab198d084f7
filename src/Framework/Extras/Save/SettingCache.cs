namespace Framework.Extras.Save;

/// <summary>The framework's setting record.</summary>
public sealed class SettingCache : BaseSettingCache
{
}
