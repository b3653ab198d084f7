/*
 * Checks the loader from both sides: that good fixture files reach the right fields, and that bad
 * ones stop the load with an error that can be traced to its place. FixtureTables.Load builds a
 * separate set of tables on each call, optionally with one file's text replaced, so the tests
 * share no loaded state and need no collection. Failures are read from TableLoadException, whose
 * File, Row and Key are compared exactly while the message is mostly checked for a telling part.
 * MalformedFiles supplies the cases for the theory at the end.
 */
using cfg;
using Game.Config;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Config;

public sealed class TableLoaderTests
{
    [Fact]
    public void The_fixture_tables_load_every_key_into_its_field()
    {
        var tables = FixtureTables.Load();

        var task = tables.TBClearanceTask[6004];
        Assert.Equal((TaskCompleteCondition.HitCatNum, 2, TaskPrecondition.PreTaskComplete, 6003), (task.CompleteCondition, task.ComParam1, task.TaskPrecondition, task.PreParam1));
        Assert.Equal((false, true, false, false), (task.IsDisplay, task.IsChallenge, task.IsMustFinish, task.IsBoardTask));
        Assert.Equal((40, "BossPlane", "Prefabs/Boss/"), (tables.TBBossInfo[2001].BossHp, tables.TBBossInfo[2001].PrefabName, tables.TBBossInfo[2001].PrefabPath));
        var day1 = tables.TBLevelInfo.Get(1);
        Assert.Equal([6001, 6002], day1.TaskIds);
        Assert.Equal(("Map_Day1", 0), (day1.MapName, day1.BossId));
        // The limit and its default differ (4 and 3), as do the interval and its default (3 and
        // 4), so two columns read into each other's field would show up here.
        Assert.Equal((1002, false, 4, 3, 3f, 4f), (day1.NPCPrefabInfos[1].PrefabId, day1.NPCPrefabInfos[1].IsGain, day1.NPCPrefabInfos[1].MaxCount, day1.NPCPrefabInfos[1].DefaultMaxCount, day1.NPCPrefabInfos[1].SpawnInterval, day1.NPCPrefabInfos[1].DefaultInterval));
        Assert.Equal((90.5f, 0), (tables.TBLevelInfo[2].LimitedTime, tables.TBLevelInfo[2].NPCPrefabInfos.Count));
        // The loader lets -1 and 0 through for maxPierceCount, although it refuses a
        // needleCapacity below 1.
        Assert.Equal((-1, 8, 2f), (tables.TBPlayerLevelInfo[2].MaxPierceCount, tables.TBPlayerLevelInfo[2].NeedleCapacity, tables.TBPlayerLevelInfo[2].CoolingTime));
        Assert.Equal(0, tables.TBPlayerLevelInfo[3].MaxPierceCount);
        Assert.Equal("游乐园园长", tables.TBNPC[2].NPCName);
        // The order is part of the check, not just the names.
        Assert.Equal(["tbnpc", "tbplayerlevelinfo", "tblevelinfo", "tbbossinfo", "tbdialogofdays", "tbangleexpression", "tbdialogperform", "tbclearancetask"], Tables.FileNames);
    }

    [Fact]
    public void Dialog_rows_are_keyed_by_day_index_and_time_together()
    {
        var dialog = FixtureTables.Load().TBDialogOfDays;

        // These two rows share day 1 and index 0 and differ only in time, so a key without the
        // time would make them collide.
        Assert.Equal("早上好。", dialog.Get(1, 0, 1)?.DialogContent);
        Assert.Equal("回来了。", dialog.Get(1, 0, 3)?.DialogContent);
        Assert.Equal((DialogType.Option, SpeakerType.Self, 4), (dialog.Get(1, 2, 1)!.DialogType, dialog.Get(1, 2, 1)!.Speaker, dialog.Get(1, 2, 1)!.SkipIndex));
        // Get on this table returns null for a missing row, whereas Get on the NPC table throws,
        // as the next test shows.
        Assert.Null(dialog.Get(1, 9, 1));
        Assert.Equal(8, dialog.DataList.Count);
    }

