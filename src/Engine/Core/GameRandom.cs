namespace Engine.Core;

/// <summary>
/// The game's one source of randomness. Everything random draws from <see cref="Shared"/>: the running
/// world's source, which the host seeds at start-up, so a seed and a list of inputs replay a run exactly.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    // One per thread: System.Random breaks when threads share it.
    [ThreadStatic]
    private static GameRandom? fallback;

    /// <summary>The running world's source, or this thread's own when no world runs on it.</summary>
    public static GameRandom Shared => Scene.World.Current?.Random ?? (fallback ??= new GameRandom(Environment.TickCount ^ Environment.CurrentManagedThreadId));

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>Uniform integer in [minInclusive, maxExclusive).</summary>
    public int Next(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    /// <summary>Uniform integer in [min, max], both ends included.</summary>
    public int NextInclusive(int min, int max)
    {
        if (min > max)
            throw new ArgumentOutOfRangeException(nameof(max), $"max ({max}) is below min ({min}).");
        return (int)random.NextInt64(min, (long)max + 1);
    }

    /// <summary>Uniform float in [0, 1).</summary>
    public float NextFloat() => random.NextSingle();

    /// <summary>Uniform float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * random.NextSingle();

    public double NextDouble() => random.NextDouble();
}
