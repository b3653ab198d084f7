/*
 * Holds one performance row; an empty prefab name loads, since only the presence and kind of each
 * key are checked.
 */
namespace cfg;

/// <summary>An illustrated performance shown during a dialog.</summary>
public sealed class TB_DialogPerform : TableRecord
{
    public TB_DialogPerform(JsonRow row)
    {
        PerformId = row.Int("performId");
        PortraitPrefabName = row.String("portraitPrefabName");
    }

    public int PerformId { get; }

    public string PortraitPrefabName { get; }

    public override string ToString() => Describe(("performId", PerformId), ("portraitPrefabName", PortraitPrefabName));
}
