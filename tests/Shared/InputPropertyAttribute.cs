using System.Globalization;
using FsCheck.Xunit;

namespace Tests.Shared;

/// <summary>
/// A property over outside input (tables, saves, markup, input scripts, the command line), checked by FsCheck
/// on generated inputs. Every run tries the same inputs: a fixed number from a fixed seed, so the suite stays
/// fast and CI sees what a developer saw. To look harder locally:
/// <code>
/// SUNFLOWER_PROPERTY_FACTOR=50 dotnet test              # fifty times as many inputs per property
/// SUNFLOWER_PROPERTY_SEED=random dotnet test            # a fresh seed each run (FsCheck prints it on a failure)
/// SUNFLOWER_PROPERTY_SEED="(123,457)" dotnet test       # replay the seed a failure printed
/// </code>
/// </summary>
#pragma warning disable xUnit3003 // FsCheck's PropertyAttribute has no constructor taking the source location to pass it on to.
public sealed class InputPropertyAttribute : PropertyAttribute
#pragma warning restore xUnit3003
{
    public const string FactorVariable = "SUNFLOWER_PROPERTY_FACTOR";
    public const string SeedVariable = "SUNFLOWER_PROPERTY_SEED";

    /// <summary>The seed every run uses unless <see cref="SeedVariable"/> says otherwise (the second number must be odd).</summary>
    public const string FixedSeed = "(20261223,30842001)";

    /// <param name="tests">Inputs per run; a property whose input is costly to try takes fewer.</param>
    public InputPropertyAttribute(int tests = 200)
    {
        MaxTest = Math.Max(1, (int)Math.Min(int.MaxValue, (long)tests * Factor()));
        var seed = Environment.GetEnvironmentVariable(SeedVariable);
        if (!string.Equals(seed, "random", StringComparison.OrdinalIgnoreCase))
            Replay = string.IsNullOrWhiteSpace(seed) ? FixedSeed : seed;
        // Inputs grow up to this size (list lengths and the like); larger runs try larger inputs too.
        EndSize = 100;
        QuietOnSuccess = false;
    }

    private static int Factor() =>
        int.TryParse(Environment.GetEnvironmentVariable(FactorVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : 1;
}