    [Fact]
    public void Lookups_of_a_missing_key_throw_or_give_null_and_an_empty_file_gives_an_empty_table()
    {
        // An empty array is a valid table without rows; a file with no text at all is refused, as
        // MalformedFiles shows.
        var tables = FixtureTables.Load(("tbbossinfo", "[]"));

        Assert.Empty(tables.TBBossInfo.DataList);
        Assert.Null(tables.TBBossInfo.GetOrDefault(2001));
        // The same missing id gives null from GetOrDefault but an exception from the indexer, and
        // its message names the table.
        var error = Assert.Throws<KeyNotFoundException>(() => tables.TBBossInfo[2001]);
        Assert.Contains("tbbossinfo", error.Message, StringComparison.Ordinal);
        Assert.Throws<KeyNotFoundException>(() => tables.TBNPC.Get(99));
    }

    [Fact]
    public void Records_print_their_keys_and_values_for_the_log()
    {
        var tables = FixtureTables.Load();

        // Each value is followed by a comma, the last one included. The names are the keys as the
        // file spells them, hence bossId beside BossHp.
        Assert.Equal("{ bossId:2001,BossHp:40,prefabName:BossPlane,prefabPath:Prefabs/Boss/,}", tables.TBBossInfo[2001].ToString());
        Assert.Equal("{ dayNum:2,maxPierceCount:-1,needleCapacity:8,coolingTime:2,}", tables.TBPlayerLevelInfo[2].ToString());
        // Enum values print by name, though the file stores them as numbers.
        Assert.StartsWith("{ taskId:6004,brief:打中2只猫,completeCondition:HitCatNum,ComParam1:2,ComParam2:0,taskPrecondition:PreTaskComplete,PreParam1:6003,", tables.TBClearanceTask[6004].ToString(), StringComparison.Ordinal);
        // Inside a list, commas stand only between the items.
        Assert.Contains("taskIds:[6001,6002],}", tables.TBLevelInfo[1].ToString(), StringComparison.Ordinal);
        // A JsonElement is a view into its document, so the document must stay open until both
        // vectors have been read.
        using var json = System.Text.Json.JsonDocument.Parse("""{ "x": 1.5, "y": -2, "z": 0, "w": 4 }""");
        // The row also holds z and w, and vector2 reads past them: extra keys are no error.
        Assert.Equal("{ x:1.5,y:-2,}", new vector2(new JsonRow("t", 0, json.RootElement)).ToString());
        Assert.Equal("{ x:1.5,y:-2,z:0,w:4,}", new vector4(new JsonRow("t", 0, json.RootElement)).ToString());
    }

