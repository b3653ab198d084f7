namespace Framework.Core;

/// <summary>Small helpers over sequences, maps and queues.</summary>
public static class CollectionExtensions
{
    public static bool IsNullOrEmpty<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this IEnumerable<T>? source)
    {
        if (source is null)
            return true;
        if (source is IReadOnlyCollection<T> sized)
            return sized.Count == 0;
        using var e = source.GetEnumerator();
        return !e.MoveNext();
    }

    /// <summary>True and the first element that satisfies <paramref name="predicate"/>, or false and the default.</summary>
    public static bool Any<T>(this IEnumerable<T> source, Func<T, bool> predicate, out T? item)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(predicate);
        foreach (var element in source)
        {
            if (predicate(element))
            {
                item = element;
                return true;
            }
        }
        item = default;
        return false;
    }

    /// <summary>The pairs of a map as tuples, produced lazily.</summary>
    public static IEnumerable<(TKey Key, TValue Value)> AsTuples<TKey, TValue>(this IEnumerable<KeyValuePair<TKey, TValue>> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Iterate(source);

        static IEnumerable<(TKey, TValue)> Iterate(IEnumerable<KeyValuePair<TKey, TValue>> pairs)
        {
            foreach (var pair in pairs)
                yield return (pair.Key, pair.Value);
        }
    }

    /// <summary>A new sorted map filled in source order; a repeated key fails.</summary>
    public static SortedList<TKey, TValue> ToSortedList<TSource, TKey, TValue>(this IEnumerable<TSource> source,
        Func<TSource, TKey> keySelector, Func<TSource, TValue> valueSelector, IComparer<TKey>? comparer = null)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(keySelector);
        ArgumentNullException.ThrowIfNull(valueSelector);
        var sorted = new SortedList<TKey, TValue>(comparer);
        foreach (var element in source)
            sorted.Add(keySelector(element), valueSelector(element));
        return sorted;
    }

    public static void EnqueueAll<T>(this Queue<T> source, IEnumerable<T> items)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items)
            source.Enqueue(item);
    }

    /// <summary>The set form walks the set's own enumerator, so a copy allocates nothing.</summary>
    public static void EnqueueAll<T>(this Queue<T> source, HashSet<T> items)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items)
            source.Enqueue(item);
    }

    /// <summary>Takes items out oldest first until the queue is empty, including items the action enqueues.</summary>
    public static void DequeueAll<T>(this Queue<T> source, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(action);
        while (source.TryDequeue(out var item))
            action(item);
    }
}
