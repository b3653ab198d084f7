/*
 * Holds one boss row, looked up by the BossId of a level.
 */
namespace cfg;

public sealed class TB_BossInfo : TableRecord
{
    public TB_BossInfo(JsonRow row)
    {
        BossId = row.Int("bossId");
        // The capital B is part of the JSON key, and 0 hit points are refused.
        BossHp = row.Int("BossHp", min: 1);
        PrefabName = row.String("prefabName");
        PrefabPath = row.String("prefabPath");
    }

    public int BossId { get; }

    public int BossHp { get; }

    public string PrefabName { get; }

    public string PrefabPath { get; }

    public override string ToString() =>
        Describe(("bossId", BossId), ("BossHp", BossHp), ("prefabName", PrefabName), ("prefabPath", PrefabPath));
}
