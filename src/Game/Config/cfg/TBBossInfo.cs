using System.Text.Json;

namespace cfg;

/// <summary>The table of file "tbbossinfo", keyed by "bossId".</summary>
public sealed class TBBossInfo : SingleKeyTable<TB_BossInfo>
{
    public const string FileName = "tbbossinfo";

    public TBBossInfo(JsonElement root)
        : base(FileName, "bossId", root, row => new TB_BossInfo(row), record => record.BossId)
    {
    }
}
