/*
 * Checks a balloon-holding child taken from the pool: its walk, its crying run, its exit and its
 * reuse. Bursting is triggered by calling OnHit on the balloon, but the child takes notice only
 * when the park is stepped, so a step stands between the hit and the checks on crying. From then
 * on it keeps its direction, runs until it passes an edge and is parked in the pool, from which
 * the next Take hands out the same object with its state restored.
 */
using System.Numerics;
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Level.Npc;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>Children: the stroll, the string, the tears when the balloon bursts, and leaving the park.</summary>
[Collection(GameDataCollection.Name)]
public sealed class ChildTests
{
    [Fact]
    public void A_child_whose_balloon_bursts_cries_says_where_it_stands_and_runs_off_at_half_again_its_pace()
    {
        using var park = new ParkWorld();
        var child = park.Take<NPCChild>(ChildPrefab.Path, new Vector2(2f, -0.5f));
        child.dir = -1;
        child.moveSpeed = 1f;
        Assert.False(child.tear!.Enabled);
        Assert.Contains(child.hair!.Color, CommonSetting.ChildHairColor.Values);
        Assert.Contains(child.body!.Color, CommonSetting.ChildBodyColor.Values);
        Assert.Equal(child.body.Color, child.sleeve!.Color);
        var heard = new List<Vector2>();
        EventHandler<ChildBalloonBreakArgs> listen = (_, e) => heard.Add(e!.ChildPos);
        // The event manager is reached through a shared Instance, so the handler is removed in the
        // finally block; left subscribed, it would go on hearing other tests' bursts if an
        // assertion failed here.
        EventManager.Instance.Subscribe(listen);
        try
        {
            child.balloon!.OnHit();
            park.Step();
            Assert.True(child.IsCrying);
            Assert.Equal([new Vector2(child.Transform.Position.X, -0.5f)], heard, new RoughlyEqual());
            Assert.True(child.tear.Enabled);
            Assert.True(child.tearDrops!.IsEmitting);
            // The string goes with the balloon.
            Assert.Equal(Vector3.Zero, child.line!.GetPosition(0));
            Assert.Equal(Vector3.Zero, child.line.GetPosition(1));
            park.Step(2);
            Assert.Equal(ChildAnimations.CryState, child.anim!.CurrentStateName);
            var x = child.Transform.Position.X;
            park.Seconds(1.0);
            // At a moveSpeed of 1 the crying pace is 1.5, so one second carries the child 1.5
            // units to the left, give or take 0.05.
            Assert.InRange(child.Transform.Position.X, x - 1.55f, x - 1.45f);
            Assert.Single(heard);
        }
        finally
        {
            EventManager.Instance.Unsubscribe(listen);
        }
    }

    // A child starting near an edge, facing one way, crying: it runs on, no turning, and leaves at the band's edge.
    [Theory]
    [InlineData(12.8f, 1, 0.3)]
    [InlineData(12.8f, -1, 17.5)]
    public void A_crying_child_runs_straight_past_where_it_would_have_turned_and_leaves_at_the_band_edge(float x, int dir, double within)
    {
        using var park = new ParkWorld();
        var child = park.Take<NPCChild>(ChildPrefab.Path, new Vector2(x, -0.5f));
        child.dir = dir;
        child.moveSpeed = 1f;
        child.balloon!.OnHit();
        park.Step();
        Assert.True(child.IsCrying);
        // The time limits follow from the 1.5 pace: 0.3 s covers 0.45 units, enough from 12.8 to
        // the right edge, while 17.5 s covers 26.25 units, enough to cross the whole band to the
        // left edge.
        park.Game.StepUntil(() => !child.SceneObject.ActiveInHierarchy, within, "the child's leaving");
        Assert.Equal(1, park.Pools.ParkedCount(ChildPrefab.Path));
        Assert.True(dir > 0 ? child.Transform.Position.X >= child.RightEdge : child.Transform.Position.X <= child.LeftEdge);
    }

    [Fact]
    public void A_child_whose_balloon_bursts_in_the_frame_its_walk_ends_starts_crying_only_on_the_next_frame()
    {
        using var park = new ParkWorld();
        var child = park.Take<NPCChild>(ChildPrefab.Path, new Vector2(0f, -0.5f));
        var patrol = child.nPCChildPatrolState!;
        child.isMoving = true;
        // One millisecond is left on the walk, so the next step both ends it and finds the broken
        // balloon. The end of the walk wins that frame, and the burst is answered in the one
        // after.
        patrol.timeCount = NPCChildPatrolState.WalkSeconds - 0.001f;
        child.balloon!.OnHit();
        park.Step();
        Assert.False(child.isMoving);
        Assert.False(child.IsCrying);
        park.Step();
        Assert.True(child.IsCrying);
    }

    [Fact]
    public void A_child_out_of_the_pool_again_holds_a_whole_balloon_where_it_was_with_new_colours_and_no_tears()
    {
        using var park = new ParkWorld();
        var child = park.Take<NPCChild>(ChildPrefab.Path, new Vector2(12.9f, -0.5f));
        child.dir = 1;
        // The balloon's resting place is noted before the burst, to be compared with its local
        // position after reuse.
        var home = child.balloonInitPos;
        child.balloon!.OnHit();
        park.Game.StepUntil(() => !child.SceneObject.ActiveInHierarchy, 1, "the child's leaving");

        // Starting at 12.9 and facing right, the child leaves within a second, so this Take gets
        // the parked object back; Assert.Same proves that the later checks concern a reused child
        // and not a fresh one.
        var again = park.Take<NPCChild>(ChildPrefab.Path, new Vector2(-12f, -0.5f));
        Assert.Same(child, again);
        var balloon = again.balloon!;
        Assert.True(balloon.SceneObject.ActiveSelf);
        Assert.False(balloon.isBreak);
        Assert.True(balloon.col!.Enabled);
        Assert.Equal(home, new Vector2(balloon.Transform.LocalPosition.X, balloon.Transform.LocalPosition.Y), new RoughlyEqual(0.07f));
        Assert.False(again.tear!.Enabled);
        Assert.False(again.IsCrying);
        park.Step();
        Assert.Equal(again.hand!.Position, again.line!.GetPosition(0), new RoughlyEqual(0.001f));
        Assert.Equal(balloon.Transform.Position, again.line.GetPosition(1), new RoughlyEqual(0.001f));
    }

    [Fact]
    public void Children_face_the_way_they_walk()
    {
        using var park = new ParkWorld();
        var child = park.Take<NPCChild>(ChildPrefab.Path, new Vector2(0f, -0.5f));
        child.dir = 1;
        park.Step();
        // The picture faces left at scale 1, so walking right (dir 1) mirrors it to -1.
        Assert.Equal(-1f, child.Transform.LocalScale.X);
        child.dir = -1;
        park.Step();
        Assert.Equal(1f, child.Transform.LocalScale.X);
    }
}
