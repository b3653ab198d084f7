/*
 * Random contents for the two record files of a save folder, built as FsCheck generators.
 * SaveRecord and ProgressRecord each draw field values and render them as JSON text. File takes
 * either generator and yields bytes: the text as it stands, the text after a random list of edits,
 * or unrelated bytes, in the ratio 5:4:1. An edit is drawn by Edit as plain data and carried out
 * by Apply, so the damage to a record is a list that can be replayed on its text.
 */
using System.Text;
using System.Text.Json.Nodes;
using FsCheck;
using FsCheck.Fluent;

namespace Game.Tests.Save;

/// <summary>What a player's save folder may hold: records with odd but well-formed values, damaged files and noise.</summary>
public static class SaveInputs
{
    private static readonly string[] Pieces =
    [
        "\\ud800", "\\udfff", "\"", "{", "}", "[", "]", ",", ":", "null", "true", "1e999", "-2147483649", "-1", "0.5", "\"x\"",
        "\"TaskState\": {\"6200\": 3}", "\"CurrDayNum\": 9", "\"Save1\"", "\"GamePrograss\"", "\uFEFF", " ", "\n",
    ];

    private static readonly int[] TaskIds = [6001, 6002, 6009, 6010, 6014, 6020, 6021, 6022, 6200, 6201, 6205, 6213, 1, 99999, -6200];

    /// <summary>A well-formed play-through record: mostly with values the game writes, otherwise with any.</summary>
    public static Gen<string> SaveRecord() =>
        Gen.Frequency((3, SaveRecord([1, 2, 3, 4, 5, 6, 7], [1, 3], [1, 2, 3, 4, 5, 101], [0], [1, 2, 3])),
            (2, SaveRecord([1, 7, 8, 9, 0, -3, 101, 1000, int.MaxValue], [1, 2, 3, 0, 4], [1, 3, 0, 6, 101], [0, 7, -1], [1, 2, 3, 0, 4])));

    /// <summary>
    /// Each field is drawn on its own, so combinations that never occur together in play come up
    /// too. The task array may be empty and may repeat an id.
    /// </summary>
    private static Gen<string> SaveRecord(int[] days, int[] times, int[] states, int[] counters, int[] taskStates) =>
        from day in Gen.Elements(days)
        from time in Gen.Elements(times)
        from state in Gen.Elements(states)
        from counter in Gen.Elements(counters)
        from tasks in Gen.ArrayOf(Gen.Zip(Gen.Elements(TaskIds), Gen.Elements(taskStates)))
        select new JsonObject
        {
            // DistinctBy keeps the first state drawn for an id, because a JsonObject cannot hold
            // the same name twice: (6001, 1) and (6001, 3) give "6001": 1.
            ["Save1"] = new JsonObject
            {
                ["CurrDayNum"] = day, ["CurrDayTime"] = time, ["CurrGameState"] = state,
                ["TotalBreakBalloonNum"] = counter, ["TotalHitCapNum"] = 0, ["ToTalLetChildCryNum"] = 0,
                ["TaskState"] = new JsonObject(tasks.DistinctBy(t => t.Item1).Select(t => KeyValuePair.Create<string, JsonNode?>(t.Item1.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Item2))),
            },
        }.ToJsonString();

    /// <summary>A well-formed progress record with any flags, volumes and settings (the volumes mostly in range).</summary>
    public static Gen<string> ProgressRecord() =>
        from finished in Gen.Elements(true, false)
        from music in Gen.Elements(0.0, 0.5, 1.0, 0.25, 0.75, 1.0, 1.5, -0.1)
        from speed in Gen.Elements(0, 1, 2, -4, 99)
        select new JsonObject
        {
            ["GamePrograss"] = new JsonObject
            {
                ["isFinishGame"] = finished, ["isEnterGame"] = true, ["MusicVolume"] = music, ["SoundVolume"] = 1.0,
                ["TypewriterSpeed"] = speed, ["IsFullscreen"] = false,
            },
        }.ToJsonString();

    /// <summary>The bytes of a record file: a record as written, the same damaged, or noise.</summary>
    public static Gen<byte[]> File(Gen<string> record) =>
        Gen.Frequency(
            (5, record.Select(Encoding.UTF8.GetBytes)),
            (4, from text in record from edits in Gen.ArrayOf(Edit(text.Length)) select Encoding.UTF8.GetBytes(Apply(text, edits))),
            (1, ArbMap.Default.GeneratorFor<byte[]>()));

    /// <summary>
    /// The position is measured on the undamaged text, and both bounds are inclusive, so an edit
    /// may fall just past the last character.
    /// </summary>
    private static Gen<(int At, int Kind, string Piece)> Edit(int length) =>
        from at in Gen.Choose(0, length)
        from kind in Gen.Choose(0, 2)
        from piece in Gen.Elements(Pieces)
        select (at, kind, piece);

    private static string Apply(string text, (int At, int Kind, string Piece)[] edits)
    {
        foreach (var (at, kind, piece) in edits)
        {
            // Earlier edits may have shortened the text, so position and cut are clamped again.
            // With 10 characters cut to 6, an edit at 10 moves to 6 and cuts 0.
            var i = Math.Min(at, text.Length);
            var cut = Math.Min(piece.Length, text.Length - i);
            text = kind switch
            {
                0 => text.Insert(i, piece),
                1 => text.Remove(i, cut),
                _ => text.Remove(i, cut).Insert(i, piece),
            };
        }
        return text;
    }
}
