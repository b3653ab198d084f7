/*
 * Gathers every gap its passes find between the loaded tables and the ids and days listed in the
 * requirements into one list of messages. Check creates that list and hands it to each pass in
 * turn; the passes append to it and return nothing, so one bad row does not hide the next. Lookups
 * go through GetOrDefault, where null means the row is missing.
 */
using cfg;

namespace Game.Config;

/// <summary>
/// Checks that the tables hold everything play will ask for, so a gap is found before a player meets it:
/// every conversation walks from index 0 to an End row along every choice, every id exists, every day's
/// goals can be reached and finished. Each problem names the file, the row and the key.
/// </summary>
public static partial class TableValidator
{
    /// <summary>Kinds of spawned object the level spawner knows.</summary>
    public static readonly IReadOnlyList<int> SpawnKinds = [1001, 1002, 1003, 1004];

    /// <summary>
    /// Only a null argument throws; gaps in the tables come back as text, and an empty list means
    /// no pass found one.
    /// </summary>
    public static List<string> Check(Tables tables, TableRequirements requirements)
    {
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(requirements);
        var problems = new List<string>();
        CheckIds(tables, requirements, problems);
        CheckLevels(tables, requirements, problems);
        CheckTasks(tables, requirements, problems);
        CheckDialogs(tables, requirements, problems);
        return problems;
    }

    private static void CheckIds(Tables tables, TableRequirements requirements, List<string> problems)
    {
        foreach (var id in requirements.TaskIds.Where(id => tables.TBClearanceTask.GetOrDefault(id) is null))
            problems.Add($"{TBClearanceTask.FileName}: task {id} is named by the game but has no row");
        foreach (var id in requirements.BossIds.Where(id => tables.TBBossInfo.GetOrDefault(id) is null))
            problems.Add($"{TBBossInfo.FileName}: boss {id} is named by the game but has no row");
        foreach (var id in requirements.NpcIds.Where(id => tables.TBNPC.GetOrDefault(id) is null))
            problems.Add($"{TBNPC.FileName}: NPC {id} is named by the game but has no row");
    }

    private static void CheckLevels(Tables tables, TableRequirements requirements, List<string> problems)
    {
        // A day with a level needs a row in both tables, so one day can add two problems here.
        foreach (var day in requirements.LevelDays)
        {
            if (tables.TBPlayerLevelInfo.GetOrDefault(day) is null)
                problems.Add($"{TBPlayerLevelInfo.FileName}: day {day} has a level but no row");
            if (tables.TBLevelInfo.GetOrDefault(day) is null)
                problems.Add($"{TBLevelInfo.FileName}: day {day} has a level but no row");
        }
        // This loop goes by the rows present, not by the required days, so a row for a day outside
        // LevelDays is checked too.
        var levels = tables.TBLevelInfo.DataList;
        for (var row = 0; row < levels.Count; row++)
        {
            var level = levels[row];
            var where = $"{TBLevelInfo.FileName} row {row} (day {level.DayNum})";
            if (level.BossId > 0 && tables.TBBossInfo.GetOrDefault(level.BossId) is null)
                problems.Add($"{where}, key \"BossId\": boss {level.BossId} has no row in {TBBossInfo.FileName}");
            if (string.IsNullOrWhiteSpace(level.MapName))
                problems.Add($"{where}, key \"MapName\": empty");
            // The set is new for each level, so a kind may recur on other days but not within one.
            // An unknown kind never enters it: 1005 listed twice gives two "not a spawned kind"
            // problems, while 1001 listed twice gives one "appears twice".
            var kinds = new HashSet<int>();
            for (var i = 0; i < level.NPCPrefabInfos.Count; i++)
            {
                var kind = level.NPCPrefabInfos[i].PrefabId;
                if (!SpawnKinds.Contains(kind))
                    problems.Add($"{where}, key \"NPCPrefabInfos[{i}].prefabId\": {kind} is not a spawned kind ({string.Join(", ", SpawnKinds)})");
                else if (!kinds.Add(kind))
                    problems.Add($"{where}, key \"NPCPrefabInfos[{i}].prefabId\": kind {kind} appears twice");
            }
            for (var i = 0; i < level.TaskIds.Count; i++)
                CheckDayTask(tables, where, i, level.TaskIds[i], level.DayNum, problems);
        }
    }
}
