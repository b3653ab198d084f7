/*
 * Lets a range, a chance, a list of weights or a collection be the receiver of a random draw, so a
 * call reads from the value outward. Each method only forwards its arguments to RandomUtils and
 * keeps no state, so argument checks, empty-input handling and the drawing itself are decided
 * there. A null receiver therefore does not fail at the extension call but in the method it
 * reaches. A change to a RandomUtils signature or default has to be matched here.
 */
using System.Numerics;

namespace Framework.Extras.Utils;

/// <summary>The <see cref="RandomUtils"/> operations called on the value they draw from.</summary>
public static class RandomExtensions
{
    public static int RandomInt(this (int Min, int Max) range) => RandomUtils.RandomInt(range);

    /// <summary>
    /// The default accuracy is a constant compiled into the calling code, so callers must be
    /// rebuilt to see a new value.
    /// </summary>
    public static float RandomFloat(this (float Min, float Max) range, int accuracy = RandomUtils.DefaultFloatAccuracy) =>
        RandomUtils.RandomFloat(range, accuracy);

    public static float RandomFloat(this Vector2 range, int accuracy = RandomUtils.DefaultFloatAccuracy) =>
        RandomUtils.RandomFloat(range, accuracy);

    public static bool ChanceInt(this int chance, int total = RandomUtils.DefaultIntTotalChance) =>
        RandomUtils.ChanceInt(chance, total);

    /// <summary>
    /// The accuracy is fixed to the default here; a caller needing another one has to call
    /// RandomUtils.ChanceFloat itself.
    /// </summary>
    public static bool ChanceFloat(this float chance, float total = RandomUtils.DefaultFloatTotalChance) =>
        RandomUtils.ChanceFloat(chance, total, RandomUtils.DefaultFloatAccuracy);

    public static int RandomIndex(this IReadOnlyList<int> chances) => RandomUtils.RandomIndex(chances);

    public static int RandomIndex(this IReadOnlyList<float> chances) => RandomUtils.RandomIndex(chances);

    /// <summary>
    /// The result holds positions in the list, not weights. A count of zero or less, or an empty
    /// list, gives an empty array, whereas the single-index form throws on an empty list.
    /// </summary>
    public static int[] RandomIndex(this IReadOnlyList<int> chances, int count, bool repeatable) =>
        RandomUtils.RandomIndex(chances, count, repeatable);

    public static int[] RandomIndex(this IReadOnlyList<float> chances, int count, bool repeatable) =>
        RandomUtils.RandomIndex(chances, count, repeatable);

    public static T RandomSelect<T>(this IEnumerable<T> options) => RandomUtils.RandomSelect(options);

    public static T[] RandomSelect<T>(this IEnumerable<T> options, int count, bool repeatable) =>
        RandomUtils.RandomSelect(options, count, repeatable);

    /// <summary>
    /// The receiver supplies the items and the argument their weights, matched by position, so both
    /// lists must have the same length.
    /// </summary>
    public static T WeightedRandomSelect<T>(this IReadOnlyList<T> items, IReadOnlyList<int> chances) =>
        RandomUtils.WeightedRandomSelect(items, chances);

    public static T WeightedRandomSelect<T>(this IReadOnlyList<T> items, IReadOnlyList<float> chances) =>
        RandomUtils.WeightedRandomSelect(items, chances);

    /// <summary>
    /// The indices are drawn during this call, but the items are read from the list only as the
    /// result is enumerated.
    /// </summary>
    public static IEnumerable<T> WeightedRandomSelect<T>(this IReadOnlyList<T> items, IReadOnlyList<int> chances, int count, bool repeatable) =>
        RandomUtils.WeightedRandomSelect(items, chances, count, repeatable);

    public static IEnumerable<T> WeightedRandomSelect<T>(this IReadOnlyList<T> items, IReadOnlyList<float> chances, int count, bool repeatable) =>
        RandomUtils.WeightedRandomSelect(items, chances, count, repeatable);

    public static T WeightedRandomSelect<T>(this IEnumerable<(T Item, int Chance)> pairs) => RandomUtils.WeightedRandomSelect(pairs);

    public static T WeightedRandomSelect<T>(this IEnumerable<(T Item, float Chance)> pairs) => RandomUtils.WeightedRandomSelect(pairs);

    public static IEnumerable<T> WeightedRandomSelect<T>(this IEnumerable<(T Item, int Chance)> pairs, int count, bool repeatable) =>
        RandomUtils.WeightedRandomSelect(pairs, count, repeatable);

    public static IEnumerable<T> WeightedRandomSelect<T>(this IEnumerable<(T Item, float Chance)> pairs, int count, bool repeatable) =>
        RandomUtils.WeightedRandomSelect(pairs, count, repeatable);

    /// <summary>
    /// A dictionary from item to weight fits this form directly; the key is returned and the value
    /// is its weight.
    /// </summary>
    public static T WeightedRandomSelect<T>(this IEnumerable<KeyValuePair<T, int>> map) => RandomUtils.WeightedRandomSelect(map);

    public static T WeightedRandomSelect<T>(this IEnumerable<KeyValuePair<T, float>> map) => RandomUtils.WeightedRandomSelect(map);

    public static IEnumerable<T> WeightedRandomSelect<T>(this IEnumerable<KeyValuePair<T, int>> map, int count, bool repeatable) =>
        RandomUtils.WeightedRandomSelect(map, count, repeatable);

    public static IEnumerable<T> WeightedRandomSelect<T>(this IEnumerable<KeyValuePair<T, float>> map, int count, bool repeatable) =>
        RandomUtils.WeightedRandomSelect(map, count, repeatable);
}
