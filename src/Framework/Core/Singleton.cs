namespace Framework.Core;

/// <summary>
/// Base of the framework's process-wide managers: made on first use of <see cref="Instance"/> and
/// kept for the rest of the process. Constructors must not read their own class's Instance.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();
}
