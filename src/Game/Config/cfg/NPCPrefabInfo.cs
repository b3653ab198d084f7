/*
 * Reads one entry of a level's NPCPrefabInfos array, with errors placed by the path its JsonRow
 * carries. The properties have no setters, so an entry stays as loaded.
 */
namespace cfg;

/// <summary>One kind of spawned object in a level's set-up.</summary>
public sealed class NPCPrefabInfo : TableRecord
{
    public NPCPrefabInfo(JsonRow row)
    {
        // Any whole number passes here; TableValidator later compares it with SpawnKinds.
        PrefabId = row.Int("prefabId");
        IsGain = row.Bool("isGain");
        PrefabName = row.String("prefabName");
        PrefabPath = row.String("prefabPath");
        // Counts and intervals may be 0 but not negative; a negative one stops the load with an
        // exception.
        MaxCount = row.Int("maxCount", min: 0);
        DefaultMaxCount = row.Int("defaultMaxCount", min: 0);
        SpawnInterval = row.Float("spawnInterval", min: 0f);
        DefaultInterval = row.Float("defaultInterval", min: 0f);
    }

    /// <summary>1001 balloon, 1002 child, 1003 security guard, 1004 cat.</summary>
    public int PrefabId { get; }

    /// <summary>The limits switch to <see cref="MaxCount"/>/<see cref="SpawnInterval"/> in crazy mode.</summary>
    public bool IsGain { get; }

    public string PrefabName { get; }

    public string PrefabPath { get; }

    public int MaxCount { get; }

    public int DefaultMaxCount { get; }

    public float SpawnInterval { get; }

    public float DefaultInterval { get; }

    public override string ToString() => Describe(
        ("prefabId", PrefabId), ("isGain", IsGain), ("prefabName", PrefabName), ("prefabPath", PrefabPath),
        ("maxCount", MaxCount), ("defaultMaxCount", DefaultMaxCount), ("spawnInterval", SpawnInterval), ("defaultInterval", DefaultInterval));
}
