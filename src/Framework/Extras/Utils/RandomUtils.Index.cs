namespace Framework.Extras.Utils;

public static partial class RandomUtils
{
    /// <summary>
    /// One index drawn with the given weights. The draw runs from 0 to the sum, both included; the draw
    /// equal to the sum is not placed by the walk and goes to the last index.
    /// </summary>
    public static int RandomIndex(IReadOnlyList<int> chances) => DrawOne(ToWeights(chances), fractional: false);

    /// <summary>As the integer form, on a grid of 1/<see cref="DefaultFloatAccuracy"/>.</summary>
    public static int RandomIndex(IReadOnlyList<float> chances) => DrawOne(ToWeights(chances), fractional: true);

    /// <summary>
    /// <paramref name="count"/> weighted indices. Without repeats, asking for at least as many as there are
    /// chances gives every index in order.
    /// </summary>
    public static int[] RandomIndex(IReadOnlyList<int> chances, int count, bool repeatable) =>
        DrawMany(ToWeights(chances), count, repeatable, fractional: false);

    public static int[] RandomIndex(IReadOnlyList<float> chances, int count, bool repeatable) =>
        DrawMany(ToWeights(chances), count, repeatable, fractional: true);

    private static int DrawOne(double[] weights, bool fractional)
    {
        if (weights.Length == 0)
            throw new ArgumentException("There are no chances to draw an index from.", "chances");
        return Draw(weights, weights.Sum(), fractional, drawn: null);
    }

    private static int[] DrawMany(double[] weights, int count, bool repeatable, bool fractional)
    {
        var n = weights.Length;
        if (count <= 0 || n == 0)
            return [];
        if (count == 1)
            return [Draw(weights, weights.Sum(), fractional, drawn: null)];
        if (repeatable)
            return n == 1 ? new int[count] : DrawRepeatable(weights, count, fractional);
        return count >= n ? [.. Enumerable.Range(0, n)] : DrawDistinct(weights, count, fractional);
    }

    private static int[] DrawRepeatable(double[] weights, int count, bool fractional)
    {
        var sum = weights.Sum();
        var result = new int[count];
        for (var i = 0; i < count; i++)
            result[i] = Draw(weights, sum, fractional, drawn: null);
        return result;
    }

    // Each drawn weight is zeroed and taken off the sum so it cannot come up again.
    private static int[] DrawDistinct(double[] weights, int count, bool fractional)
    {
        var sum = weights.Sum();
        var drawn = new bool[weights.Length];
        var result = new int[count];
        for (var i = 0; i < count; i++)
        {
            var index = Draw(weights, sum, fractional, drawn);
            result[i] = index;
            drawn[index] = true;
            sum = Math.Max(0, sum - weights[index]);
            weights[index] = 0;
        }
        return result;
    }

    /// <summary>
    /// Walks the weights with a draw from 0 to the sum. A draw the walk leaves unplaced goes to the last
    /// index, or, when drawing without repeats, to the last index not drawn yet, so nothing repeats.
    /// </summary>
    private static int Draw(double[] weights, double sum, bool fractional, bool[]? drawn)
    {
        double r = fractional
            ? RandomInt(0, ToDrawLimit(sum * DefaultFloatAccuracy)) / (double)DefaultFloatAccuracy
            : RandomInt(0, ToDrawLimit(sum));
        for (var i = 0; i < weights.Length; i++)
        {
            if (r < weights[i])
                return i;
            r -= weights[i];
        }
        var last = weights.Length - 1;
        while (drawn is not null && drawn[last])
            last--;
        return last;
    }

    private static int ToDrawLimit(double sum) =>
        sum <= int.MaxValue
            ? (int)sum
            : throw new ArgumentOutOfRangeException("chances", sum, "The chances add up to more than a draw can cover.");

    private static double[] ToWeights(IReadOnlyList<int> chances)
    {
        ArgumentNullException.ThrowIfNull(chances);
        var weights = new double[chances.Count];
        for (var i = 0; i < weights.Length; i++)
            weights[i] = CheckChance(chances[i]);
        return weights;
    }

    private static double[] ToWeights(IReadOnlyList<float> chances)
    {
        ArgumentNullException.ThrowIfNull(chances);
        var weights = new double[chances.Count];
        for (var i = 0; i < weights.Length; i++)
            weights[i] = CheckChance(chances[i]);
        return weights;
    }

    private static double CheckChance(double chance) =>
        chance >= 0 && double.IsFinite(chance)
            ? chance
            : throw new ArgumentOutOfRangeException("chances", chance, "A chance must be a finite number, zero or more.");
}
