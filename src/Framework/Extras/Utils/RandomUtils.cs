using System.Numerics;
using Engine.Core;

namespace Framework.Extras.Utils;

/// <summary>
/// Random numbers, chances and weighted picks. Every draw comes from <see cref="GameRandom.Shared"/>,
/// the running world's seeded source, so a seed replays the same results.
/// </summary>
public static partial class RandomUtils
{
    public const int DefaultFloatAccuracy = 10000;
    public const float DefaultFloatTotalChance = 1f;
    public const int DefaultIntTotalChance = 100;

    /// <summary>Uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int RandomInt(int min, int max) => GameRandom.Shared.NextInclusive(min, max);

    public static int RandomInt((int Min, int Max) range) => RandomInt(range.Min, range.Max);

    /// <summary>A uniform float on a grid of 1/<paramref name="accuracy"/>, the ends truncated onto the grid.</summary>
    public static float RandomFloat(float min, float max, int accuracy = DefaultFloatAccuracy)
    {
        CheckAccuracy(accuracy);
        return RandomInt((int)(min * accuracy), (int)(max * accuracy)) / (float)accuracy;
    }

    public static float RandomFloat((float Min, float Max) range, int accuracy = DefaultFloatAccuracy) =>
        RandomFloat(range.Min, range.Max, accuracy);

    /// <summary>A float range held as (X = min, Y = max).</summary>
    public static float RandomFloat(Vector2 range, int accuracy = DefaultFloatAccuracy) =>
        RandomFloat(range.X, range.Y, accuracy);

    /// <summary>True when the chance reaches a uniform draw from 0 to <paramref name="total"/>.</summary>
    public static bool ChanceInt(int chance, int total = DefaultIntTotalChance) => chance >= RandomInt(0, total);

    public static bool ChanceFloat(float chance, float total = DefaultFloatTotalChance, int accuracy = DefaultFloatAccuracy)
    {
        CheckAccuracy(accuracy);
        return chance >= RandomInt(0, (int)(total * accuracy)) / (float)accuracy;
    }

    private static void CheckAccuracy(int accuracy)
    {
        if (accuracy <= 0)
            throw new ArgumentOutOfRangeException(nameof(accuracy), accuracy, "The accuracy must be a positive number of steps per unit.");
    }
}
