/*
 * Holds one portrait row; both keys must be present with the right kind, or the constructor throws
 * and no record exists.
 */
namespace cfg;

/// <summary>A portrait expression of the Angel.</summary>
public sealed class TB_AngleExpression : TableRecord
{
    public TB_AngleExpression(JsonRow row)
    {
        PortraitId = row.Int("portraitId");
        PortraitPrefabName = row.String("portraitPrefabName");
    }

    public int PortraitId { get; }

    public string PortraitPrefabName { get; }

    public override string ToString() => Describe(("portraitId", PortraitId), ("portraitPrefabName", PortraitPrefabName));
}
