/*
 * Answers questions about one day's level from two tables, both keyed by day number: TBLevelInfo
 * for spawns, boss, time limit, map and goals, and TBPlayerLevelInfo for the player's needles. The
 * Has methods interpret special values in the same columns the Get methods return raw, so ask Has
 * before relying on Get.
 */
using cfg;

namespace Game.Config;

public static partial class TBHelper
{
    public static IReadOnlyList<NPCPrefabInfo> GetLevelInfo(int dayNum) => TBLevelInfo.Get(dayNum).NPCPrefabInfos;

    /// <summary>Fresh spawn entries for the day's level, at the normal limits; each call makes new entries.</summary>
    public static List<PrefabInfo> GetPrefabInfos(int dayNum)
    {
        var infos = GetLevelInfo(dayNum);
        var list = new List<PrefabInfo>(infos.Count);
        foreach (var info in infos)
            list.Add(new PrefabInfo(info));
        return list;
    }

    /// <summary>
    /// A BossId of zero or below means the day has no boss.
    /// </summary>
    public static bool HasBoss(int dayNum) => TBLevelInfo.Get(dayNum).BossId > 0;

    public static int GetBossId(int dayNum) => TBLevelInfo.Get(dayNum).BossId;

    /// <summary>
    /// Zero or a negative time means the day is not timed.
    /// </summary>
    public static bool HasLimitedTime(int dayNum) => TBLevelInfo.Get(dayNum).LimitedTime > 0f;

    public static float GetLimitedTime(int dayNum) => TBLevelInfo.Get(dayNum).LimitedTime;

    public static string GetMapName(int dayNum) => TBLevelInfo.Get(dayNum).MapName;

    /// <summary>The row's own list; callers only read it.</summary>
    public static IReadOnlyList<int> GetMustFinishTaskIds(int dayNum) => TBLevelInfo.Get(dayNum).TaskIds;

    public static int GetMaxPierceCount(int dayNum) => TBPlayerLevelInfo.Get(dayNum).MaxPierceCount;

    /// <summary>
    /// Only -1 means unlimited; 0 still counts as a limit.
    /// </summary>
    public static bool HasPierceLimit(int dayNum) => TBPlayerLevelInfo.Get(dayNum).MaxPierceCount != -1;

    public static int GetNeedleCapacity(int dayNum) => TBPlayerLevelInfo.Get(dayNum).NeedleCapacity;

    public static float GetCoolingTime(int dayNum) => TBPlayerLevelInfo.Get(dayNum).CoolingTime;
}
