namespace Framework.Core;

/// <summary>Release helpers for pooled objects and for collections that hold them.</summary>
public static class ReferenceExtensions
{
    public static void ReleaseSelf<T>(this T? reference) where T : class, IReference => ReferencePool.Release(reference);

    /// <summary>Releases every element, then empties the collection.</summary>
    public static void ReleaseAll<T>(this ICollection<T> collection) where T : IReference
    {
        ArgumentNullException.ThrowIfNull(collection);
        foreach (var item in collection)
            ReferencePool.Release(item);
        collection.Clear();
    }

    /// <summary>Releases every value, then empties the map.</summary>
    public static void ReleaseAll<TKey, TValue>(this IDictionary<TKey, TValue> map) where TValue : IReference
    {
        ArgumentNullException.ThrowIfNull(map);
        foreach (var value in map.Values)
            ReferencePool.Release(value);
        map.Clear();
    }
}
