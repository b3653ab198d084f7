using System.Text.Json;

namespace cfg;

/// <summary>The table of file "tbclearancetask", keyed by "taskId".</summary>
public sealed class TBClearanceTask : SingleKeyTable<TB_ClearanceTask>
{
    public const string FileName = "tbclearancetask";

    public TBClearanceTask(JsonElement root)
        : base(FileName, "taskId", root, row => new TB_ClearanceTask(row), record => record.TaskId)
    {
    }
}
