/*
 * Turns short rows into the JSON of the clearance-task table and installs it through TBManager, so
 * later readers of the process-wide tables see this catalogue until another is installed.
 */
using System.Text.Json.Nodes;
using cfg;
using Game.Config;

namespace Game.Tests.Support;

/// <summary>Puts a task catalogue written in a line per task in front of the fixture tables.</summary>
public static class TaskCatalogue
{
    /// <summary>
    /// Pre is the day number for CurrDayNum and the earlier task's id for PreTaskComplete, so Pre 2
    /// means "day 2" or "after task 2".
    /// </summary>
    public sealed record Row(int Id, TaskCompleteCondition Condition, int Target, TaskPrecondition Precondition, int Pre = 0, bool Board = false, bool MustFinish = false);

    public static void Use(params Row[] rows)
    {
        var array = new JsonArray();
        foreach (var row in rows)
        {
            array.Add(new JsonObject
            {
                ["taskId"] = row.Id, ["brief"] = $"task {row.Id}", ["completeCondition"] = (int)row.Condition,
                ["ComParam_1"] = row.Target, ["ComParam_2"] = 0, ["taskPrecondition"] = (int)row.Precondition,
                ["PreParam_1"] = row.Pre, ["PreParam_2"] = 0, ["angeTalk"] = "", ["isDisplay"] = true,
                ["isChallenge"] = false, ["isMustFinish"] = row.MustFinish, ["isBoardTask"] = row.Board,
            });
        }
        TBManager.Use(FixtureTables.Load(("tbclearancetask", array.ToJsonString())));
    }
}
