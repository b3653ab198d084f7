namespace Framework.Core;

/// <summary>Base of the game's older managers; the same lazy, process-wide lifetime as <see cref="Singleton{T}"/>.</summary>
public abstract class BaseManager<T> where T : class, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();
}
