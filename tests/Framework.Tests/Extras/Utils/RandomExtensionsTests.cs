/*
 * Checks that the extension forms on pairs, vectors, numbers and arrays draw exactly what the
 * matching RandomUtils calls draw. Forms pairs two delegates per case, with the expected one often
 * spelling out defaults such as an accuracy of 10000 or a total of 100. The single test runs both
 * against the same seeded world, reseeding between them, and compares the two sequences.
 */
using System.Numerics;
using Framework.Extras.Utils;
using Xunit;
using static Framework.Tests.Extras.Utils.RandomKit;

namespace Framework.Tests.Extras.Utils;

public sealed class RandomExtensionsTests
{
    private static readonly int[] Chances = [2, 0, 5];
    private static readonly float[] FloatChances = [0.2f, 0f, 0.5f];
    private static readonly string[] Options = ["a", "b", "c", "d"];

    /// <summary>Each receiver form against the call it stands for.</summary>
    public static TheoryData<string, Func<object>, Func<object>> Forms => new()
    {
        { "int pair", () => RandomUtils.RandomInt(-3, 9), () => (-3, 9).RandomInt() },
        { "int pair, static", () => RandomUtils.RandomInt(-3, 9), () => RandomUtils.RandomInt((-3, 9)) },
        { "float pair", () => RandomUtils.RandomFloat(-1f, 2f, 100), () => (-1f, 2f).RandomFloat(100) },
        { "float pair, default accuracy", () => RandomUtils.RandomFloat(-1f, 2f), () => (-1f, 2f).RandomFloat() },
        { "vector", () => RandomUtils.RandomFloat(0.5f, 4f, 10), () => new Vector2(0.5f, 4f).RandomFloat(10) },
        { "vector, static", () => RandomUtils.RandomFloat(0.5f, 4f), () => RandomUtils.RandomFloat(new Vector2(0.5f, 4f)) },
        { "int chance", () => RandomUtils.ChanceInt(30, 50), () => 30.ChanceInt(50) },
        { "int chance, default total", () => RandomUtils.ChanceInt(30, 100), () => 30.ChanceInt() },
        { "float chance", () => RandomUtils.ChanceFloat(0.3f, 2f, 10000), () => 0.3f.ChanceFloat(2f) },
        { "float chance, default total", () => RandomUtils.ChanceFloat(0.3f, 1f, 10000), () => 0.3f.ChanceFloat() },
        { "int chances", () => RandomUtils.RandomIndex(Chances), () => Chances.RandomIndex() },
        { "float chances", () => RandomUtils.RandomIndex(FloatChances), () => FloatChances.RandomIndex() },
        { "int chances, many", () => Join(RandomUtils.RandomIndex(Chances, 2, false)), () => Join(Chances.RandomIndex(2, false)) },
        { "float chances, many", () => Join(RandomUtils.RandomIndex(FloatChances, 4, true)), () => Join(FloatChances.RandomIndex(4, true)) },
        { "options", () => RandomUtils.RandomSelect(Options), () => Options.RandomSelect() },
        { "options, many", () => Join(RandomUtils.RandomSelect(Options, 2, false)), () => Join(Options.RandomSelect(2, false)) },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_receiver_form_draws_what_its_static_call_draws(string form, Func<object> expected, Func<object> actual)
    {
        // The label tells the cases apart and plays no part in the comparison.
        Assert.NotEmpty(form);
        using var host = Seeded();

        // Both runs must start from the same seed. ToList forces the hundred draws before the next
        // Reseed; a lazy sequence would draw only when compared, after both reseeds.
        host.World.Random.Reseed(5);
        var wanted = Enumerable.Range(0, 100).Select(_ => expected()).ToList();
        host.World.Random.Reseed(5);
        var got = Enumerable.Range(0, 100).Select(_ => actual()).ToList();

        Assert.Equal(wanted, got);
        // Two constants would match whatever the source did, so at least two different results are
        // required.
        Assert.True(wanted.Distinct().Count() > 1, "the form should not draw a constant");
    }

    /// <summary>
    /// Arrays compare by reference in Distinct, which would make the check for varied results pass
    /// without meaning. Joined text compares by content.
    /// </summary>
    private static string Join<T>(IEnumerable<T> items) => string.Join(",", items);
}
