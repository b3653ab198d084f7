/*
 * Holds one NPC row, whose JSON keys all start with a capital and must be spelled so, because
 * JsonRow matches case.
 */
namespace cfg;

public sealed class TB_NPC : TableRecord
{
    public TB_NPC(JsonRow row)
    {
        Id = row.Int("Id");
        NPCName = row.String("NPCName");
        PrefabName = row.String("PrefabName");
        Desc = row.String("Desc");
    }

    public int Id { get; }

    public string NPCName { get; }

    public string PrefabName { get; }

    public string Desc { get; }

    public override string ToString() =>
        Describe(("Id", Id), ("NPCName", NPCName), ("PrefabName", PrefabName), ("Desc", Desc));
}
