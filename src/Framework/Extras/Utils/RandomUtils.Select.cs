/*
 * Picks options with equal weight, either one or several, with or without repeats. Both public
 * forms turn the input into an indexable list through AsList and then draw positions with
 * RandomInt, whose upper bound is included, hence the Count - 1. The form with a count settles the
 * simple cases first and leaves the rest to PickRepeatable or PickDistinct.
 */
namespace Framework.Extras.Utils;

public static partial class RandomUtils
{
    /// <summary>One option chosen uniformly (lists by index, other collections by position).</summary>
    public static T RandomSelect<T>(IEnumerable<T> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var list = AsList(options);
        if (list.Count == 0)
            throw new ArgumentException("There are no options to choose from.", nameof(options));
        return list[RandomInt(0, list.Count - 1)];
    }

    /// <summary>
    /// <paramref name="count"/> uniform picks. Without repeats, asking for at least as many as there are
    /// options gives every option in order.
    /// </summary>
    public static T[] RandomSelect<T>(IEnumerable<T> options, int count, bool repeatable)
    {
        ArgumentNullException.ThrowIfNull(options);
        var list = AsList(options);
        var n = list.Count;
        // Null options still throw when the count is zero, because the check above comes first.
        if (count <= 0 || n == 0)
            return [];
        if (count == 1)
            return [list[RandomInt(0, n - 1)]];
        if (repeatable)
            return n == 1 ? Enumerable.Repeat(list[0], count).ToArray() : PickRepeatable(list, count);
        // Repeats are judged by position, so equal values at two positions can both be returned.
        return count >= n ? [.. list] : PickDistinct(list, count);
    }

    private static T[] PickRepeatable<T>(IReadOnlyList<T> list, int count)
    {
        var result = new T[count];
        for (var i = 0; i < count; i++)
            result[i] = list[RandomInt(0, list.Count - 1)];
        return result;
    }

    /// <summary>
    /// Needs count to be no more than the list's length, which the caller ensures. From A, B, C
    /// with a count of 2, the draws cover 0 to 2 and then 0 to 1.
    /// </summary>
    private static T[] PickDistinct<T>(IReadOnlyList<T> list, int count)
    {
        // Picks are removed from this copy, since the list may be the caller's own.
        var working = new List<T>(list);
        var result = new T[count];
        for (var i = 0; i < count; i++)
        {
            var index = RandomInt(0, working.Count - 1);
            result[i] = working[index];
            working.RemoveAt(index);
        }
        return result;
    }

    /// <summary>
    /// A list or array is used as it is, without copying; a set or a lazy query is enumerated once
    /// into a new list.
    /// </summary>
    private static IReadOnlyList<T> AsList<T>(IEnumerable<T> options) =>
        options as IReadOnlyList<T> ?? [.. options];
}
