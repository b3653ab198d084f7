/*
 * Holds the fixed tints for balloons, children and cats, and picks random ones for balloons and
 * for children's hair and bodies. Each picker draws an int from the shared random source, bounded
 * by its table's Count, and uses it as the key, so a table can grow without touching its picker.
 * That works only while the keys run from 0 without gaps. The cats' list has no picker here.
 */
using Engine.Core;

namespace Game.Config;

public static partial class CommonSetting
{
    /// <summary>
    /// Keys must stay 0 to Count - 1: with key 3 removed, Count would be 6, so a draw of 3 would
    /// throw and key 6 would fall outside the bound.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, Color> BallonColor = new Dictionary<int, Color>
    {
        [0] = Color.FromFloats(0.690566f, 0.2540761f, 0.2540761f),
        [1] = Color.FromFloats(0.254902f, 0.6112227f, 0.6901961f),
        [2] = Color.FromFloats(0.3849626f, 0.6901961f, 0.254902f),
        [3] = Color.FromFloats(0.6901961f, 0.6132848f, 0.254902f),
        [4] = Color.FromFloats(0.6885567f, 0.254902f, 0.6901961f),
        [5] = Color.FromFloats(0.254902f, 0.6901961f, 0.433571f),
        [6] = Color.FromFloats(0.2705453f, 0.254902f, 0.6901961f),
    };

    public static readonly IReadOnlyDictionary<int, Color> ChildHairColor = new Dictionary<int, Color>
    {
        [0] = Color.FromFloats(0.909434f, 0.5328668f, 0.5061944f),
        [1] = Color.FromFloats(0f, 0f, 0f),
        [2] = Color.FromFloats(0.9547169f, 0.9547169f, 0.9547169f),
        [3] = Color.FromFloats(0.2603773f, 0.190264f, 0.1252759f),
        [4] = Color.FromFloats(1f, 0.9221649f, 0.4584905f),
        [5] = Color.FromFloats(0.3982556f, 0.5646815f, 0.6226415f),
    };

    /// <summary>
    /// Drawn separately from the hair, so any body tint can meet any hair tint.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, Color> ChildBodyColor = new Dictionary<int, Color>
    {
        [0] = Color.FromFloats(0.7132075f, 0.3485297f, 0.371807f),
        [1] = Color.FromFloats(0.3207547f, 0.1204343f, 0.1244649f),
        [2] = Color.FromFloats(0f, 0f, 0f),
        [3] = Color.FromFloats(0.9245283f, 0.9245283f, 0.9245283f),
    };

    /// <summary>Cats' tints; the blue comes twice so it is drawn twice as often.</summary>
    public static readonly IReadOnlyList<Color> CarColors =
    [
        Color.FromFloats(0.8283019f, 0.9896221f, 1f),
        Color.FromFloats(0.6226415f, 0.2887031f, 0.2572802f),
        Color.FromFloats(0.2588236f, 0.4833992f, 0.6235294f),
        Color.FromFloats(0.2588236f, 0.4833992f, 0.6235294f),
        Color.FromFloats(0.9320754f, 0.586273f, 0.3147952f),
        Color.FromFloats(0.398284f, 0.6377357f, 0.4124833f),
        Color.FromFloats(0.5050775f, 0.4f, 1f),
    ];

    /// <summary>
    /// With seven entries the bounds are 0 and 7, matching keys 0 to 6.
    /// </summary>
    public static Color RandomColor() => BallonColor[GameRandom.Shared.Next(0, BallonColor.Count)];

    public static Color RandomChildHairColor() => ChildHairColor[GameRandom.Shared.Next(0, ChildHairColor.Count)];

    public static Color RandomChildBodyColor() => ChildBodyColor[GameRandom.Shared.Next(0, ChildBodyColor.Count)];
}