    /// <summary>
    /// The columns are file, text, expected row, expected key and a part of the message. Rows count
    /// from 0, and -1 with a null key means the whole file; an error in a nested object keeps the
    /// outer row and gives the path in the key. Replace changes each match, so the expected row is
    /// the first one affected. Moving dialog row 7 from index 1 to index 0 makes it repeat the key
    /// of row 6. Characters count from 1: the lone surrogate in NPCName is placed at 24, the
    /// opening quote of its value.
    /// </summary>
    public static TheoryData<string, string, int, string?, string> MalformedFiles => new()
    {
        { "tbnpc", """{ "Id": 1 }""", -1, null, "JSON array" },
        { "tbnpc", "[1]", 0, null, "must be a JSON object" },
        { "tbbossinfo", """[{ "bossId": 2001, "prefabName": "a", "prefabPath": "b" }]""", 0, "BossHp", "missing" },
        { "tbbossinfo", """[{ "bossId": "2001", "BossHp": 1, "prefabName": "a", "prefabPath": "b" }]""", 0, "bossId", "found a string" },
        { "tbbossinfo", """[{ "BossId": 2001, "BossHp": 1, "prefabName": "a", "prefabPath": "b" }]""", 0, "bossId", "missing" },
        { "tbplayerlevelinfo", """[{ "dayNum": 1, "maxPierceCount": 1.5, "needleCapacity": 6, "coolingTime": 2 }]""", 0, "maxPierceCount", "whole" },
        { "tbplayerlevelinfo", """[{ "dayNum": 1, "maxPierceCount": 1, "needleCapacity": 6, "coolingTime": 2 }, { "dayNum": 1, "maxPierceCount": 1, "needleCapacity": 6, "coolingTime": 2 }]""", 1, "dayNum", "already used by row 0" },
        { "tblevelinfo", """[{ "dayNum": 1, "NPCPrefabInfos": [], "BossId": 0, "LimitedTime": 0, "MapName": "m", "taskIds": 6001 }]""", 0, "taskIds", "array of numbers" },
        { "tblevelinfo", """[{ "dayNum": 1, "NPCPrefabInfos": [], "BossId": 0, "LimitedTime": 0, "MapName": "m", "taskIds": [6001, "6002"] }]""", 0, "taskIds[1]", "found a string" },
        { "tblevelinfo", """[{ "dayNum": 1, "NPCPrefabInfos": "none", "BossId": 0, "LimitedTime": 0, "MapName": "m", "taskIds": [] }]""", 0, "NPCPrefabInfos", "array of objects" },
        { "tblevelinfo", """[{ "dayNum": 1, "NPCPrefabInfos": [7], "BossId": 0, "LimitedTime": 0, "MapName": "m", "taskIds": [] }]""", 0, "NPCPrefabInfos[0]", "must be a JSON object" },
        { "tblevelinfo", """[{ "dayNum": 1, "NPCPrefabInfos": [{ "prefabId": 1001, "isGain": true, "prefabName": "a", "prefabPath": "b", "defaultMaxCount": 1, "spawnInterval": 1, "defaultInterval": 1 }], "BossId": 0, "LimitedTime": 0, "MapName": "m", "taskIds": [] }]""", 0, "NPCPrefabInfos[0].maxCount", "missing" },
        { "tbclearancetask", FixtureTables.Text("tbclearancetask").Replace("\"isDisplay\": false", "\"isDisplay\": 0", StringComparison.Ordinal), 3, "isDisplay", "true or false" },
        { "tbclearancetask", FixtureTables.Text("tbclearancetask").Replace("\"completeCondition\": 15", "\"completeCondition\": 0", StringComparison.Ordinal), 3, "completeCondition", "not a value of TaskCompleteCondition" },
        { "tbdialogofdays", FixtureTables.Text("tbdialogofdays").Replace("\"dialogIndex\": 1, \"time\": 3", "\"dialogIndex\": 0, \"time\": 3", StringComparison.Ordinal), 7, "dialogIndex", "day 1, index 0, time 3 is already used by row 6" },
        { "tbdialogofdays", FixtureTables.Text("tbdialogofdays").Replace("\"speaker\": 2", "\"speaker\": 3", StringComparison.Ordinal), 1, "speaker", "not a value of SpeakerType" },
        { "tbangleexpression", """[{ "portraitId": 3001, "portraitPrefabName": "a" """, -1, null, "not valid JSON" },
        { "tbangleexpression", """[{ "portraitId": 3001, "portraitId": 3002, "portraitPrefabName": "a" }]""", 0, "portraitId", "written twice" },
        { "tbdialogperform", "", -1, null, "empty" },
        { "tbnpc", """[{ "Id": 1, "NPCName": "\ud800", "PrefabName": "a", "Desc": "" }]""", 0, "NPCName", "line 1, character 24 (near \"…ame\": \"\\ud800\", \"PrefabN…\"): the text holds a lone UTF-16 surrogate" },
        { "tbnpc", """[{ "Id": 1, "NPCName": "a", "PrefabName": "a", "Desc": "" }, { "\udc00": 1 }]""", 1, "\\udc00", "a key holds a lone UTF-16 surrogate" },
        { "tblevelinfo", """[{ "dayNum": 1, "NPCPrefabInfos": [{}, { "prefabName": "x\ud83d" }], "BossId": 0 }]""", 0, "NPCPrefabInfos[1].prefabName", "lone UTF-16 surrogate" },
        { "tbbossinfo", """[{ "bossId": 2001, "BossHp": 0, "prefabName": "a", "prefabPath": "b" }]""", 0, "BossHp", "0 is less than 1" },
        { "tbplayerlevelinfo", """[{ "dayNum": 1, "maxPierceCount": 1, "needleCapacity": -3, "coolingTime": 2 }]""", 0, "needleCapacity", "-3 is less than 1" },
        { "tbplayerlevelinfo", """[{ "dayNum": 1, "maxPierceCount": 1, "needleCapacity": 6, "coolingTime": -0.5 }]""", 0, "coolingTime", "-0.5 is less than 0" },
        { "tbplayerlevelinfo", """[{ "dayNum": 1, "maxPierceCount": 1, "needleCapacity": 6, "coolingTime": 1e400 }]""", 0, "coolingTime", "1e400 does not fit a 32-bit real" },
        { "tblevelinfo", """[{ "dayNum": 1, "NPCPrefabInfos": [{ "prefabId": 1001, "isGain": true, "prefabName": "a", "prefabPath": "b", "maxCount": -1, "defaultMaxCount": 1, "spawnInterval": 1, "defaultInterval": 1 }], "BossId": 0, "LimitedTime": 0, "MapName": "m", "taskIds": [] }]""", 0, "NPCPrefabInfos[0].maxCount", "-1 is less than 0" },
    };

