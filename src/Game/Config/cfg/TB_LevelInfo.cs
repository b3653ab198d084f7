namespace cfg;

/// <summary>The set-up of one day's level.</summary>
public sealed class TB_LevelInfo : TableRecord
{
    public TB_LevelInfo(JsonRow row)
    {
        DayNum = row.Int("dayNum");
        NPCPrefabInfos = row.ObjectList("NPCPrefabInfos", r => new NPCPrefabInfo(r));
        BossId = row.Int("BossId");
        LimitedTime = row.Float("LimitedTime");
        MapName = row.String("MapName");
        TaskIds = row.IntList("taskIds");
    }

    public int DayNum { get; }

    public IReadOnlyList<NPCPrefabInfo> NPCPrefabInfos { get; }

    /// <summary>The day's boss (a boss table key); 0 or less for a day without one.</summary>
    public int BossId { get; }

    /// <summary>Seconds; 0 or less for no limit.</summary>
    public float LimitedTime { get; }

    public string MapName { get; }

    /// <summary>The day's must-finish tasks.</summary>
    public IReadOnlyList<int> TaskIds { get; }

    public override string ToString() => Describe(
        ("dayNum", DayNum), ("NPCPrefabInfos", NPCPrefabInfos), ("BossId", BossId), ("LimitedTime", LimitedTime),
        ("MapName", MapName), ("taskIds", TaskIds));
}
