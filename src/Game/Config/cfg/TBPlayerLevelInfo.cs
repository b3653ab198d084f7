using System.Text.Json;

namespace cfg;

/// <summary>The table of file "tbplayerlevelinfo", keyed by "dayNum".</summary>
public sealed class TBPlayerLevelInfo : SingleKeyTable<TB_PlayerLevelInfo>
{
    public const string FileName = "tbplayerlevelinfo";

    public TBPlayerLevelInfo(JsonElement root)
        : base(FileName, "dayNum", root, row => new TB_PlayerLevelInfo(row), record => record.DayNum)
    {
    }
}
