namespace Framework.Core;

/// <summary>Base of the game's older managers; the same lazy, process-wide lifetime as <see cref="Singleton{T}"/>.</summary>
public abstract class BaseManager<T> where T : class, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new T();
                Singletons.Track(static () => _instance = null);
            }
            return _instance;
        }
    }

    /// <summary>Whether the manager has been made (reading <see cref="Instance"/> would make it).</summary>
    public static bool HasInstance => _instance is not null;
}
