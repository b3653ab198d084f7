using Engine.Hosting;

namespace Framework.Tests.Extras.Utils;

internal static class RandomKit
{
    public const int Runs = 20000;

    /// <summary>A host on this thread whose world draws from a fixed seed.</summary>
    public static GameHost Seeded(int seed = 42) => new(new HostOptions { Seed = seed });

    /// <summary>How often each of <paramref name="outcomes"/> results came up in <see cref="Runs"/> draws.</summary>
    public static double[] Frequencies(int outcomes, Func<int> draw)
    {
        var counts = new double[outcomes];
        for (var i = 0; i < Runs; i++)
            counts[draw()]++;
        return [.. counts.Select(c => c / Runs)];
    }

    public static void AssertClose(double[] expected, double[] actual, double tolerance = 0.015)
    {
        Xunit.Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
            Xunit.Assert.InRange(actual[i], expected[i] - tolerance, expected[i] + tolerance);
    }
}
