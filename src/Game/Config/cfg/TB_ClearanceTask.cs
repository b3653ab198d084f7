/*
 * Holds one task row: what completes it, what unlocks it and how it is flagged. The constructor
 * checks each field alone; whether an id in a parameter names an existing task is not tested here.
 */
namespace cfg;

/// <summary>One task of the catalogue.</summary>
public sealed class TB_ClearanceTask : TableRecord
{
    public TB_ClearanceTask(JsonRow row)
    {
        TaskId = row.Int("taskId");
        Brief = row.String("brief");
        // The number must match a defined member of the enum, otherwise the load fails with the
        // permitted values in the message.
        CompleteCondition = row.Enum<TaskCompleteCondition>("completeCondition");
        // All four parameter keys must be present whatever the condition, and no range is
        // enforced, so 0 and negative numbers load.
        ComParam1 = row.Int("ComParam_1");
        ComParam2 = row.Int("ComParam_2");
        TaskPrecondition = row.Enum<TaskPrecondition>("taskPrecondition");
        PreParam1 = row.Int("PreParam_1");
        PreParam2 = row.Int("PreParam_2");
        AngeTalk = row.String("angeTalk");
        IsDisplay = row.Bool("isDisplay");
        IsChallenge = row.Bool("isChallenge");
        IsMustFinish = row.Bool("isMustFinish");
        IsBoardTask = row.Bool("isBoardTask");
    }

    public int TaskId { get; }

    public string Brief { get; }

    public TaskCompleteCondition CompleteCondition { get; }

    /// <summary>The progress target.</summary>
    public int ComParam1 { get; }

    public int ComParam2 { get; }

    public TaskPrecondition TaskPrecondition { get; }

    /// <summary>The unlock day or the id of the task that must be completed first.</summary>
    public int PreParam1 { get; }

    public int PreParam2 { get; }

    /// <summary>The Angel's line when the task is completed; empty for none.</summary>
    public string AngeTalk { get; }

    public bool IsDisplay { get; }

    public bool IsChallenge { get; }

    public bool IsMustFinish { get; }

    public bool IsBoardTask { get; }

    /// <summary>
    /// The parameters are labelled without the underscore of their JSON keys: "ComParam1" here is
    /// "ComParam_1" in the file.
    /// </summary>
    public override string ToString() => Describe(
        ("taskId", TaskId), ("brief", Brief), ("completeCondition", CompleteCondition), ("ComParam1", ComParam1), ("ComParam2", ComParam2),
        ("taskPrecondition", TaskPrecondition), ("PreParam1", PreParam1), ("PreParam2", PreParam2), ("angeTalk", AngeTalk),
        ("isDisplay", IsDisplay), ("isChallenge", IsChallenge), ("isMustFinish", IsMustFinish), ("isBoardTask", IsBoardTask));
}
