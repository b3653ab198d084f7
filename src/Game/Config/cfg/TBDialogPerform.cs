using System.Text.Json;

namespace cfg;

/// <summary>The table of file "tbdialogperform", keyed by "performId".</summary>
public sealed class TBDialogPerform : SingleKeyTable<TB_DialogPerform>
{
    public const string FileName = "tbdialogperform";

    public TBDialogPerform(JsonElement root)
        : base(FileName, "performId", root, row => new TB_DialogPerform(row), record => record.PerformId)
    {
    }
}
