using Framework.Extras.Generic.Save;
using Framework.Extras.Save;

namespace Framework.Extras.Module;

/// <summary>A module component backed by one saveable record of the current archive.</summary>
public class CacheComponent<TCache> : BaseGameComponent where TCache : BaseSaveableCache, new()
{
    private TCache? _cache;

    /// <summary>The record of the current archive owner, from the framework's save manager on first use.</summary>
    public TCache Cache => _cache ??= SaveManager.Instance.Get<TCache>();
}
