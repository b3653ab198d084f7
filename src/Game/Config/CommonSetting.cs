/*
 * Turns the number of hits of one throw into its rating name, its score and, from three hits on, a
 * sound. GetHitQuality maps the count to a name, and that name is then the key for the colour,
 * size and time tables, so those three tables and HitQuality must agree on the same names. Score
 * and sound are looked up from the count directly. The remaining constants and tables have no
 * method here and are read as they stand.
 */
using Engine.Core;

namespace Game.Config;

/// <summary>Fixed game data that is not in the tables: throw ratings, score, sounds and named task ids.</summary>
public static partial class CommonSetting
{
    /// <summary>
    /// The four names are dictionary keys as well as text and are compared case-sensitively, so
    /// pass these constants rather than typed strings.
    /// </summary>
    public const string Normal = "Normal";
    public const string Good = "Good";
    public const string Great = "Great";
    public const string Perfect = "Perfect";

    public const int FinaleDialog = 1;
    /// <summary>
    /// From here to Memory_Truth the ids run without a gap from 6200 to 6213, the same 14 ids
    /// TableRequirements.Game lists, so a change here needs the same change there.
    /// </summary>
    public const int Memory_GameStart = 6200;
    public const int View_Photos = 6201;
    public const int Memory_FakeAccident = 6202;
    public const int Memory_Convention = 6203;
    public const int Take_BoxToy = 6204;
    public const int Memory_Photo = 6205;
    public const int View_ToyBox = 6206;
    public const int View_CatHouse = 6207;
    public const int Put_BoxToy = 6208;
    public const int Memory_BreakPromise = 6209;
    public const int View_MailBox = 6210;
    public const int Memory_Sunflower = 6211;
    public const int View_FlowerPot = 6212;
    public const int Memory_Truth = 6213;

    /// <summary>Speed multiplier of the player's and the cats' movement.</summary>
    public const float TimeScale = 1f;

    /// <summary>Hit-count range (inclusive) to rating name, in order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<(int Min, int Max), string>> HitQuality =
    [
        new((1, 1), Normal), new((2, 3), Good), new((4, 5), Great), new((6, 999), Perfect),
    ];

    /// <summary>
    /// Needs an entry for each name HitQuality can return; a name left out makes GetQualityColor
    /// throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Color> QualityColor = new Dictionary<string, Color>
    {
        [Normal] = Color.FromFloats(1f, 1f, 1f, 1f),
        [Good] = Color.FromFloats(0.4596824f, 0.7433963f, 0.3801139f, 1f),
        [Great] = Color.FromFloats(0.3227696f, 0.6088752f, 0.8264151f, 1f),
        [Perfect] = Color.FromFloats(0.827451f, 0.3215686f, 0.3351357f, 1f),
    };

    public static readonly IReadOnlyDictionary<string, int> QualitySize = new Dictionary<string, int>
    {
        [Normal] = 6, [Good] = 7, [Great] = 8, [Perfect] = 9,
    };

    public static readonly IReadOnlyDictionary<string, float> QualityTime = new Dictionary<string, float>
    {
        [Normal] = 0.78f, [Good] = 0.98f, [Great] = 1.12f, [Perfect] = 1.32f,
    };

    /// <summary>Balloons broken by one throw to the score it adds; any other count adds 27.</summary>
    public static readonly IReadOnlyDictionary<int, int> HitScore = new Dictionary<int, int>
    {
        [1] = 2, [2] = 5, [3] = 9, [4] = 14, [5] = 20,
    };

    /// <summary>
    /// Inclusive ranges read like HitQuality, but with no entry for 1 or 2 hits, which therefore
    /// have no sound.
    /// </summary>
    public static readonly IReadOnlyList<KeyValuePair<(int Min, int Max), string>> HitSoundEffect =
    [
        new((3, 999), "Scene/reward_1"),
    ];

    public static readonly IReadOnlyList<string> BallBrakeSoundEffect = ["Scene/Break_1", "Scene/Break_2", "Scene/Break_3"];

    /// <summary>Opacity of a dialog line by its position from the newest; a position without an entry is removed.</summary>
    public static readonly IReadOnlyDictionary<int, float> AlphaDic = new Dictionary<int, float>
    {
        [1] = 1.0f, [2] = 0.6f, [3] = 0.3f, [4] = 0.1f, [5] = 0.01f,
    };

    /// <summary>Day number to the day of the month on the target board.</summary>
    public static readonly IReadOnlyDictionary<int, int> TargetDataDic = new Dictionary<int, int>
    {
        [1] = 13, [2] = 14, [3] = 15, [4] = 16, [5] = 17, [6] = 18, [7] = 19,
    };

    /// <summary>
    /// Tries the ranges in list order and returns the first that holds the count: 3 fails (1, 1),
    /// then fits (2, 3) and gives Good.
    /// </summary>
    public static string GetHitQuality(int hitCount)
    {
        foreach (var (range, name) in HitQuality)
        {
            if (range.Min <= hitCount && hitCount <= range.Max)
                return name;
        }
        // Reached for zero, negative counts and counts above 999, so callers ask for a rating only
        // after at least one hit.
        throw new ArgumentOutOfRangeException(nameof(hitCount), hitCount, "A throw rating needs a hit count from 1 to 999.");
    }

    public static Color GetQualityColor(string quality) => Lookup(QualityColor, quality);

    public static int GetQualitySize(string quality) => Lookup(QualitySize, quality);

    public static float GetQualityTime(string quality) => Lookup(QualityTime, quality);

    /// <summary>
    /// An exact lookup, not a range: 4 finds its entry and gives 14, while 6 finds none and gives
    /// 27.
    /// </summary>
    public static int GetScore(int hitCount) => HitScore.TryGetValue(hitCount, out var score) ? score : 27;

    /// <summary>
    /// The result says whether there is a sound: 3 gives true and "Scene/reward_1", 2 gives false
    /// and an empty string. Test it before using soundEffect.
    /// </summary>
    public static bool GetHitSoundEffect(int hitCount, out string soundEffect)
    {
        foreach (var (range, sound) in HitSoundEffect)
        {
            if (range.Min <= hitCount && hitCount <= range.Max)
            {
                soundEffect = sound;
                return true;
            }
        }
        soundEffect = string.Empty;
        return false;
    }

    /// <summary>
    /// Shared by the three getters so that an unknown rating fails with a message listing the valid
    /// names.
    /// </summary>
    private static T Lookup<T>(IReadOnlyDictionary<string, T> table, string quality) =>
        table.TryGetValue(quality, out var value)
            ? value
            : throw new KeyNotFoundException($"'{quality}' is not a throw rating; use {Normal}, {Good}, {Great} or {Perfect}.");
}
