/*
 * Checks RandomUtils.RandomSelect, which picks one option or several without weights. Arrays and
 * collections without an indexer are both tried, since the result must not depend on the
 * collection type. A seeded host supplies the draws, and the tests turn picked letters back into
 * positions in Letters to count them.
 */
using Framework.Extras.Utils;
using Xunit;
using static Framework.Tests.Extras.Utils.RandomKit;

namespace Framework.Tests.Extras.Utils;

public sealed class RandomSelectTests
{
    private static readonly string[] Letters = ["a", "b", "c", "d", "e"];

    [Fact]
    public void One_option_is_chosen_uniformly_from_lists_and_other_collections()
    {
        using var host = Seeded();
        // A SortedSet has no indexer, so it cannot be read by position as the array can.
        var set = new SortedSet<string>(Letters);

        AssertClose([.. Letters.Select(_ => 0.2)], Frequencies(5, () => Array.IndexOf(Letters, RandomUtils.RandomSelect(Letters))));
        AssertClose([.. Letters.Select(_ => 0.2)], Frequencies(5, () => Array.IndexOf(Letters, RandomUtils.RandomSelect(set))));
        Assert.Equal("only", RandomUtils.RandomSelect(["only"]));
    }

    [Fact]
    public void Choosing_from_nothing_is_refused()
    {
        using var host = Seeded();

        Assert.Throws<ArgumentException>(() => RandomUtils.RandomSelect(Array.Empty<string>()));
        Assert.Throws<ArgumentNullException>(() => RandomUtils.RandomSelect((string[])null!));
        Assert.Throws<ArgumentNullException>(() => RandomUtils.RandomSelect((string[])null!, 2, true));
    }

    /// <summary>
    /// The outcome is settled whatever is drawn: taking all options without repeats keeps their
    /// given order, and a lone option repeats as asked. Unlike a single pick, several picks from an
    /// empty array give an empty result rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, 3, false, new[] { "a", "b", "c" })]
    [InlineData(new[] { "a", "b", "c" }, 5, false, new[] { "a", "b", "c" })]
    [InlineData(new[] { "x" }, 3, true, new[] { "x", "x", "x" })]
    [InlineData(new[] { "x" }, 1, false, new[] { "x" })]
    [InlineData(new[] { "a", "b" }, 0, true, new string[0])]
    [InlineData(new[] { "a", "b" }, -1, false, new string[0])]
    [InlineData(new string[0], 2, true, new string[0])]
    public void Several_options_in_the_fixed_cases(string[] options, int count, bool repeatable, string[] expected)
    {
        using var host = Seeded();

        Assert.Equal(expected, RandomUtils.RandomSelect(options, count, repeatable));
        // A linked list keeps the order of the array but offers no index access.
        Assert.Equal(expected, RandomUtils.RandomSelect(new LinkedList<string>(options), count, repeatable));
    }

    [Fact]
    public void Options_picked_without_repeats_are_distinct_and_each_equally_likely()
    {
        using var host = Seeded();
        var picked = new int[Letters.Length];
        for (var run = 0; run < 4000; run++)
        {
            var drawn = RandomUtils.RandomSelect(Letters, 3, false);
            Assert.Equal(3, drawn.Distinct().Count());
            foreach (var letter in drawn)
                picked[Array.IndexOf(Letters, letter)]++;
        }

        // Three of five letters are picked per run, so each appears in 3 / 5 = 0.6 of them. With
        // only 4000 runs the tolerance is wider than the default.
        AssertClose([.. Letters.Select(_ => 0.6)], [.. picked.Select(p => p / 4000.0)], 0.03);
    }

    [Fact]
    public void Repeatable_picks_can_repeat()
    {
        using var host = Seeded();

        var drawn = RandomUtils.RandomSelect(["a", "b"], 50, true);

        Assert.Equal(50, drawn.Length);
        // Sorting removes the order of first appearance, which depends on the seed.
        Assert.Equal(["a", "b"], drawn.Distinct().Order());
    }
}
