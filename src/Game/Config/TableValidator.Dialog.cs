/*
 * Checks the dialog table for conversations a player could not finish. CheckDialogs groups the
 * rows by day and time, compares the groups with the requirements, and gives each to a
 * ConversationWalk. The walk follows skip indexes from index 0, checks the text of each row it
 * reaches, then looks for rows without a way to an End row and rows never reached. Findings are
 * appended to the shared problems list instead of thrown, so one run reports as many as it can.
 */
using System.Globalization;
using cfg;
using Engine.TextEffects;

namespace Game.Config;

public static partial class TableValidator
{
    /// <summary>The inline events a dialog line may raise.</summary>
    public static readonly IReadOnlyList<string> InlineEvents = ["ChangePortrait", "ShowPortraitAnim", "ShowPerform", "Shake"];

    /// <summary>
    /// The portrait row looked up when ChangePortrait or ShowPortraitAnim has no whole number as
    /// its parameter; DefaultPerformId does the same for ShowPerform.
    /// </summary>
    public const int DefaultPortraitId = 3001;
    public const int DefaultPerformId = 4001;

    private static void CheckDialogs(Tables tables, TableRequirements requirements, List<string> problems)
    {
        // The position in DataList is taken before grouping so that messages can name the table
        // row. DialogIndex must be unique within a conversation, as the inner ToDictionary throws
        // on a repeated key.
        var conversations = tables.TBDialogOfDays.DataList
            .Select((row, index) => (row, index))
            .GroupBy(r => (r.row.DayNum, r.row.Time))
            .ToDictionary(g => g.Key, g => g.ToDictionary(r => r.row.DialogIndex, r => r));
        foreach (var (day, time) in requirements.Conversations)
        {
            if (!conversations.ContainsKey((day, time)))
                problems.Add($"{TBDialogOfDays.FileName}: no conversation for day {day}, time {time}");
        }
        // Covers every conversation in the table, including those the requirements do not ask for.
        foreach (var ((day, time), rows) in conversations)
        {
            var where = $"{TBDialogOfDays.FileName} day {day}, time {time}";
            if (rows.Count < requirements.MinConversationRows || rows.Count > requirements.MaxConversationRows)
                problems.Add($"{where}: {rows.Count} rows, expected {requirements.MinConversationRows} to {requirements.MaxConversationRows}");
            new ConversationWalk(tables, where, rows, problems).Run();
        }
    }

    /// <summary>Walks one conversation the way the dialog window does and reports what a player would get stuck on.</summary>
    private sealed class ConversationWalk(Tables tables, string where, Dictionary<int, (TB_DialogOfDays Row, int Index)> rows, List<string> problems)
    {
        /// <summary>
        /// Rows entered or shown as part of a choice; it stops loops and later tells which rows
        /// were never reached.
        /// </summary>
        private readonly HashSet<int> reached = [];
        private int deadEnds;

        /// <summary>
        /// The order matters: the exit check and the unreached report both read the reached set,
        /// which is complete only once the pending stack is empty.
        /// </summary>
        public void Run()
        {
            if (!rows.Values.Any(r => r.Row.DialogType == DialogType.End))
                problems.Add($"{where}: no End row");
            // Without a starting row nothing can be walked, and going on would report all the
            // other rows as unreached.
            if (!rows.ContainsKey(0))
            {
                problems.Add($"{where}: no row with index 0, where every conversation starts");
                return;
            }
            var pending = new Stack<int>([0]);
            while (pending.TryPop(out var at))
            {
                // A row already reached, by itself or within a choice, had its edges followed
                // then, so skipping it loses nothing and lets loops end.
                if (!reached.Add(at))
                    continue;
                // Options shown together are all marked, since the player sees each of them even
                // though the cursor lands only on the first.
                foreach (var member in Group(at))
                {
                    reached.Add(member);
                    CheckMarkers(member);
                }
                foreach (var (from, next) in Edges(at))
                {
                    if (rows.ContainsKey(next))
                        pending.Push(next);
                    else
                    {
                        problems.Add($"{Place(from)}, key \"skipIndex\": goes to index {next}, which has no row (a dead end)");
                        deadEnds++;
                    }
                }
            }
            // Skipped after a dead end, because the rows leading to it would be reported again as
            // having no exit.
            if (deadEnds == 0)
                CheckExits();
            foreach (var index in rows.Keys.Where(i => !reached.Contains(i)).Order())
                problems.Add($"{Place(index)}: never reached from index 0");
        }

