using System.Text.Json;

namespace cfg;

/// <summary>The table of file "tblevelinfo", keyed by "dayNum".</summary>
public sealed class TBLevelInfo : SingleKeyTable<TB_LevelInfo>
{
    public const string FileName = "tblevelinfo";

    public TBLevelInfo(JsonElement root)
        : base(FileName, "dayNum", root, row => new TB_LevelInfo(row), record => record.DayNum)
    {
    }
}
