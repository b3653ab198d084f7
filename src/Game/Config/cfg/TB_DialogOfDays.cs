namespace cfg;

/// <summary>One line, option or end marker of a day's dialog.</summary>
public sealed class TB_DialogOfDays : TableRecord
{
    public TB_DialogOfDays(JsonRow row)
    {
        DayNum = row.Int("dayNum");
        DialogIndex = row.Int("dialogIndex");
        Time = row.Int("time");
        DialogType = row.Enum<DialogType>("dialogType");
        Speaker = row.Enum<SpeakerType>("speaker");
        DialogContent = row.String("dialogContent");
        SkipIndex = row.Int("skipIndex");
        DialogStartEvent = row.Int("dialogStartEvent");
    }

    public int DayNum { get; }

    public int DialogIndex { get; }

    /// <summary>The game state the dialog plays in: 1 before the level, 3 after it, 101 the finale.</summary>
    public int Time { get; }

    public DialogType DialogType { get; }

    public SpeakerType Speaker { get; }

    public string DialogContent { get; }

    /// <summary>The index to go to after this line, or after this option is chosen.</summary>
    public int SkipIndex { get; }

    public int DialogStartEvent { get; }

    public override string ToString() => Describe(
        ("dayNum", DayNum), ("dialogIndex", DialogIndex), ("time", Time), ("dialogType", DialogType), ("speaker", Speaker),
        ("dialogContent", DialogContent), ("skipIndex", SkipIndex), ("dialogStartEvent", DialogStartEvent));
}
