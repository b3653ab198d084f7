using cfg;

namespace Game.Config;

public static partial class TBHelper
{
    /// <summary>A level's live spawn entry: the table's limits plus the spawner's counters, owned by the caller.</summary>
    public sealed class PrefabInfo
    {
        public int prefabID;
        public bool isGain;
        public string prefabName;
        public string prefabPath;
        public int maxCount;
        public int defaultMaxCount;
        public float spawnInterval;
        public float defaultInterval;
        public int currentCount;
        public float spawnTimer;
        public int currMaxCount;
        public float currSpawnInterval;

        public PrefabInfo(NPCPrefabInfo row)
        {
            ArgumentNullException.ThrowIfNull(row);
            prefabID = row.PrefabId;
            isGain = row.IsGain;
            prefabName = row.PrefabName;
            prefabPath = row.PrefabPath;
            maxCount = row.MaxCount;
            defaultMaxCount = row.DefaultMaxCount;
            spawnInterval = row.SpawnInterval;
            defaultInterval = row.DefaultInterval;
            Reset();
        }

        /// <summary>Back to the normal limits; the counters stay.</summary>
        public void Reset()
        {
            currMaxCount = defaultMaxCount;
            currSpawnInterval = defaultInterval;
        }

        /// <summary>The crazy-mode limits; the counters stay.</summary>
        public void SetCrazyMode()
        {
            currMaxCount = maxCount;
            currSpawnInterval = spawnInterval;
        }
    }
}
