/*
 * Reads single fields of a dialog row addressed by day, index and time. The field getters all go
 * through DialogRow, so a missing row throws there and no getter returns a default for it.
 */
using cfg;

namespace Game.Config;

public static partial class TBHelper
{
    public static DialogType GetDialogType(int dayNum, int index, int time) => DialogRow(dayNum, index, time).DialogType;

    public static string GetDialogContent(int dayNum, int index, int time) => DialogRow(dayNum, index, time).DialogContent;

    public static SpeakerType GetSpeakerType(int dayNum, int index, int time) => DialogRow(dayNum, index, time).Speaker;

    public static int GetSkipIndex(int dayNum, int index, int time) => DialogRow(dayNum, index, time).SkipIndex;

    /// <summary>
    /// Counts the declared DialogTime members, so adding one to the enum changes the result without
    /// touching the tables.
    /// </summary>
    public static int GetDialogTimeCount() => Enum.GetValues<DialogTime>().Length;

    // The script must hold every row the dialog reaches; a gap is reported with its full address.
    private static TB_DialogOfDays DialogRow(int dayNum, int index, int time) =>
        TBDialogOfDays.Get(dayNum, index, time)
        ?? throw new KeyNotFoundException($"Table \"{cfg.TBDialogOfDays.FileName}\" has no row for day {dayNum}, index {index}, time {time}.");
}
