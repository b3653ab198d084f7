namespace cfg;

/// <summary>The player's limits on one day with a level.</summary>
public sealed class TB_PlayerLevelInfo : TableRecord
{
    public TB_PlayerLevelInfo(JsonRow row)
    {
        DayNum = row.Int("dayNum");
        MaxPierceCount = row.Int("maxPierceCount");
        NeedleCapacity = row.Int("needleCapacity", min: 1);
        CoolingTime = row.Float("coolingTime", min: 0f);
    }

    public int DayNum { get; }

    /// <summary>Targets one throw may hit outside crazy mode; -1 means no limit.</summary>
    public int MaxPierceCount { get; }

    public int NeedleCapacity { get; }

    /// <summary>Seconds until an empty needle stock refills.</summary>
    public float CoolingTime { get; }

    public override string ToString() =>
        Describe(("dayNum", DayNum), ("maxPierceCount", MaxPierceCount), ("needleCapacity", NeedleCapacity), ("coolingTime", CoolingTime));
}
