/*
 * Feeds the table loader randomly damaged files and accepts just two endings: a TableLoadException
 * that names the damaged file in one line, or tables that TableValidator can read through. Damaged
 * picks one shipped file and spoils its text in one of four ways, from broken JSON to well-formed
 * rows with wrong values, so that the loader and the checker both get work. The property then
 * builds Tables directly from that text and the other files unchanged, without going through
 * TBManager's static tables.
 */
using System.Text.Json.Nodes;
using cfg;
using FsCheck;
using FsCheck.Fluent;
using Game.Config;
using Game.Tests.Support;
using Tests.Shared;
using Xunit;

namespace Game.Tests.Config;

/// <summary>Whatever a modder leaves in a table file, the load ends in tables the checker can read or in one line naming the file.</summary>
public sealed class TableLoaderProperties
{
    private static readonly string ShippedFolder = Path.Combine(AppContext.BaseDirectory, "assets", TBManager.TableFolderName);

    /// <summary>
    /// Static fields are initialised in the order they are written, so ShippedFolder has to stay
    /// above this one. The files are read once and reused for all the cases.
    /// </summary>
    private static readonly Dictionary<string, string> Shipped = Tables.FileNames.ToDictionary(f => f, f => File.ReadAllText(Path.Combine(ShippedFolder, f + ".json")));

