/*
 * Loads the dialog rows in file order and indexes them by day, index and time together, since none
 * of the three has to be unique alone. The constructor fills the list first and the map second;
 * afterwards Get answers from the map and DataList from the list.
 */
using System.Text.Json;

namespace cfg;

/// <summary>The dialog script, keyed by (day, index, time).</summary>
public sealed class TBDialogOfDays
{
    public const string FileName = "tbdialogofdays";

    private readonly List<TB_DialogOfDays> _dataList;
    private readonly Dictionary<(int DayNum, int DialogIndex, int Time), TB_DialogOfDays> _dataMapUnion;

    public TBDialogOfDays(JsonElement root)
    {
        var rows = TableRows.Of(FileName, root);
        _dataList = new List<TB_DialogOfDays>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
            _dataList.Add(new TB_DialogOfDays(new JsonRow(FileName, i, rows[i])));

        // Every row is read before any key is compared, so a malformed row 9 is reported ahead of
        // a key repeated in row 2.
        _dataMapUnion = new(_dataList.Count);
        for (var i = 0; i < _dataList.Count; i++)
        {
            var r = _dataList[i];
            if (!_dataMapUnion.TryAdd((r.DayNum, r.DialogIndex, r.Time), r))
                throw new TableLoadException(FileName, i, "dialogIndex",
                    $"day {r.DayNum}, index {r.DialogIndex}, time {r.Time} is already used by row {_dataList.IndexOf(_dataMapUnion[(r.DayNum, r.DialogIndex, r.Time)])}");
        }
    }

    public IReadOnlyList<TB_DialogOfDays> DataList => _dataList;

    /// <summary>The row, or null when there is none.</summary>
    public TB_DialogOfDays? Get(int dayNum, int dialogIndex, int time) =>
        _dataMapUnion.GetValueOrDefault((dayNum, dialogIndex, time));
}
