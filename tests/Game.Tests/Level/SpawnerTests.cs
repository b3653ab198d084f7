/*
 * Tests the spawner in two ways. A running one is left to the park's frames and judged by how many
 * objects the pools have handed out; a stopped one gets its time through Spawn calls, so timers
 * and counts can be checked exactly. Both come from the Creator helper, which sets positions and
 * ranges and registers the spawner with the level. Limits, counts and timers are kept per kind in
 * the info objects, which some tests overwrite to reach a state directly.
 */
using System.Numerics;
using Engine.Scene;
using Framework.Pool;
using Game.Level;
using Game.Level.Npc;
using Game.Level.Targets;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The park's spawner: each kind on its own timer up to its own limit by the day's table, more and faster in crazy mode.</summary>
[Collection(GameDataCollection.Name)]
public sealed class SpawnerTests
{
    /// <summary>
    /// The columns are day, then the limits of balloons, children and guards. Day 1 has no guards
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 3, 0)]
    [InlineData(2, 7, 2, 3)]
    [InlineData(5, 10, 4, 4)]
    public void A_day_fills_its_park_to_the_tables_limits_and_no_further(int day, int balloons, int children, int guards)
    {
        using var park = new ParkWorld(day, playerX: -40f);
        var creator = Creator(park);

        // 40 s is enough for each kind to fill up, and since the counts must then match exactly, a
        // kind that overshot its limit would fail too.
        park.Seconds(40);

        var pools = PoolManager.Instance;
        Assert.Equal(balloons, pools.OutstandingCount(LevelPrefabCreator.BalloonPath));
        Assert.Equal(children, pools.OutstandingCount(LevelPrefabCreator.ChildPath));
        Assert.Equal(guards, pools.OutstandingCount(LevelPrefabCreator.AskariPath));
        // The spawner's own count has to agree with what the pool has handed out, as the limit is
        // judged by the former.
        Assert.Equal(balloons, creator.PrefabInfoOf(PrefabType.Balloon)!.currentCount);
        // The kinds in the order of the day's table rows.
        Assert.Equal(PrefabType.Balloon, creator.PrefabInfosInOrder[0].prefabID);

        // Crazy mode, as the level announces it, lets more in, faster.
        var level = LevelManager.Instance;
        level.currentScore = 100f;
        // The flag is set on the level, not on the spawner, and the new limit and interval must be
        // in force without a frame in between.
        level.IsCrazyMode = true;
        var info = creator.PrefabInfoOf(PrefabType.Balloon)!;
        Assert.Equal((info.maxCount, info.spawnInterval), (info.currMaxCount, info.currSpawnInterval));
        park.Seconds(4.5);
        Assert.True(pools.OutstandingCount(LevelPrefabCreator.BalloonPath) > balloons);
        // The test does not clear the flag: by 5.5 s crazy mode has run out by itself and the
        // defaults are back.
        park.Seconds(1);
        Assert.Equal((info.defaultMaxCount, info.defaultInterval), (info.currMaxCount, info.currSpawnInterval));
    }

    [Fact]
    public void A_kind_at_its_limit_holds_its_timer_and_one_leaving_lets_it_go_on_from_where_it_stood()
    {
        using var park = new ParkWorld(day: 1);
        var creator = Creator(park, running: false);
        var balloons = creator.PrefabInfoOf(PrefabType.Balloon)!;
        // The count is written by hand with no balloons behind it; only the bookkeeping is under
        // test.
        balloons.currMaxCount = 3;
        balloons.currentCount = 3;
        balloons.spawnTimer = 1.2f;

        creator.Spawn(10f);
        Assert.Equal(1.2f, balloons.spawnTimer);

        // With one gone, the timer resumes: 1.2 + 0.2 = 1.4 is still too early, and another 0.1
        // reaches the interval, which spawns one and sets the timer back to 0.
        creator.ReducePrefabCount(PrefabType.Balloon);
        creator.Spawn(0.2f);
        Assert.Equal(1.4f, balloons.spawnTimer, 4);
        Assert.Equal(2, balloons.currentCount);
        creator.Spawn(0.1f);
        Assert.Equal(3, balloons.currentCount);
        Assert.Equal(0f, balloons.spawnTimer);
    }

    [Fact]
    public void A_long_frame_spawns_one_of_a_kind_and_a_kind_without_room_never_runs_its_timer()
    {
        using var park = new ParkWorld(day: 1);
        var creator = Creator(park, running: false);
        var balloons = creator.PrefabInfoOf(PrefabType.Balloon)!;
        var children = creator.PrefabInfoOf(PrefabType.Child)!;
        children.defaultMaxCount = 0;
        // Reset has to follow the new default, since it is what brings the zero into the current
        // limit.
        children.Reset();

        // Each call covers many balloon intervals but yields one balloon, so two calls give two;
        // leftover time is not made up for.
        creator.Spawn(20f);
        creator.Spawn(20f);

        Assert.Equal(2, balloons.currentCount);
        Assert.Equal(0, children.currentCount);
        Assert.Equal(0f, children.spawnTimer);
    }

    [Fact]
    public void Crazy_mode_raises_the_boosted_kinds_and_leaving_it_lets_the_extra_ones_stay_until_they_go()
    {
        using var park = new ParkWorld(day: 3);
        var creator = Creator(park, running: false);
        var balloons = creator.PrefabInfoOf(PrefabType.Balloon)!;
        var children = creator.PrefabInfoOf(PrefabType.Child)!;

        creator.CrazyModeModify(true);
        Assert.Equal((16, 0.5f), (balloons.currMaxCount, balloons.currSpawnInterval));
        // Day 3's children are not boosted.
        Assert.Equal((2, 6f), (children.currMaxCount, children.currSpawnInterval));

        // 12 stands for a park filled in crazy mode: under its limit of 16, over the normal 8.
        balloons.currentCount = 12;
        creator.CrazyModeModify(false);
        Assert.Equal((8, 1.2f), (balloons.currMaxCount, balloons.currSpawnInterval));
        Assert.Equal(12, balloons.currentCount);
        // Four leaving brings 12 down to 8, which is still full, so the next 5 s add nothing. One
        // more leaving makes 7, and then the same 5 s bring it back to 8.
        for (var i = 0; i < 4; i++)
            creator.ReducePrefabCount(PrefabType.Balloon);
        creator.Spawn(5f);
        Assert.Equal(8, balloons.currentCount);
        creator.ReducePrefabCount(PrefabType.Balloon);
        creator.Spawn(5f);
        Assert.Equal(8, balloons.currentCount);
    }

    [Fact]
    public void The_walkers_come_in_at_a_pace_of_their_own_facing_into_the_park_and_balloons_rise_inside_the_rectangle()
    {
        using var park = new ParkWorld(day: 2, playerX: -40f);
        var creator = Creator(park, running: false);
        var seen = new List<NPCBase>();
        // Day 2 allows 2 children and 3 guards, yet six of each must appear: the limits are
        // checked in Spawn, not in these methods.
        for (var i = 0; i < 6; i++)
        {
            creator.CreatChildPrefab();
            creator.CreatAskariPrefab();
            creator.CreatBalloonPrefab();
        }
        park.Step(2);

        var display = SceneObject.Find(PoolManager.DisplayRootName)!;
        var walkers = new List<NPCBase>();
        display.GetComponentsInChildren(walkers);
        Assert.Equal(12, walkers.Count);
        foreach (var walker in walkers)
        {
            Assert.InRange(walker.moveSpeed, LevelPrefabCreator.MinWalkSpeed, LevelPrefabCreator.MaxWalkSpeed);
            Assert.Equal(creator.npcMoveRange, walker.moveRange);
            // After two frames a walker is still on the side it came in from, so the sign of its x
            // tells which way is inward: from −14 it walks right.
            Assert.Equal(walker.Transform.Position.X < 0f ? 1 : -1, walker.dir);
        }
        // Paces are drawn per walker; asking for more than 6 different ones among 12 catches a
        // shared pace but tolerates a few coincidences.
        Assert.True(walkers.Select(w => w.moveSpeed).Distinct().Count() > 6);
        var balloons = new List<Balloon>();
        display.GetComponentsInChildren(balloons);
        // Balloons held by walkers lie under the same root and would be counted with the six made
        // on their own.
        balloons.RemoveAll(b => b.IsHeld);
        Assert.Equal(6, balloons.Count);
        foreach (var b in balloons)
        {
            Assert.InRange(b.Transform.Position.X, creator.offset.X - creator.rectangleSize.X / 2f, creator.offset.X + creator.rectangleSize.X / 2f);
            Assert.NotNull(b.moveTween);
        }
    }

    [Fact]
    public void The_home_spawns_nothing_a_kind_the_day_lacks_is_not_counted_and_a_boss_not_made_yet_is_skipped()
    {
        using var park = new ParkWorld(day: 1);
        var creator = Creator(park, running: false);
        creator.IsHome = true;

        creator.Spawn(100f);
        // Day 1 has no entry for guards, so this must neither throw nor add one.
        creator.ReducePrefabCount(PrefabType.Askari);
        creator.CreatBossPrefab("NoSuchBoss");

        Assert.All(creator.PrefabInfosInOrder, info => Assert.Equal(0, info.currentCount));
        Assert.Null(creator.PrefabInfoOf(PrefabType.Askari));
        Assert.Equal(0, PoolManager.Instance.OutstandingTotal);
        Assert.Contains(park.Game.Log, l => l.Contains("NoSuchBoss", StringComparison.Ordinal));
    }

    // A spawner of the day's park on a bare object, the level's current one; a stopped one is driven by hand.
    private static LevelPrefabCreator Creator(ParkWorld park, bool running = true)
    {
        var o = new SceneObject("Map", park.Game.World);
        // The object is inactive while the component is added and its fields are filled, so they
        // are all set before it first becomes active.
        o.SetActive(false);
        var creator = o.AddComponent<LevelPrefabCreator>();
        creator.posList = [new Vector2(-14f, 0f), new Vector2(14f, 0f)];
        creator.npcMoveRange = new Vector2(14.1f, -14.1f);
        creator.offset = new Vector2(0f, 4f);
        creator.rectangleSize = new Vector2(20f, 3f);
        o.SetActive(true);
        // Disabled only after activation: its setup on waking has run, but frames no longer drive
        // it.
        if (!running)
            creator.Enabled = false;
        LevelManager.Instance.levelPrefabCreator = creator;
        return creator;
    }
}
