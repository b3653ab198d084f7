/*
 * Checks how RandomUtils.RandomIndex turns int or float chances into one index or several. Single
 * draws are counted over many runs and compared with exact shares, while draws of several indices
 * are checked for fixed results, for repeats and for their weights. The tests that draw first open
 * a seeded host, whose world supplies the random numbers, so the measured frequencies are the same
 * on each run.
 */
using Framework.Extras.Utils;
using Xunit;
using static Framework.Tests.Extras.Utils.RandomKit;

namespace Framework.Tests.Extras.Utils;

public sealed class RandomIndexTests
{
    /// <summary>
    /// The shares fit an inclusive draw from 0 to the sum: each index owns as many outcomes as its
    /// chance, and the last one owns one more. For { 1, 1, 1 } there are four outcomes, split 1, 1
    /// and 2, hence 0.25, 0.25 and 0.5. Floats count in steps of 1/10000, so two halves share 10001
    /// outcomes.
    /// </summary>
    public static TheoryData<object, double[]> Weighted => new()
    {
        { new[] { 0, 5 }, [0, 1] }, // a zero chance is never drawn
        { new[] { 5, 0 }, [5.0 / 6, 1.0 / 6] }, // the draw equal to the sum goes to the last index
        { new[] { 1, 1, 1 }, [0.25, 0.25, 0.5] },
        { new[] { 1, 3 }, [0.2, 0.8] },
        { new[] { 4 }, [1] },
        { new[] { 0.5f, 0.5f }, [5000.0 / 10001, 5001.0 / 10001] },
        { new[] { 0f, 0.25f }, [0, 1] },
        { new[] { 0.75f, 0.25f }, [0.75, 0.25] },
    };

    [Theory]
    [MemberData(nameof(Weighted))]
    public void One_index_follows_the_weights(object chances, double[] expected)
    {
        using var host = Seeded();

        // The theory data carries both array types as object; matching on the type selects the
        // overload.
        var frequencies = chances switch
        {
            int[] ints => Frequencies(ints.Length, () => RandomUtils.RandomIndex(ints)),
            float[] floats => Frequencies(floats.Length, () => RandomUtils.RandomIndex(floats)),
            _ => throw new ArgumentException("int[] or float[]", nameof(chances)),
        };

        AssertClose(expected, frequencies);
        // The tolerance alone would let a zero chance come up in 300 of 20000 draws, so zero is
        // checked exactly.
        Assert.All(expected.Zip(frequencies), p => Assert.True(p.First != 0 || p.Second == 0, "an index with no chance came up"));
    }

    [Fact]
    public void Unusable_chances_are_refused()
    {
        using var host = Seeded();

        // A single draw has no index to return here, whereas asking for several from an empty
        // array gives an empty result.
        Assert.Throws<ArgumentException>(() => RandomUtils.RandomIndex(Array.Empty<int>()));
        Assert.Throws<ArgumentException>(() => RandomUtils.RandomIndex(Array.Empty<float>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomUtils.RandomIndex([1, -1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomUtils.RandomIndex([0.5f, float.NaN], 2, true));
        // Both chances are valid alone, but their sum of 2147483648 does not fit an int.
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomUtils.RandomIndex([int.MaxValue, 1]));
        Assert.Throws<ArgumentNullException>(() => RandomUtils.RandomIndex((int[])null!, 2, false));
    }

    /// <summary>
    /// In these cases the result does not depend on the draw. Without repeats, a count at or above
    /// the length returns all indices in order, even if their chances are zero. A count of zero or
    /// less, or an empty array, gives an empty result.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 5, false, new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 1, 1 }, 3, false, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 0 }, 2, false, new[] { 0, 1 })]
    [InlineData(new[] { 7 }, 4, true, new[] { 0, 0, 0, 0 })]
    [InlineData(new[] { 0 }, 2, true, new[] { 0, 0 })]
    [InlineData(new[] { 0, 9 }, 1, false, new[] { 1 })]
    [InlineData(new[] { 1, 2 }, 0, true, new int[0])]
    [InlineData(new[] { 1, 2 }, -3, false, new int[0])]
    [InlineData(new int[0], 3, true, new int[0])]
    public void Several_indices_in_the_fixed_cases(int[] chances, int count, bool repeatable, int[] expected)
    {
        using var host = Seeded();

        Assert.Equal(expected, RandomUtils.RandomIndex(chances, count, repeatable));
        Assert.Equal(expected, RandomUtils.RandomIndex([.. chances.Select(c => (float)c)], count, repeatable));
    }

    /// <summary>
    /// Some cases have fewer positive chances than the count, such as { 1, 0, 0 } with 2, so an
    /// index with a zero chance must fill the gap.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 2)]
    [InlineData(new[] { 1, 0, 0 }, 2)]
    [InlineData(new[] { 0, 1, 1, 0 }, 3)]
    [InlineData(new[] { 5, 1, 1, 1 }, 3)]
    [InlineData(new[] { 0, 0, 0, 0 }, 3)]
    public void Indices_drawn_without_repeats_never_repeat(int[] chances, int count)
    {
        using var host = Seeded();
        for (var run = 0; run < 2000; run++)
        {
            var ints = RandomUtils.RandomIndex(chances, count, false);
            // Dividing by four keeps the proportions and gives fractions a float holds exactly,
            // such as 5 / 4 = 1.25.
            var floats = RandomUtils.RandomIndex([.. chances.Select(c => c / 4f)], count, false);

            foreach (var drawn in new[] { ints, floats })
            {
                Assert.Equal(count, drawn.Distinct().Count());
                Assert.All(drawn, i => Assert.InRange(i, 0, chances.Length - 1));
            }
        }
    }

    [Fact]
    public void Drawing_without_repeats_still_follows_the_weights()
    {
        using var host = Seeded();

        // Chances of 0, 1 and 1 leave three outcomes, one for index 1 and two for index 2. The
        // result must keep the order of drawing: sorted, it would start with 1 each time.
        var firsts = Frequencies(3, () => RandomUtils.RandomIndex([0, 1, 1], 2, false)[0]);
        var seconds = Frequencies(3, () => RandomUtils.RandomIndex([0, 1, 1], 2, false)[1]);

        AssertClose([0, 1.0 / 3, 2.0 / 3], firsts);
        Assert.Equal(0, seconds[0]);
    }

    [Fact]
    public void Repeatable_draws_are_independent()
    {
        using var host = Seeded();

        var counts = new int[2];
        for (var run = 0; run < 2000; run++)
        {
            var drawn = RandomUtils.RandomIndex([1, 3], 10, true);
            Assert.Equal(10, drawn.Length);
            foreach (var i in drawn)
                counts[i]++;
        }

        // 2000 runs of 10 make 20000 draws, and the shares match those of single draws from { 1, 3
        // }.
        AssertClose([0.2, 0.8], [counts[0] / 20000.0, counts[1] / 20000.0]);
    }
}
