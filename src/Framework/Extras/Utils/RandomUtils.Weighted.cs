/*
 * Draws items by weight and accepts them as two parallel lists, as pairs or as a map. Maps become
 * pairs through ToPairs, pairs become two lists through Split, and the list forms check the
 * lengths and let RandomIndex choose the positions. Rules about weights, sums and repeats thus
 * live in RandomIndex alone. The single forms throw when there is nothing to draw from, while the
 * forms with a count return an empty sequence.
 */
namespace Framework.Extras.Utils;

public static partial class RandomUtils
{
    /// <summary>One item drawn with the chance at the same position.</summary>
    public static T WeightedRandomSelect<T>(IReadOnlyList<T> items, IReadOnlyList<int> chances)
    {
        CheckPairing(items, chances);
        // With chances 1 and 3 the draw runs from 0 to 4: 0 gives the first item, 1 to 3 the
        // second, and 4 is left over and goes to the last, again the second.
        return items[RandomIndex(chances)];
    }

    public static T WeightedRandomSelect<T>(IReadOnlyList<T> items, IReadOnlyList<float> chances)
    {
        CheckPairing(items, chances);
        return items[RandomIndex(chances)];
    }

    public static T WeightedRandomSelect<T>(IEnumerable<(T Item, int Chance)> pairs)
    {
        var (items, chances) = Split(pairs);
        return WeightedRandomSelect(items, chances);
    }

    public static T WeightedRandomSelect<T>(IEnumerable<(T Item, float Chance)> pairs)
    {
        var (items, chances) = Split(pairs);
        return WeightedRandomSelect(items, chances);
    }

    /// <summary>One key of a map item → chance, drawn with its chance, in the map's enumeration order.</summary>
    public static T WeightedRandomSelect<T>(IEnumerable<KeyValuePair<T, int>> map) =>
        WeightedRandomSelect(ToPairs(map));

    public static T WeightedRandomSelect<T>(IEnumerable<KeyValuePair<T, float>> map) =>
        WeightedRandomSelect(ToPairs(map));

    /// <summary>
    /// <paramref name="count"/> weighted items, as <see cref="RandomIndex(IReadOnlyList{int}, int, bool)"/>
    /// draws their indices. The draw happens now; the items are handed out as the sequence is read.
    /// </summary>
    public static IEnumerable<T> WeightedRandomSelect<T>(IReadOnlyList<T> items, IReadOnlyList<int> chances, int count, bool repeatable)
    {
        CheckPairing(items, chances);
        // RandomIndex runs before Pick is entered, so bad chances throw here and not at the first
        // read, even when count is zero.
        return Pick(items, RandomIndex(chances, count, repeatable));
    }

    public static IEnumerable<T> WeightedRandomSelect<T>(IReadOnlyList<T> items, IReadOnlyList<float> chances, int count, bool repeatable)
    {
        CheckPairing(items, chances);
        return Pick(items, RandomIndex(chances, count, repeatable));
    }

    public static IEnumerable<T> WeightedRandomSelect<T>(IEnumerable<(T Item, int Chance)> pairs, int count, bool repeatable)
    {
        // Split copies the pairs, so changing their source afterwards does not affect the sequence
        // returned.
        var (items, chances) = Split(pairs);
        return WeightedRandomSelect(items, chances, count, repeatable);
    }

    public static IEnumerable<T> WeightedRandomSelect<T>(IEnumerable<(T Item, float Chance)> pairs, int count, bool repeatable)
    {
        var (items, chances) = Split(pairs);
        return WeightedRandomSelect(items, chances, count, repeatable);
    }

    public static IEnumerable<T> WeightedRandomSelect<T>(IEnumerable<KeyValuePair<T, int>> map, int count, bool repeatable) =>
        WeightedRandomSelect(ToPairs(map), count, repeatable);

    public static IEnumerable<T> WeightedRandomSelect<T>(IEnumerable<KeyValuePair<T, float>> map, int count, bool repeatable) =>
        WeightedRandomSelect(ToPairs(map), count, repeatable);

    /// <summary>
    /// As an iterator it runs only when read. Reading the sequence twice repeats the same indices
    /// without a new draw, but looks the items up again, so the list should stay unchanged until
    /// then.
    /// </summary>
    private static IEnumerable<T> Pick<T>(IReadOnlyList<T> items, int[] indices)
    {
        foreach (var index in indices)
            yield return items[index];
    }

    /// <summary>
    /// Reads the source once and fills both lists in step, so position i in one belongs to position
    /// i in the other and the length check always passes.
    /// </summary>
    private static (List<T> Items, List<TChance> Chances) Split<T, TChance>(IEnumerable<(T Item, TChance Chance)> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        var items = new List<T>();
        var chances = new List<TChance>();
        foreach (var (item, chance) in pairs)
        {
            items.Add(item);
            chances.Add(chance);
        }
        return (items, chances);
    }

    /// <summary>
    /// Not an iterator itself, so a null map throws at once; only the conversion of entries waits
    /// until Split enumerates them.
    /// </summary>
    private static IEnumerable<(T Item, TChance Chance)> ToPairs<T, TChance>(IEnumerable<KeyValuePair<T, TChance>> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        return map.Select(entry => (entry.Key, entry.Value));
    }

    /// <summary>
    /// Runs before any draw, because an index drawn from the chances is used on the items. Three
    /// items with two chances would leave the third unreachable, and the reverse could index past
    /// the end. Two empty lists pass.
    /// </summary>
    private static void CheckPairing<T, TChance>(IReadOnlyList<T> items, IReadOnlyList<TChance> chances)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(chances);
        if (items.Count != chances.Count)
            throw new ArgumentException($"There are {items.Count} items but {chances.Count} chances; each item needs one chance.", nameof(chances));
    }
}
