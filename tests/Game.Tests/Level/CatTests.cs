/*
 * Drives a pooled cat through its state machine inside a ParkWorld, stepping game time by hand and
 * reading the state, collider, score and pool counts after each stretch. Each test takes the cat
 * from the pool, calls InitFsm and lets the leap's seconds pass, since the cat starts in the enter
 * state with its collider off and becomes hittable only once the run state begins.
 */
using System.Numerics;
using Framework.Pool;
using Game.Level;
using Game.Level.Npc;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The park cat: its leap out, its dashes and strolls, and what a needle does to it.</summary>
[Collection(GameDataCollection.Name)]
public sealed class CatTests
{
    [Fact]
    public void A_cat_leaps_out_unhittable_then_stops_a_needle_and_a_hit_sends_it_flying_and_counts()
    {
        using var park = new ParkWorld(day: 5, playerX: -6f);
        using var events = new EventLog();
        var hits = new List<int>();
        var cat = park.Take<NormalCat>(NormalCat.Path, new Vector2(0f, -0.5f));
        cat.leapCentre = new Vector2(1f, -0.5f);
        cat.InitFsm();
        park.Step();

        Assert.IsType<NormalCatEnterState>(cat.fsm!.CurrentState);
        Assert.False(cat.col!.IsActiveAndEnabled);
        park.Seconds(NormalCatEnterState.LeapSeconds + 0.05);
        Assert.IsType<NormalCatRunState>(cat.fsm.CurrentState);
        Assert.True(cat.col.IsActiveAndEnabled);
        Assert.Contains(cat.initColor, Game.Config.CommonSetting.CarColors);

        // Stopped dead: a target behind the cat on the same line is not reached.
        var p = cat.col.Bounds.Center;
        // The decoy is set one unit beyond the cat's centre on the line from the throw origin, so
        // a needle that went through the cat would add to hits.
        var behind = ThrowWorld.Row(park, hits, [0f]);
        behind[0].Transform.Position = new Vector3(p + Vector2.Normalize(p - park.Player.ThrowOrigin), 0f);
        park.Step();
        events.Clear();
        park.Player.ThrowAt(new Vector2(p.X, p.Y));

        Assert.Empty(hits);
        Assert.Equal(1, park.Player.KeptHitCount);
        Assert.False(cat.SceneObject.ActiveSelf);
        Assert.Contains("cats 1", events.Lines);
        Assert.Equal(2f, LevelManager.Instance.currentScore);
        park.Step(2);
        Assert.Equal(1, PoolManager.Instance.OutstandingCount(CatFlyOff.Path));
        park.Seconds(NormalCat.FlySeconds + 0.1);
        Assert.Equal(0, PoolManager.Instance.OutstandingCount(CatFlyOff.Path));
    }

    [Fact]
    public void A_dash_ends_in_a_stroll_once_no_hop_comes_and_a_long_stroll_ends_in_a_dash()
    {
        using var park = new ParkWorld(day: 5, playerX: -10f);
        var cat = park.Take<NormalCat>(NormalCat.Path, new Vector2(0f, -0.5f));
        cat.InitFsm();
        park.Seconds(NormalCatEnterState.LeapSeconds + 0.05);
        var run = Assert.IsType<NormalCatRunState>(cat.fsm!.CurrentState);

        // After three hops no fourth can come: the next five-second mark always ends the dash.
        run.jumpNum = 3f;
        run.timeCount = 0f;
        // The timer starts from zero, so a whole runTime has to pass; the extra 0.05 s carries it
        // just over the mark where the dash is decided.
        park.Seconds(run.runTime + 0.05);
        Assert.IsType<NormalCatPatrolState>(cat.fsm.CurrentState);

        park.Seconds(NormalCatPatrolState.PatrolSeconds + 0.2);
        Assert.IsType<NormalCatRunState>(cat.fsm.CurrentState);
    }
}
