using System.Text.Json;

namespace cfg;

/// <summary>The table of file "tbangleexpression", keyed by "portraitId".</summary>
public sealed class TBAngleExpression : SingleKeyTable<TB_AngleExpression>
{
    public const string FileName = "tbangleexpression";

    public TBAngleExpression(JsonElement root)
        : base(FileName, "portraitId", root, row => new TB_AngleExpression(row), record => record.PortraitId)
    {
    }
}
