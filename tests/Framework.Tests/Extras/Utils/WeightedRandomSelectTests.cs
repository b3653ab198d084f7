/*
 * Checks that the overloads of WeightedRandomSelect return the item at the index that
 * RandomUtils.RandomIndex would draw. Items and chances are offered as parallel arrays, pairs and
 * dictionaries, with int and float chances, as static and as extension calls. The two theories
 * reseed the world, draw indices for the expected items, reseed with the same number and then run
 * the form under test. The remaining tests cover zero chances and refused input.
 */
using Framework.Extras.Utils;
using Xunit;
using static Framework.Tests.Extras.Utils.RandomKit;

namespace Framework.Tests.Extras.Utils;

public sealed class WeightedRandomSelectTests
{
    private static readonly string[] Items = ["a", "b", "c", "d"];
    /// <summary>
    /// Here "b" has no chance and is not last, so it must never be picked singly. The last item has
    /// a chance of its own, so the draw equal to the sum cannot bring up an item without one.
    /// </summary>
    private static readonly int[] Chances = [1, 0, 3, 2];
    /// <summary>
    /// The same proportions as Chances, divided by ten.
    /// </summary>
    private static readonly float[] FloatChances = [0.1f, 0f, 0.3f, 0.2f];

    private static readonly (string, int)[] Pairs = [.. Items.Zip(Chances)];
    private static readonly (string, float)[] FloatPairs = [.. Items.Zip(FloatChances)];
    /// <summary>
    /// The expected items are looked up by position, so the map forms rely on the dictionary
    /// listing its entries in the order they were added.
    /// </summary>
    private static readonly Dictionary<string, int> Map = Items.Zip(Chances).ToDictionary(p => p.First, p => p.Second);
    private static readonly Dictionary<string, float> FloatMap = Items.Zip(FloatChances).ToDictionary(p => p.First, p => p.Second);

    /// <summary>
    /// The flag says whether the form uses the float chances, so that the test draws its expected
    /// indices from the matching array.
    /// </summary>
    public static TheoryData<string, bool, Func<string>> SingleForms => new()
    {
        { "items", false, () => RandomUtils.WeightedRandomSelect(Items, Chances) },
        { "items", true, () => RandomUtils.WeightedRandomSelect(Items, FloatChances) },
        { "pairs", false, () => RandomUtils.WeightedRandomSelect(Pairs) },
        { "pairs", true, () => RandomUtils.WeightedRandomSelect(FloatPairs) },
        { "map", false, () => RandomUtils.WeightedRandomSelect(Map) },
        { "map", true, () => RandomUtils.WeightedRandomSelect(FloatMap) },
        { "items ext", false, () => Items.WeightedRandomSelect(Chances) },
        { "items ext", true, () => Items.WeightedRandomSelect(FloatChances) },
        { "pairs ext", false, () => Pairs.WeightedRandomSelect() },
        { "pairs ext", true, () => FloatPairs.WeightedRandomSelect() },
        { "map ext", false, () => Map.WeightedRandomSelect() },
        { "map ext", true, () => FloatMap.WeightedRandomSelect() },
    };