        // A choice is the run of consecutive Option rows starting where the cursor lands.
        private IEnumerable<int> Group(int at)
        {
            yield return at;
            if (rows[at].Row.DialogType != DialogType.Option)
                yield break;
            // Stops at the first gap in the indexes or the first row of another type: with options
            // at 4, 5 and 7, landing on 4 gives 4 and 5.
            for (var i = at + 1; rows.TryGetValue(i, out var r) && r.Row.DialogType == DialogType.Option; i++)
                yield return i;
        }

        /// <summary>
        /// An End row leads nowhere, a Continue row to its SkipIndex, and a choice to the SkipIndex
        /// of each option in its group. Other types form a group of one, so they too have a single
        /// edge.
        /// </summary>
        private IEnumerable<(int From, int To)> Edges(int at) => rows[at].Row.DialogType switch
        {
            DialogType.End => [],
            DialogType.Continue => [(at, rows[at].Row.SkipIndex)],
            _ => Group(at).Select(i => (i, rows[i].Row.SkipIndex)),
        };

        // Every reached row must have a way to an End row (a choice may loop back, as long as another choice leads on).
        private void CheckExits()
        {
            // Starts with the End rows and works backwards, adding rows that lead to one already
            // in the set.
            var ends = new HashSet<int>(reached.Where(i => rows[i].Row.DialogType == DialogType.End));
            bool changed;
            // Repeats until a pass adds nothing, because a row may be visited before its target is
            // added. For 0 to 1 to 2, with 2 the End row and rows visited in that order, the first
            // pass adds 1 and the second adds 0.
            do
            {
                changed = false;
                foreach (var at in reached.Where(i => !ends.Contains(i)))
                {
                    // One edge into the set is enough. Adding to ends here is allowed because the
                    // loop enumerates reached.
                    if (Edges(at).Any(e => ends.Contains(e.To)))
                        changed |= ends.Add(at);
                }
            }
            while (changed);
            foreach (var at in reached.Where(i => !ends.Contains(i)).Order())
                problems.Add($"{Place(at)}: no way from here reaches an End row (a loop without an exit)");
        }

        // The line is read by the parser the dialog's typewriter uses, so what passes here types there.
        private void CheckMarkers(int index)
        {
            var row = rows[index].Row;
            if (!TextMarkup.TryParse(row.DialogContent, out var line, out var error))
            {
                problems.Add($"{Place(index)}, key \"dialogContent\": the markup does not read at character {error!.Position}: {error.Problem}");
                return;
            }
            // An End row may be blank; any other type needs text.
            if (row.DialogType != DialogType.End && string.IsNullOrWhiteSpace(line.Text))
                problems.Add($"{Place(index)}, key \"dialogContent\": a {row.DialogType} row with no text to show");
            foreach (var cue in line.Cues)
            {
                if (cue.Kind != TextCueKind.Event)
                    continue;
                if (!InlineEvents.Contains(cue.Name))
                {
                    problems.Add($"{Place(index)}, key \"dialogContent\": unknown inline event \"{cue.Name}\" (known: {string.Join(", ", InlineEvents)})");
                    continue;
                }
                // Shake refers to no table row, so its parameter is not checked.
                if (cue.Name == "Shake")
                    continue;
                // As the dialog reads it: a parameter that is not a whole number means the default.
                var isPerform = cue.Name == "ShowPerform";
                // ShowPerform with "4002" looks up 4002; with "abc" or no parameter it looks up
                // 4001, and the portrait events fall back to 3001.
                var id = int.TryParse(cue.Parameter, NumberStyles.Integer, CultureInfo.InvariantCulture, out var given) ? given
                    : isPerform ? DefaultPerformId : DefaultPortraitId;
                var known = isPerform ? tables.TBDialogPerform.GetOrDefault(id) is not null : tables.TBAngleExpression.GetOrDefault(id) is not null;
                if (!known)
                    problems.Add($"{Place(index)}, key \"dialogContent\": {cue.Name} {id} has no row in {(isPerform ? TBDialogPerform.FileName : TBAngleExpression.FileName)}");
            }
        }

        /// <summary>
        /// Gives both the dialog index used by skipIndex and the row's position in the table, which
        /// need not be equal.
        /// </summary>
        private string Place(int index) => $"{where}, index {index} (row {rows[index].Index})";
    }
}
