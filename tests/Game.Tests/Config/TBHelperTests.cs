/*
 * Compares what TBHelper returns with the literal contents of the fixture tables. TBHelper reads
 * the tables that TBManager.Use last put in force, which is static state, so the class sits in the
 * game data collection and its constructor installs the fixture for each test. Missing rows are
 * checked along with present ones: most single-row queries here throw KeyNotFoundException, while
 * list queries may come back empty.
 */
using cfg;
using Game.Config;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Config;

[Collection(GameDataCollection.Name)]
public sealed class TBHelperTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the tables edited by one test are
    /// replaced before the next one runs.
    /// </summary>
    public TBHelperTests() => TBManager.Use(FixtureTables.Load());

    /// <summary>
    /// Only -1 switches the limit off. 0 and -2 are both limits and come back unchanged, so a test
    /// for negative numbers would get day 4 wrong.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(2, false, -1)]
    [InlineData(3, true, 0)]
    [InlineData(4, true, -2)]
    public void Only_exactly_minus_one_means_no_pierce_limit(int day, bool limited, int max)
    {
        Assert.Equal(limited, TBHelper.HasPierceLimit(day));
        Assert.Equal(max, TBHelper.GetMaxPierceCount(day));
    }

    /// <summary>
    /// Day 1 has a BossId of 0, which means no boss; day 2 has boss 2001 and a time limit of 90.5.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    [InlineData(3, false, false)]
    public void Boss_and_time_limit_need_positive_values(int day, bool boss, bool limited)
    {
        Assert.Equal(boss, TBHelper.HasBoss(day));
        Assert.Equal(limited, TBHelper.HasLimitedTime(day));
    }

    [Fact]
    public void Level_and_player_queries_read_their_rows()
    {
        Assert.Equal((6, 2.5f), (TBHelper.GetNeedleCapacity(1), TBHelper.GetCoolingTime(1)));
        Assert.Equal(("Map_Day2", 2001, 90.5f), (TBHelper.GetMapName(2), TBHelper.GetBossId(2), TBHelper.GetLimitedTime(2)));
        Assert.Equal([6001, 6002], TBHelper.GetMustFinishTaskIds(1));
        // The prefab path is put together from two columns: the folder "Prefabs/Boss/", with its
        // own slash, and the name "BossPlane".
        Assert.Equal((40, "BossPlane", "Prefabs/Boss/BossPlane"), (TBHelper.GetBossHp(2001), TBHelper.GetBossName(2001), TBHelper.GetBossPrefabPath(2001)));
        Assert.Equal(("Angel_Sad", "Perform_Sunflower", "游乐园园长"), (TBHelper.GetPortraitPrefabName(3002), TBHelper.GetPerFormPrefabName(4001), TBHelper.GetTestText(2)));
        Assert.Throws<KeyNotFoundException>(() => TBHelper.GetMapName(9));
        Assert.Throws<KeyNotFoundException>(() => TBHelper.GetBossHp(2002));
    }

    [Fact]
    public void Spawn_entries_start_at_the_normal_limits_and_each_call_makes_new_ones()
    {
        var first = TBHelper.GetPrefabInfos(1);
        var second = TBHelper.GetPrefabInfos(1);
        var balloon = first[0];

        // A new entry starts with the normal limits of 6 and 1.5 and with its running count and
        // timer at zero.
        Assert.Equal((1001, true, 6, 1.5f, 0, 0f), (balloon.prefabID, balloon.isGain, balloon.currMaxCount, balloon.currSpawnInterval, balloon.currentCount, balloon.spawnTimer));
        balloon.currentCount = 4;
        balloon.spawnTimer = 0.3f;
        balloon.SetCrazyMode();
        // Crazy mode changes only the limit and the interval; the 4 already counted and the timer
        // at 0.3 carry on.
        Assert.Equal((12, 0.5f, 4, 0.3f), (balloon.currMaxCount, balloon.currSpawnInterval, balloon.currentCount, balloon.spawnTimer));
        balloon.Reset();
        // Reset restores the limits but not the count, which is still 4. A caller who wants a
        // fresh count needs a new entry from GetPrefabInfos.
        Assert.Equal((6, 1.5f, 4), (balloon.currMaxCount, balloon.currSpawnInterval, balloon.currentCount));
        // The entries are changed during play, so two calls must not share them: the second list
        // still shows a count of 0 after the first was edited.
        Assert.NotSame(balloon, second[0]);
        Assert.Equal((0, 6), (second[0].currentCount, second[0].currMaxCount));
        // Day 2 has no spawn rows and gives an empty list, not null.
        Assert.Empty(TBHelper.GetPrefabInfos(2));
    }

    [Fact]
    public void Task_queries_read_the_catalogue_in_file_order()
    {
        Assert.Equal([6001, 6002, 6003, 6004, 6200], TBHelper.GetTaskIds());
        // A filter over the same order: 6001 and 6003 are the rows flagged as board tasks.
        Assert.Equal([6001, 6003], TBHelper.GetOnBoardTaskIds());
        Assert.Equal((TaskCompleteCondition.HitCatNum, (2, 0)), (TBHelper.GetTaskCompleteCondition(6004), TBHelper.GetTaskCompleteConditionParams(6004)));
        // For PreTaskComplete the first parameter is the id of the task that has to be completed
        // first.
        Assert.Equal((TaskPrecondition.PreTaskComplete, (6003, 0)), (TBHelper.GetTaskPrecondition(6004), TBHelper.GetTaskPreconditionParams(6004)));
        Assert.Equal(("戳破3个飘着的气球", true, true, true), (TBHelper.GetTaskBrief(6001), TBHelper.TaskIsDisplay(6001), TBHelper.GetTaskIsMustFinish(6001), TBHelper.GetTaskIsOnBoard(6001)));
        Assert.True(TBHelper.AngleHasTalk(6001, out var talk));
        Assert.Equal("做得好。", talk);
        Assert.False(TBHelper.AngleHasTalk(6002, out var none));
        // Without a talk line the out value is an empty string, so callers need no null check.
        Assert.Equal(string.Empty, none);
        Assert.Throws<KeyNotFoundException>(() => TBHelper.GetTaskBrief(6999));
    }

    [Fact]
    public void A_catalogue_without_board_tasks_gives_an_empty_board()
    {
        // Clears the flag in each row of the catalogue and puts the result in force, so the board
        // filter matches nothing.
        TBManager.Use(FixtureTables.Edit("tbclearancetask", rows =>
        {
            foreach (var row in rows)
                row!["isBoardTask"] = false;
        }));

        Assert.Empty(TBHelper.GetOnBoardTaskIds());
    }

    [Fact]
    public void Dialog_queries_read_one_row_and_name_a_missing_one()
    {
        // The three arguments are day, index and time in that order, as the message checked below
        // spells out for (1, 7, 1).
        Assert.Equal((DialogType.Option, "嗯。", SpeakerType.Self, 3), (TBHelper.GetDialogType(1, 1, 1), TBHelper.GetDialogContent(1, 1, 1), TBHelper.GetSpeakerType(1, 1, 1), TBHelper.GetSkipIndex(1, 1, 1)));
        Assert.Equal(3, TBHelper.GetDialogTimeCount());
        var missing = Assert.Throws<KeyNotFoundException>(() => TBHelper.GetDialogType(1, 7, 1));
        Assert.Contains("day 1, index 7, time 1", missing.Message, StringComparison.Ordinal);
    }
}
