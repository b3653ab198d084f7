using System.Numerics;

namespace Engine.TextEffects;

/// <summary>
/// Where a shaking character sits, relative to its place, at a given time: a gentle tremble drawn from smooth
/// noise of its own per character, not a jump to a new spot each frame. The reach is the tag's strength in
/// canvas pixels, but never more than <see cref="MaxReach"/> of the font size up and down, and
/// <see cref="SideShare"/> of that across, so two trembling neighbours never touch: they close in by at
/// most 3.2% of the size, less than the narrowest gap between two Chinese characters of the shipped font
/// (4.7%, measured), and two lines (1.2 sizes apart, their ink under one size tall) keep clear of each other.
/// </summary>
public static class TextShake
{
    /// <summary>Greatest vertical reach as a fraction of the font size.</summary>
    public const float MaxReach = 0.08f;

    /// <summary>The horizontal reach as a share of the vertical one.</summary>
    public const float SideShare = 0.2f;

    /// <summary>Noise points per second: a tremble, not a buzz.</summary>
    public const float Rate = 6f;

    /// <summary>
    /// The offset of the character at <paramref name="index"/> at <paramref name="seconds"/>, for a shake of
    /// <paramref name="strength"/> canvas pixels at <paramref name="fontSize"/>; zero when either is not above 0.
    /// Pure: the same arguments give the same offset, and no random source is drawn from.
    /// </summary>
    public static Vector2 Offset(int index, double seconds, float strength, float fontSize)
    {
        if (!(strength > 0f) || !(fontSize > 0f))
            return Vector2.Zero;
        var reach = MathF.Min(strength, fontSize * MaxReach);
        var t = seconds * Rate;
        var seed = (uint)index * 2u;
        return new Vector2(reach * SideShare * Noise(seed, t), reach * Noise(seed + 1u, t));
    }

    /// <summary>Value noise in [-1, 1]: a fixed random value per whole step of <paramref name="t"/>, eased in between.</summary>
    private static float Noise(uint seed, double t)
    {
        var floor = Math.Floor(t);
        var step = (long)floor;
        var f = (float)(t - floor);
        var a = Lattice(seed, step);
        var b = Lattice(seed, step + 1);
        return a + (b - a) * f * f * (3f - 2f * f);
    }

    private static float Lattice(uint seed, long step)
    {
        var h = seed * 0x9E3779B1u ^ (uint)step * 0x85EBCA77u ^ (uint)(step >> 32) * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777215f * 2f - 1f;
    }
}
