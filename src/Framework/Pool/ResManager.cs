using Engine.Scene;
using Framework.Core;

namespace Framework.Pool;

/// <summary>Loads assets by path from the game's resources, at once or in the background.</summary>
public sealed class ResManager : BaseManager<ResManager>
{
    // TODO(skeleton): built by the pools-and-resources work.
    public T? Load<T>(string name, Transform? parent = null) where T : class => null;

    public void LoadAsync<T>(string name, Action<T?> callBack) where T : class
    {
    }
}