    /// <summary>
    /// Each delegate takes the count and whether repeats are allowed, so one entry per form serves
    /// both settings.
    /// </summary>
    public static TheoryData<string, bool, int, bool, Func<int, bool, IEnumerable<string>>> ManyForms
    {
        get
        {
            var forms = new (string, bool, Func<int, bool, IEnumerable<string>>)[]
            {
                ("items", false, (n, r) => RandomUtils.WeightedRandomSelect(Items, Chances, n, r)),
                ("items", true, (n, r) => RandomUtils.WeightedRandomSelect(Items, FloatChances, n, r)),
                ("pairs", false, (n, r) => RandomUtils.WeightedRandomSelect(Pairs, n, r)),
                ("pairs", true, (n, r) => RandomUtils.WeightedRandomSelect(FloatPairs, n, r)),
                ("map", false, (n, r) => RandomUtils.WeightedRandomSelect(Map, n, r)),
                ("map", true, (n, r) => RandomUtils.WeightedRandomSelect(FloatMap, n, r)),
                ("items ext", false, (n, r) => Items.WeightedRandomSelect(Chances, n, r)),
                ("items ext", true, (n, r) => Items.WeightedRandomSelect(FloatChances, n, r)),
                ("pairs ext", false, (n, r) => Pairs.WeightedRandomSelect(n, r)),
                ("pairs ext", true, (n, r) => FloatPairs.WeightedRandomSelect(n, r)),
                ("map ext", false, (n, r) => Map.WeightedRandomSelect(n, r)),
                ("map ext", true, (n, r) => FloatMap.WeightedRandomSelect(n, r)),
            };
            var data = new TheoryData<string, bool, int, bool, Func<int, bool, IEnumerable<string>>>();
            foreach (var (name, fractional, select) in forms)
            {
                // Three of four items without repeats leaves a real choice, since asking for all
                // four would return the whole list. Six exceeds the number of items and so is
                // possible only with repeats.
                data.Add(name, fractional, 3, false, select);
                data.Add(name, fractional, 6, true, select);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(SingleForms))]
    public void Every_form_picks_the_item_at_the_weighted_index(string form, bool fractional, Func<string> select)
    {
        Assert.NotEmpty(form);
        using var host = Seeded();
        var expected = new List<string>();
        host.World.Random.Reseed(7);
        // The reference run uses up 200 index draws. A form that drew more or fewer numbers per
        // pick would fall out of step after the second Reseed.
        for (var i = 0; i < 200; i++)
            expected.Add(Items[fractional ? RandomUtils.RandomIndex(FloatChances) : RandomUtils.RandomIndex(Chances)]);

        host.World.Random.Reseed(7);
        var actual = Enumerable.Range(0, 200).Select(_ => select()).ToList();

        Assert.Equal(expected, actual);
        // Follows from the zero chance and guards the reference run too, which the equality alone
        // would not.
        Assert.DoesNotContain("b", actual);
    }

    [Theory]
    [MemberData(nameof(ManyForms))]
    public void Every_many_form_draws_at_once_and_hands_items_out_in_index_order(
        string form, bool fractional, int count, bool repeatable, Func<int, bool, IEnumerable<string>> select)
    {
        Assert.NotEmpty(form);
        using var host = Seeded();
        host.World.Random.Reseed(11);
        // Each case makes one call for the whole set of indices; the form under test must likewise
        // draw them as a set.
        var indices = fractional ? RandomUtils.RandomIndex(FloatChances, count, repeatable) : RandomUtils.RandomIndex(Chances, count, repeatable);

        host.World.Random.Reseed(11);
        // The result is typed as IEnumerable and could be evaluated late, so it is kept unread
        // until after the next draw.
        var picked = select(count, repeatable);
        RandomUtils.RandomInt(0, 100); // a later draw must not change what was already picked

        // Items must come in the order of the drawn indices, repeats included.
        Assert.Equal(indices.Select(i => Items[i]), picked);
        // Reading the sequence twice must give the same items, so enumeration may not draw again.
        Assert.Equal(picked.ToList(), picked.ToList());
    }

    /// <summary>
    /// With { 9, 0, 0 } the draw runs from 0 to 9: nine outcomes give "a", and the draw of 9 passes
    /// to "c". The middle item has no outcome. With { 0, 0, 5 } the last item takes all of them.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 5 }, new[] { "c" })]
    [InlineData(new[] { 0, 5, 0 }, new[] { "b", "c" })] // the draw equal to the sum goes to the last item
    [InlineData(new[] { 9, 0, 0 }, new[] { "a", "c" })]
    public void Items_without_a_chance_only_come_up_as_the_last_item(int[] chances, string[] possible)
    {
        using var host = Seeded();

        // The rarest possible item has one outcome in ten, so 500 picks make missing it
        // practically impossible.
        var picks = Enumerable.Range(0, 500).Select(_ => RandomUtils.WeightedRandomSelect(["a", "b", "c"], chances)).ToHashSet();

        Assert.Equal(possible.ToHashSet(), picks);
    }

    [Fact]
    public void Items_need_one_chance_each()
    {
        using var host = Seeded();

        // A mismatch is refused in both directions: too few chances here, too many on the next
        // line.
        Assert.Throws<ArgumentException>(() => RandomUtils.WeightedRandomSelect(["a", "b"], [1]));
        Assert.Throws<ArgumentException>(() => RandomUtils.WeightedRandomSelect(["a"], [1f, 2f], 2, true));
        Assert.Throws<ArgumentException>(() => RandomUtils.WeightedRandomSelect(Array.Empty<(string, int)>()));
        // With nothing to choose from, a request for several items yields an empty result, while
        // the single pick above throws.
        Assert.Empty(RandomUtils.WeightedRandomSelect(Array.Empty<(string, int)>(), 2, true));
        // The cast is needed to choose among the overloads, since a bare null has no type.
        Assert.Throws<ArgumentNullException>(() => RandomUtils.WeightedRandomSelect((Dictionary<string, int>)null!));
    }
}