    [Fact]
    public void A_syntax_error_is_one_short_line_with_the_line_the_character_and_an_excerpt()
    {
        // A bad literal early in a long file: the reader's own message would quote the rest of the file.
        var text = FixtureTables.Text("tbclearancetask").Replace("\"isDisplay\": true", "\"isDisplay\": tru", StringComparison.Ordinal) + new string(' ', 9000) + "\n";

        var error = Assert.Throws<TableLoadException>(() => FixtureTables.Load(("tbclearancetask", text)));

        // The syntax error stops the file before any row can be told apart, so there is no row
        // number, although the bad text lies in the first row.
        Assert.Equal(("tbclearancetask", -1), (error.File, error.Row));
        Assert.DoesNotContain('\n', error.Message);
        // The 9000 spaces added to the text make sure that an error quoting the rest of the file
        // would break this limit.
        Assert.True(error.Message.Length < 250, error.Message);
        Assert.Matches(@"^Table ""tbclearancetask\.json"": the file is not valid JSON at line 2, character 194 \(near ""…"": tru, ""isChallenge"": f…""\): 'tru, ""isChal…' is an invalid JSON literal\. Expected the literal 'true'\.$", error.Message);
    }

    [Fact]
    public void A_key_written_twice_is_placed_by_line_and_character()
    {
        // The repeated key is on another line than the first, so the test can tell which of the
        // two is reported.
        var text = "[\n  { \"portraitId\": 3001,\n    \"portraitPrefabName\": \"a\", \"portraitId\": 3002 }\n]";

        var error = Assert.Throws<TableLoadException>(() => FixtureTables.Load(("tbangleexpression", text)));

        Assert.Equal(("tbangleexpression", 0, "portraitId"), (error.File, error.Row, error.Key));
        Assert.Equal("Table \"tbangleexpression.json\", row 0, key \"portraitId\": line 3, character 32 (near \"… \"a\", \"portraitId\": 3002…\"): the key is written twice in one object", error.Message);
    }

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void A_malformed_file_stops_the_load_naming_the_file_the_row_and_the_key(string file, string text, int row, string? key, string problem)
    {
        var error = Assert.Throws<TableLoadException>(() => FixtureTables.Load((file, text)));

        // Compared as a whole, so a right message with a wrong row or key still fails.
        Assert.Equal((file, row, key), (error.File, error.Row, error.Key));
        // Only a part is compared, which leaves the rest of the wording free to change without
        // touching the cases.
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.Contains($"\"{file}.json\"", error.Message, StringComparison.Ordinal);
    }
}
