/*
 * Checks that TableValidator passes a sound set of game tables and reports a known message for a
 * broken one. The fault cases start from the fixture tables and spoil one part: Morning swaps in a
 * different conversation, Task edits a task row, and the other cases edit or replace a table
 * directly. A case carries a function that builds its tables and a piece of the expected message,
 * and the theory looks for that piece among the reported problems. Two further tests guard against
 * false alarms, on the untouched fixtures and on a legal loop.
 */
using System.Text.Json.Nodes;
using cfg;
using Game.Config;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Config;

public sealed class TableValidatorTests
{
    /// <summary>
    /// The fault cases build on these same fixtures, so an empty list here shows that a problem
    /// reported there comes from the edit and not from the base data.
    /// </summary>
    [Fact]
    public void The_fixture_tables_pass()
    {
        Assert.Empty(TableValidator.Check(FixtureTables.Load(), FixtureTables.Requirements));
    }

    /// <summary>
    /// Builds a fresh row for day 1. In the cases below, type 1 continues to the row named by skip,
    /// type 2 is an option leading to skip, and type 3 ends the conversation. The default text is
    /// visible, so a case about jumps does not also trip the check for an empty line.
    /// </summary>
    private static JsonObject Line(int index, int type, int skip, string text = "……", int time = 1) => new()
    {
        ["dayNum"] = 1, ["dialogIndex"] = index, ["time"] = time, ["dialogType"] = type, ["speaker"] = 1,
        ["dialogContent"] = text, ["skipIndex"] = skip, ["dialogStartEvent"] = 0,
    };

    private static Tables Morning(params JsonObject[] rows) => Morning([], rows);

    /// <summary>
    /// Replaces the time 1 conversation and leaves the other dialogue rows in front. Two rows
    /// remain there, and rows count from zero, which is why the expected messages call the first
    /// new line row 2 and the second row 3.
    /// </summary>
    private static Tables Morning((string File, string Text)[] others, params JsonObject[] rows)
    {
        var all = JsonNode.Parse(FixtureTables.Text("tbdialogofdays"))!.AsArray();
        // ToList takes a copy first, because removing from the array while the query still walks
        // it would throw.
        foreach (var row in all.Where(r => (int)r!["time"]! == 1).ToList())
            all.Remove(row);
        // A JSON node can have only one parent, so the rows passed in must be new ones that belong
        // to no other array.
        foreach (var row in rows)
            all.Add(row);
        return FixtureTables.Load([.. others, ("tbdialogofdays", all.ToJsonString())]);
    }

    /// <summary>
    /// Single makes the edit fail loudly if the fixture has no task with this id, or more than one,
    /// instead of leaving the tables unspoiled.
    /// </summary>
    private static Tables Task(int id, Action<JsonObject> edit) =>
        FixtureTables.Edit("tbclearancetask", rows => edit(rows.Single(r => (int)r!["taskId"]! == id)!.AsObject()));

