using Framework.Extras.Save;

namespace Framework.Extras.Module;

/// <summary>A game module whose component keeps a saveable record.</summary>
public abstract class CacheModule<TModule, TComponent, TCache> : BaseGameModule<TModule, TComponent>
    where TModule : CacheModule<TModule, TComponent, TCache>
    where TComponent : CacheComponent<TCache>, new()
    where TCache : BaseSaveableCache, new()
{
    /// <summary>The component's record; the module must be active.</summary>
    public TCache Cache =>
        (Component ?? throw new InvalidOperationException($"The module {GetType().Name} is not active: it has no record.")).Cache;
}
