/*
 * Checks the basic draws of RandomUtils: integers, floats on a grid, and chances that win or lose.
 * Each test that draws opens a seeded host first, because the static calls take their numbers from
 * the world running on the thread. Small ranges are drawn often enough to compare the set of
 * values seen, while chances are compared by frequency. MixedRun strings different draws together
 * to show that a seed fixes the whole sequence.
 */
using Engine.Core;
using Framework.Extras.Utils;
using Xunit;
using static Framework.Tests.Extras.Utils.RandomKit;

namespace Framework.Tests.Extras.Utils;

public sealed class RandomUtilsTests
{
    [Fact]
    public void Draws_come_from_the_running_worlds_seeded_source()
    {
        // A second generator with the same seed has to stay in step with the world's. This holds
        // only while RandomInt takes exactly one NextInclusive draw per call.
        var reference = new GameRandom(42);
        using (Seeded(42))
        {
            for (var i = 0; i < 5; i++)
                Assert.Equal(reference.NextInclusive(0, 1000), RandomUtils.RandomInt(0, 1000));
        }

        Assert.Equal(MixedRun(7), MixedRun(7));
        Assert.NotEqual(MixedRun(7), MixedRun(8));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-2, 2)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 1)]
    public void Integers_cover_both_ends_and_nothing_outside(int min, int max)
    {
        using var host = Seeded();
        // The widest case has five values, so 2000 draws leave practically no chance of missing
        // one.
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
            seen.Add(RandomUtils.RandomInt(min, max));

        // The cases at the limits of int matter because an exclusive upper bound made by adding
        // one to int.MaxValue would overflow.
        Assert.Equal(Enumerable.Range(0, max - min + 1).Select(k => min + k).ToHashSet(), seen);
    }

    [Fact]
    public void An_inverted_range_is_refused()
    {
        using var host = Seeded();

        Assert.Throws<ArgumentOutOfRangeException>(() => RandomUtils.RandomInt(2, 1));
    }

    /// <summary>
    /// Both ends are multiplied by the accuracy and truncated, a whole step is drawn between them
    /// inclusively, and the step is divided back. From 1.9 to 2.6 with accuracy 1 the steps are 1
    /// and 2, so a result can lie below the given minimum.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 2, new[] { -1f, -0.5f, 0f, 0.5f, 1f })]
    [InlineData(0.12345f, 0.12349f, 1000, new[] { 0.123f })] // both ends truncate onto the same step
    [InlineData(0.5f, 0.5f, 10000, new[] { 0.5f })]
    [InlineData(1.9f, 2.6f, 1, new[] { 1f, 2f })]
    public void Floats_fall_on_the_accuracy_grid(float min, float max, int accuracy, float[] expected)
    {
        using var host = Seeded();
        var seen = new HashSet<float>();
        for (var i = 0; i < 500; i++)
            seen.Add(RandomUtils.RandomFloat(min, max, accuracy));

        Assert.Equal(expected.ToHashSet(), seen);
    }

    [Fact]
    public void Floats_default_to_ten_thousand_steps_per_unit()
    {
        using var host = Seeded();
        for (var i = 0; i < 500; i++)
        {
            var value = RandomUtils.RandomFloat(0f, 1f);
            Assert.InRange(value, 0f, 1f);
            // Scaled by 10000 the value must be whole; two decimals of precision absorb the
            // rounding error of a float.
            Assert.Equal(Math.Round(value * 10000.0), value * 10000.0, 2);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-10)]
    public void A_non_positive_accuracy_is_refused(int accuracy)
    {
        using var host = Seeded();

        Assert.Throws<ArgumentOutOfRangeException>(() => RandomUtils.RandomFloat(0f, 1f, accuracy));
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomUtils.ChanceFloat(0.5f, 1f, accuracy));
    }

    /// <summary>
    /// A chance wins when it is at least the draw, which runs from 0 to the total inclusively. For
    /// 50 of 100 the winning draws are 0 to 50, which makes 51 of 101. With a total of 0 the only
    /// draw is 0, so a chance of 0 is certain.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1.0)]
    [InlineData(101, 100, 1.0)]
    [InlineData(-1, 100, 0.0)]
    [InlineData(0, 0, 1.0)]
    [InlineData(0, 100, 1.0 / 101)] // a zero chance still wins the zero draw
    [InlineData(50, 100, 51.0 / 101)]
    public void Integer_chances_win_when_they_reach_the_draw(int chance, int total, double probability)
    {
        using var host = Seeded();

        var wins = Frequencies(2, () => RandomUtils.ChanceInt(chance, total) ? 1 : 0)[1];

        Assert.InRange(wins, probability - 0.015, probability + 0.015);
        // Certain and impossible outcomes must hold in all runs, not just within the tolerance.
        if (probability is 0 or 1)
            Assert.Equal(probability, wins);
    }

    /// <summary>
    /// Chance and total are scaled by 10000 before the draw: 0.25 of 1 becomes 2500 of 10000, and
    /// draws 0 to 2500 win, which makes 2501 of 10001.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1.0)]
    [InlineData(-0.01f, 1f, 0.0)]
    [InlineData(0.25f, 1f, 2501.0 / 10001)]
    [InlineData(0.5f, 2f, 5001.0 / 20001)]
    public void Float_chances_win_when_they_reach_the_draw(float chance, float total, double probability)
    {
        using var host = Seeded();

        var wins = Frequencies(2, () => RandomUtils.ChanceFloat(chance, total) ? 1 : 0)[1];

        Assert.InRange(wins, probability - 0.015, probability + 0.015);
        if (probability is 0 or 1)
            Assert.Equal(probability, wins);
    }

    [Fact]
    public void Chances_default_to_a_hundred_and_to_one()
    {
        using var host = Seeded();

        // A full chance is certain only if the default total is no larger than it. The chance of 9
        // guards the other side: it wins 10 of 101 draws, about 0.099, and would win more often
        // under a smaller total.
        Assert.Equal(1.0, Frequencies(2, () => RandomUtils.ChanceInt(100) ? 1 : 0)[1]);
        Assert.Equal(1.0, Frequencies(2, () => RandomUtils.ChanceFloat(1f) ? 1 : 0)[1]);
        Assert.InRange(Frequencies(2, () => RandomUtils.ChanceInt(9) ? 1 : 0)[1], 0.1 - 0.015, 0.1 + 0.015);
    }

    /// <summary>
    /// Opens its own host and disposes it before returning, so two calls with the same seed start
    /// from the same state.
    /// </summary>
    private static string MixedRun(int seed)
    {
        using var host = Seeded(seed);
        var parts = new List<object>();
        for (var i = 0; i < 10; i++)
        {
            parts.Add(RandomUtils.RandomFloat(0f, 10f));
            parts.Add(RandomUtils.ChanceInt(50));
            parts.Add(RandomUtils.RandomIndex([1, 2, 3]));
            parts.Add(RandomUtils.RandomSelect(["a", "b", "c"]));
            // The indices are joined because an array's ToString gives only its type name, which
            // would be the same for any seed.
            parts.Add(string.Join("", RandomUtils.RandomIndex([1, 1, 1, 1], 2, false)));
        }
        return string.Join(",", parts);
    }
}
