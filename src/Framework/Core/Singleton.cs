namespace Framework.Core;

/// <summary>
/// Base of the framework's process-wide managers: made on first use of <see cref="Instance"/> and
/// kept until <see cref="Singletons.ResetAll"/>. Constructors must not read their own class's Instance.
/// </summary>
public abstract class Singleton<T> where T : class, new()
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