    /// <summary>
    /// The first two are six-character escapes as they would stand in a file, whereas Values holds
    /// a real lone surrogate inside a string.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "\\ud800", "\\udc00", "\"", "{", "}", "[", "]", ",", ":", "null", "true", "tru", "1e400", "-1", "0", "2147483648", "1.5", "\"\"",
        "\"x\"", "<speed=0>", "<?ChangePortriat=1>", "<waitfor=99>", "<color=#zz>", "\n", " ", "\uFEFF", "😀", "3001", "6200",
    ];

    /// <summary>
    /// Functions and not ready nodes, because a JsonNode can have only one parent and the same
    /// value may be put in several places.
    /// </summary>
    private static readonly Func<JsonNode?>[] Values =
    [
        () => 0, () => -1, () => 1, () => 7, () => 1001, () => 2001, () => 3001, () => 4001, () => 6200, () => int.MaxValue,
        () => 2147483648L, () => 1.5, () => -0.5, () => 1e30, () => "", () => "\ud800", () => "<speed=1e-30>a</speed>",
        () => "<?ShowPerform=4999>嗯", () => true, () => null, () => new JsonArray(), () => new JsonObject(), () => new JsonArray(6200, "x"),
    ];

    /// <summary>A file's text with pieces put in, cut out or swapped at random places (mostly breaking the JSON).</summary>
    private static Gen<string> Garbled(string text) =>
        from edits in Gen.ArrayOf(Gen.Zip(Gen.Choose(0, text.Length), Gen.Zip(Gen.Choose(0, 2), Gen.Elements(Pieces))), 3)
        select edits.Aggregate(text, (t, e) =>
        {
            // Positions were drawn for the undamaged text, which earlier edits may have shortened,
            // so both the start and the cut are held within what is left. With 10 characters left,
            // position 9 and the piece "null", the cut is 1 character and not 4.
            var (at, (kind, piece)) = e;
            var i = Math.Min(at, t.Length);
            var cut = Math.Min(piece.Length, t.Length - i);
            return kind switch { 0 => t.Insert(i, piece), 1 => t.Remove(i, cut), _ => t.Remove(i, cut).Insert(i, piece) };
        });

    /// <summary>A file kept valid JSON with rows edited: a value of any kind or range, a key removed, a row copied or removed.</summary>
    private static Gen<string> Edited(string text) =>
        from edits in Gen.ArrayOf(Gen.Zip(Gen.Choose(0, 10_000), Gen.Zip(Gen.Choose(0, 4), Gen.Choose(0, Values.Length - 1))))
        select Edit(text, edits);

    /// <summary>
    /// Applies the edits one after another, each to the rows the previous ones left. One pick
    /// selects both the row and the key: with 5 rows and 4 keys, pick 12 means row 2 and key 0.
    /// </summary>
    private static string Edit(string text, (int Pick, (int Kind, int Value) Change)[] edits)
    {
        var rows = JsonNode.Parse(text)!.AsArray();
        foreach (var (pick, (kind, value)) in edits)
        {
            // Removals can empty the array, and the modulo below would then divide by zero.
            if (rows.Count == 0)
                break;
            var row = rows[pick % rows.Count] as JsonObject;
            var keys = row?.Select(p => p.Key).ToArray() ?? [];
            switch (kind)
            {
                // Two kinds lead here, so a changed value comes up more often than a removed key.
                case 0 or 1 when row is not null && keys.Length > 0:
                    row[keys[pick % keys.Length]] = Values[value]();
                    break;
                case 2 when row is not null && keys.Length > 0:
                    row.Remove(keys[pick % keys.Length]);
                    break;
                case 3:
                    // A clone is needed because the node already belongs to the array. The copy
                    // repeats the row's key, which gives the loader duplicates to deal with.
                    rows.Add(rows[pick % rows.Count]?.DeepClone());
                    break;
                // Besides kind 4, this takes kinds 0 to 2 when the row is not an object or has no
                // keys left.
                default:
                    rows.RemoveAt(pick % rows.Count);
                    break;
            }
        }
        return rows.ToJsonString();
    }

    private static readonly int[] Numbers = [0, -1, 1, 2, 3, 7, 8, 101, 1001, 1005, 2001, 2002, 3001, 3099, 4001, 4099, 6001, 6200, 6299];

    private static readonly string[] Texts = ["", " ", "嗯", "<speed=0.5>慢</speed>", "<speed=1e-30>a</speed>", "<waitfor=11>", "<?ChangePortrait=3099>嗯", "<?ShowPerform=abc>看", "<?Shaek=3>", "<color=#zz>红</color>", "a<b"];

    /// <summary>A file with values changed for others of their kind: ids that point nowhere, lines whose markup fails, days moved.</summary>
    private static Gen<string> Rewired(string text) =>
        from edits in Gen.ArrayOf(Gen.Zip(Gen.Choose(0, 100_000), Gen.Choose(0, 100)), 3)
        select Rewire(text, edits);

    /// <summary>
    /// Keeps each value's JSON kind, so the text gets past the type checks and tries the range
    /// checks and the validator instead. It expects at least one row, which the shipped files
    /// provide.
    /// </summary>
    private static string Rewire(string text, (int Pick, int Value)[] edits)
    {
        var rows = JsonNode.Parse(text)!.AsArray();
        foreach (var (pick, value) in edits)
        {
            if (rows[pick % rows.Count] is not JsonObject row || row.Count == 0)
                continue;
            // Dividing by 7 first separates the choice of key from the choice of row; with equal
            // numbers of rows and keys, a plain modulo would reach only pairs with equal indexes.
            // Pick 100 with 8 rows and 4 keys gives row 4 and, from 14 % 4, key 2.
            var key = row.ElementAt(pick / 7 % row.Count).Key;
            // Arrays, objects and nulls keep their value; the clone is needed because the old node
            // still has its parent.
            row[key] = row[key]?.GetValueKind() switch
            {
                System.Text.Json.JsonValueKind.Number => Numbers[value % Numbers.Length],
                System.Text.Json.JsonValueKind.String => Texts[value % Texts.Length],
                System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False => value % 2 == 0,
                _ => row[key]?.DeepClone(),
            };
        }
        return rows.ToJsonString();
    }

    /// <summary>
    /// Out of 11 cases on average, 3 are garbled, 3 edited, 4 rewired and 1 is an arbitrary string,
    /// with null turned into empty text. Arb.From with only a generator does not shrink, so a
    /// failing case is reported as it was drawn.
    /// </summary>
    public static Arbitrary<(string File, string Text)> Damaged() =>
        Arb.From(
            from file in Gen.Elements(Tables.FileNames.ToArray())
            from text in Gen.Frequency((3, Garbled(Shipped[file])), (3, Edited(Shipped[file])), (4, Rewired(Shipped[file])), (1, ArbMap.Default.GeneratorFor<string>().Select(s => s ?? "")))
            select (file, text));

    [InputProperty(tests: 300)]
    public Property Any_table_file_loads_to_tables_the_checker_reads_or_stops_on_one_line_naming_it() =>
        Prop.ForAll(Damaged(), damaged =>
        {
            Tables tables;
            try
            {
                tables = InputGen.Within(() => new Tables(file => file == damaged.File ? damaged.Text : Shipped[file]));
            }
            catch (TableLoadException e)
            {
                // The other files are intact, so blame must fall on the damaged one even when the
                // fault is in its values.
                Assert.Equal(damaged.File, e.File);
                Assert.StartsWith($"Table \"{damaged.File}.json\"", e.Message, StringComparison.Ordinal);
                Assert.DoesNotContain('\n', e.Message);
                Assert.True(e.Message.Length <= 400, e.Message);
                // Collect labels how each case ended, which shows in the run's statistics whether
                // all three endings are still being reached.
                return Prop.Collect(true, "refused by the loader");
            }
            var problems = InputGen.Within(() => TableValidator.Check(tables, TableRequirements.Game));
            Assert.All(problems, p => Assert.DoesNotContain('\n', p));
            // The exception is built only when there are problems to report, and its combined
            // message has to fit on one line as well.
            if (problems.Count > 0)
                Assert.DoesNotContain('\n', new TableCheckException(problems).Message);
            return Prop.Collect(true, problems.Count == 0 ? "loads and passes" : "refused by the checker");
        });
}
