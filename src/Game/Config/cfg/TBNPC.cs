using System.Text.Json;

namespace cfg;

/// <summary>The table of file "tbnpc", keyed by "Id".</summary>
public sealed class TBNPC : SingleKeyTable<TB_NPC>
{
    public const string FileName = "tbnpc";

    public TBNPC(JsonElement root)
        : base(FileName, "Id", root, row => new TB_NPC(row), record => record.Id)
    {
    }
}