    /// <summary>
    /// Holds a label, a builder and a fragment of the message for a fault. The builder is a
    /// function, so the tables are made when the case runs. Take "loop without exit": row 0 goes to
    /// 1 and row 1 back to 0, so the End row at 2 exists but cannot be reached. In "portrait by
    /// default" the value abc is no number and the check falls on portrait 3001, which the replaced
    /// table lacks. Changing the fixtures' row order or ids breaks the expected texts.
    /// </summary>
    public static TheoryData<string, Func<Tables>, string> Faults => new()
    {
        { "dead end", () => Morning(Line(0, 1, 1), Line(1, 1, 9), Line(2, 3, 0)), "index 1 (row 3), key \"skipIndex\": goes to index 9, which has no row (a dead end)" },
        { "option to nowhere", () => Morning(Line(0, 2, 2), Line(1, 2, 5), Line(2, 3, 0)), "index 1 (row 3), key \"skipIndex\": goes to index 5" },
        { "loop without exit", () => Morning(Line(0, 1, 1), Line(1, 1, 0), Line(2, 3, 0)), "day 1, time 1, index 0 (row 2): no way from here reaches an End row" },
        { "unreached row", () => Morning(Line(0, 1, 2), Line(1, 1, 2), Line(2, 3, 0)), "day 1, time 1, index 1 (row 3): never reached from index 0" },
        { "no End row", () => Morning(Line(0, 1, 1), Line(1, 1, 0)), "tbdialogofdays day 1, time 1: no End row" },
        { "no start", () => Morning(Line(1, 1, 2), Line(2, 3, 0)), "day 1, time 1: no row with index 0" },
        { "missing conversation", () => Morning(), "tbdialogofdays: no conversation for day 1, time 1" },
        { "unknown portrait", () => Morning(Line(0, 1, 1, "<?ChangePortrait=3999>嗯"), Line(1, 3, 0)), "index 0 (row 2), key \"dialogContent\": ChangePortrait 3999 has no row in tbangleexpression" },
        { "unknown performance", () => Morning(Line(0, 1, 1, "<?ShowPerform=4002>看。"), Line(1, 3, 0)), "ShowPerform 4002 has no row in tbdialogperform" },
        { "empty line", () => Morning(Line(0, 1, 1, "<waitfor=0.3> "), Line(1, 3, 0)), "index 0 (row 2), key \"dialogContent\": a Continue row with no text to show" },
        { "speed of zero", () => Morning(Line(0, 1, 1, "嗯<speed=0>……</speed>"), Line(1, 3, 0)), "index 0 (row 2), key \"dialogContent\": the markup does not read at character 1: <speed=0>: the number must be more than zero" },
        { "colour that is not one", () => Morning(Line(0, 1, 1, "<color=#zz>嗯</color>"), Line(1, 3, 0)), "the markup does not read at character 0: <color=#zz>: \"#zz\" is not a colour" },
        { "nested speeds that never finish", () => Morning(Line(0, 1, 1, "<speed=1e-30><speed=1e-30>a</speed></speed>"), Line(1, 3, 0)), "the markup does not read at character 0: <speed=1e-30>: the speed in force would be 1E-30" },
        { "speed too small to read", () => Morning(Line(0, 1, 1, "<speed=1e-40>a</speed>"), Line(1, 3, 0)), "the markup does not read at character 0: <speed=1e-40>" },
        { "an option's label", () => Morning(Line(0, 2, 1, "好<waitfor=60>"), Line(1, 3, 0)), "index 0 (row 2), key \"dialogContent\": the markup does not read at character 1: <waitfor=60>: a wait may last at most 10 seconds" },
        { "portrait by default", () => Morning([("tbangleexpression", """[{ "portraitId": 3002, "portraitPrefabName": "Angel_Sad" }]""")], Line(0, 1, 1, "<?ChangePortrait=abc>嗯"), Line(1, 3, 0)), "index 0 (row 2), key \"dialogContent\": ChangePortrait 3001 has no row in tbangleexpression" },
        { "misspelt inline event", () => Morning(Line(0, 1, 1, "<?ChangePortriat=3002>嗯"), Line(1, 3, 0)), "unknown inline event \"ChangePortriat\"" },
        { "unknown day task", () => FixtureTables.Edit("tblevelinfo", rows => rows[1]!["taskIds"] = new JsonArray(6003, 6099)), "tblevelinfo row 1 (day 2), key \"taskIds[1]\": task 6099 has no row" },
        { "day task of another day", () => Task(6003, t => t["PreParam_1"] = 1), "key \"taskIds[0]\": task 6003 unlocks on day 1, not on day 2" },
        { "day task no event feeds", () => Task(6001, t => t["completeCondition"] = 4), "task 6001 has condition AchieveTwoComboCount, which no event feeds" },
        { "unknown pre-task", () => Task(6004, t => t["PreParam_1"] = 6077), "tbclearancetask row 3 (task 6004), key \"PreParam_1\": task 6077 has no row" },
        { "story task never in progress", () => Task(6200, t => { t["taskPrecondition"] = 2; t["PreParam_1"] = 6200; }), "tbclearancetask row 4 (task 6200): a story task its object submits, but it can never be in progress" },
        { "story task after an unfed task", () => FixtureTables.Edit("tbclearancetask", rows => { rows[4]!["taskPrecondition"] = 2; rows[4]!["PreParam_1"] = 6004; rows[3]!["completeCondition"] = 1; }), "(task 6200): a story task" },
        { "unknown boss", () => FixtureTables.Edit("tblevelinfo", rows => rows[1]!["BossId"] = 2002), "tblevelinfo row 1 (day 2), key \"BossId\": boss 2002 has no row in tbbossinfo" },
        { "named boss missing", () => FixtureTables.Load(("tbbossinfo", "[]")), "tbbossinfo: boss 2001 is named by the game but has no row" },
        { "named task missing", () => FixtureTables.Edit("tbclearancetask", rows => rows.RemoveAt(4)), "tbclearancetask: task 6200 is named by the game but has no row" },
        { "level row missing", () => FixtureTables.Edit("tblevelinfo", rows => rows.RemoveAt(2)), "tblevelinfo: day 3 has a level but no row" },
        { "spawn kind twice", () => FixtureTables.Edit("tblevelinfo", rows => rows[0]!["NPCPrefabInfos"]![1]!["prefabId"] = 1001), "key \"NPCPrefabInfos[1].prefabId\": kind 1001 appears twice" },
    };

    /// <summary>
    /// One fault may cause several problems, so the test asks only that some message contains the
    /// fragment. On failure it prints the label and the full list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Faults_are_reported_with_file_row_and_key(string what, Func<Tables> tables, string expected)
    {
        var problems = TableValidator.Check(tables(), FixtureTables.Requirements);

        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{what}: {string.Join(" | ", problems)}");
    }

    /// <summary>
    /// Row 0 leads to the neighbouring options 1 and 2. Option 1 returns to 0, but option 2 goes to
    /// 3, the End row, so a way out exists from 0 and from 1. Row 2 is no row's jump target: it
    /// counts as reached because it stands beside option 1.
    /// </summary>
    [Fact]
    public void A_choice_may_loop_back_while_another_choice_leads_on()
    {
        var tables = Morning(Line(0, 1, 1), Line(1, 2, 0), Line(2, 2, 3), Line(3, 3, 0));

        Assert.Empty(TableValidator.Check(tables, FixtureTables.Requirements));
    }
}
