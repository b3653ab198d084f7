namespace Game.Content.Audio.Synthesis;

/// <summary>
/// A small seeded noise source (xorshift). Every sound is made from fixed seeds, so a clip comes out
/// the same on every run and every machine.
/// </summary>
internal struct Noise
{
    private uint state;

    public Noise(uint seed)
    {
        state = Hash(seed, 0x9E3779B9u);
        if (state == 0)
            state = 0x6D2B79F5u;
    }

    /// <summary>White noise in −1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state * (1f / int.MaxValue);
    }

    /// <summary>Uniform in 0..1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;

    /// <summary>Uniform in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();

    /// <summary>Mixes two numbers into a well-spread seed.</summary>
    public static uint Hash(uint a, uint b)
    {
        var h = a * 0x85EBCA6Bu ^ (b + 0x9E3779B9u + (a << 6) + (a >> 2));
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    public static uint Hash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
            h = (h ^ c) * 16777619u;
        return h;
    }
}
