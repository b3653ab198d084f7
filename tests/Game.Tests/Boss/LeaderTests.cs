/*
 * Plays the sixth day's fight on the construction map and checks how the boss's lost hit points
 * drive the leader from idle through normal and crazy to his fall. Damage comes in through a
 * prop's OnHit or straight through BossManager.BossHpModify, and the leader changes state in
 * response to either. The tests then step simulated time and read his position, animation state
 * and sprites. Say gathers his spoken lines by waiting for the bubble to open and close. The two
 * line-break tests need no BossWorld and call NPCLeader.LineBreak directly.
 */
using System.Numerics;
using Framework.Audio;
using Framework.Pool;
using Game.Config;
using Game.Level;
using Game.Level.Boss;
using Game.Level.Camera;
using Game.Level.Maps;
using Game.Level.Npc;
using Game.Level.Targets;
using Game.Tasks;
using Game.Tests.Support;
using Xunit;
using TaskStatus = Game.Tasks.TaskStatus;

namespace Game.Tests.Boss;

/// <summary>The day the park is the boss: its props wear it down, and its leader stands by, pleads, panics and collapses.</summary>
[Collection(GameDataCollection.Name)]
public sealed class LeaderTests
{
    /// <summary>
    /// Decides which boss BossWorld sets up: the amusement park with 40 points, which the 40 and 39
    /// asserted below rest on.
    /// </summary>
    private const int Day = 6;

    [Fact]
    public void The_site_carries_more_points_than_the_park_and_breaking_them_beats_it()
    {
        using var site = new BossWorld(Day, MapConstruction.Name);
        var boss = BossManager.Instance;
        Assert.IsType<BossAmusementPark>(boss.Boss);
        Assert.Equal(40, boss.BossMaxHp);
        // The props together must hold at least the boss's 40 points, or breaking them all would
        // leave it alive.
        Assert.True(MapConstruction.TotalPropHp(site.Game.World) >= boss.BossMaxHp);
        // The boss bar is up from the start, and the fight's music plays.
        Assert.True(site.Hud.Bossbar!.SceneObject.ActiveSelf);
        site.Seconds(2.2);
        Assert.Equal(BossFightMusic.Battle, MusicManager.Instance.CurMusicName);

        var props = new List<SceneCanHitWidget>();
        LevelManager.Instance.levelPrefabCreator!.SceneObject.GetComponentsInChildren(props);
        // The inner loop ends when the prop is used up or the boss dies, whichever comes first.
        // Once the boss is dead the remaining props are passed over without a hit.
        foreach (var prop in props)
            while (prop.SelfHp > 0 && !boss.isBossDead)
                prop.OnHit();
        Assert.True(boss.isBossDead);
        Assert.Equal(0, boss.CurrBossHp);
        // Nothing in the test touches the task, so its completion has to follow from the boss's
        // death.
        Assert.Equal(TaskStatus.Completed, TaskManager.Instance.GetTaskState(6011));
        Assert.IsType<NPCLeaderFallState>(site.Find<NPCLeader>().fsm!.CurrentState);
    }

    [Fact]
    public void He_stands_out_of_the_needles_way_until_the_first_point_is_lost_then_follows_and_stops_close_by()
    {
        using var site = new BossWorld(Day, MapConstruction.Name);
        var leader = site.Find<NPCLeader>();
        site.PlacePlayer(-3f);
        Assert.IsType<NPCLeaderIdelState>(leader.fsm!.CurrentState);
        // With his collider off, a needle thrown at the props behind him has nothing of his to
        // strike.
        Assert.False(leader.col!.Enabled);
        var start = leader.Transform.Position.X;
        site.Seconds(1);
        // The comparison is exact: idle allows no drift at all, even with the player standing a
        // few units away.
        Assert.Equal(start, leader.Transform.Position.X);

        // One point, 40 to 39, is enough to wake him, and the state changes within the call,
        // before any step is run.
        BossManager.Instance.BossHpModify(-1);
        Assert.IsType<NPCLeaderNormalState>(leader.fsm.CurrentState);
        Assert.True(leader.col.Enabled);
        Assert.False(leader.CanPierce);
        site.Seconds(0.5);
        // Towards the player at his own pace, walking.
        Assert.Equal(start - 0.5f * LeaderPrefab.MoveSpeed, leader.Transform.Position.X, 1);
        Assert.Equal(LeaderAnimations.NormalWalkState, leader.anim!.CurrentStateName);
        // Facing the player, to his left (sprites face left at x scale 1).
        Assert.Equal(1f, leader.Transform.LocalScale.X);
        site.Seconds(6);
        // His X minus the player's -3 is a signed distance. It must be positive, so he has to stop
        // on the right-hand side he came from, within 0.05 of StopWithin, and not walk past.
        Assert.InRange(leader.Transform.Position.X - -3f, NPCLeaderNormalState.StopWithin - 0.05f, NPCLeaderNormalState.StopWithin + 0.05f);
        Assert.Equal(LeaderAnimations.NormalWaitState, leader.anim.CurrentStateName);
        // The bubble's holder is flipped back: its text never mirrors.
        Assert.Equal(1f, leader.Transform.LocalScale.X * leader.parentDialogFrame!.LocalScale.X);
    }

    [Fact]
    public void With_nine_points_he_panics_at_three_and_each_list_of_lines_is_said_through_before_any_line_again()
    {
        using var site = new BossWorld(Day, MapConstruction.Name);
        var leader = site.Find<NPCLeader>();
        site.PlacePlayer(0f);
        var boss = BossManager.Instance;
        // Shrinks the fight from 40 points to 9, so that single blows reach the panic threshold at
        // a third. The -1 that follows leaves 8 and puts him in the normal state.
        boss.BossMaxHp = 9;
        boss.CurrBossHp = 9;
        boss.BossHpModify(-1);
        var normal = Say(site, leader, 6);
        // Sorting both sides ignores the order he picks. The first five lines must be the whole
        // list, each line once, and only the sixth may be a repeat.
        Assert.Equal(CommonSetting.LeaderNormalDialogList.Order(), normal.Take(5).Order());
        Assert.Contains(normal[5], CommonSetting.LeaderNormalDialogList);

        // Starts from 8 points; hp names what is left after each blow, so 7, 6, 5 and 4 must all
        // keep him normal.
        for (var hp = 7; hp >= 4; hp--)
        {
            boss.BossHpModify(-1);
            Assert.IsType<NPCLeaderNormalState>(leader.fsm!.CurrentState);
        }
        // This blow takes 4 to 3, a third of 9, and the change to panic is immediate.
        boss.BossHpModify(-1);
        Assert.Equal(3, boss.CurrBossHp);
        Assert.IsType<NPCLeaderCrazyState>(leader.fsm!.CurrentState);
        Assert.True(leader.emoji!.ActiveSelf);
        Assert.Same(leader.panicBubble, leader.bubble!.Sprite);
        var crazy = Say(site, leader, 5);
        Assert.Equal(CommonSetting.LeaderCrazyDialogList.Order(), crazy.Order());

        // Takes the last three points at once. The emoji and the bubble must be gone with the
        // state change, while the fall animation, hat and face are given a second to follow.
        boss.BossHpModify(-3);
        Assert.IsType<NPCLeaderFallState>(leader.fsm.CurrentState);
        Assert.False(leader.emoji.ActiveSelf);
        Assert.False(leader.IsTalking);
        site.Seconds(1);
        Assert.Equal(LeaderAnimations.FallState, leader.anim!.CurrentStateName);
        Assert.False(leader.hat!.ActiveSelf);
        Assert.Same(leader.faces.collapse, leader.head!.Sprite);
    }

    [Fact]
    public void A_needle_freezes_him_in_a_flinch_and_then_he_walks_on()
    {
        using var site = new BossWorld(Day, MapConstruction.Name);
        var leader = site.Find<NPCLeader>();
        // The player stands far off, so the leader is still walking when the needle comes and has
        // not yet stopped close by.
        site.PlacePlayer(-8f);
        BossManager.Instance.BossHpModify(-1);
        site.Seconds(0.5);
        Assert.Equal(LeaderAnimations.NormalWalkState, leader.anim!.CurrentStateName);

        // The first lost point switched his collider on, so its centre is a target that can be
        // hit.
        var p = leader.col!.Bounds.Center;
        site.Player.ThrowAt(p);
        Assert.Equal(1, site.Player.KeptHitCount);
        Assert.True(leader.IsHurt);
        var x = leader.Transform.Position.X;
        // Stops 0.05 seconds short of the flinch's end, when he must still be frozen on the very
        // same X. The 0.2 seconds after that carry the test past the end.
        site.Seconds(LeaderAnimations.HurtSeconds - 0.05);
        Assert.Equal(x, leader.Transform.Position.X);
        Assert.Same(leader.faces.hurt, leader.head!.Sprite);
        site.Seconds(0.2);
        Assert.False(leader.IsHurt);
        Assert.True(leader.canMove);
        Assert.Equal(LeaderAnimations.NormalWalkState, leader.anim.CurrentStateName);
        site.Seconds(0.3);
        // The player is to his left at -8, so walking on means a smaller X.
        Assert.True(leader.Transform.Position.X < x);
        // Needles do him no harm.
        Assert.Equal(39, BossManager.Instance.CurrBossHp);
    }

    [Fact]
    public void Tearing_the_site_down_returns_everything_to_its_pools()
    {
        using var site = new BossWorld(Day, MapConstruction.Name);
        var props = new List<SceneCanHitWidget>();
        LevelManager.Instance.levelPrefabCreator!.SceneObject.GetComponentsInChildren(props);
        // Breaks only the first four props, so the teardown meets both broken and untouched ones.
        foreach (var prop in props.Take(4))
            while (prop.SelfHp > 0)
                prop.OnHit();
        site.Seconds(1);
        LevelManager.Instance.RemoveLevelCreator();
        site.Step(2);
        Assert.Equal((0, 0), (PoolManager.Instance.GetDisplyObjCount(), PoolManager.Instance.LostTotal));
        Assert.False(BossManager.Instance.HasBoss());
    }

    /// <summary>
    /// Each case gives a line and its two halves. An 18-character line breaks after its comma at
    /// 12, three from the middle. In a 22-character line the pause at 13 beats the one at 4, but
    /// where the only inner pause is at 16 the line is cut at 11. Lines of 4 and 8 characters stay
    /// whole, with an empty second half.
    /// </summary>
    [Theory]
    [InlineData("别过来！", "别过来！", "")]
    [InlineData("你再这样做我就要报警了！", "你再这样做我", "就要报警了！")]
    [InlineData("你就算破坏了游乐园，也什么都改变不了！", "你就算破坏了游乐园，", "也什么都改变不了！")]
    [InlineData("我们对你已经仁至义尽了，别太过分了！", "我们对你已经仁至义尽了，", "别太过分了！")]
    [InlineData("对不起，这都是我们的责任，我们一定会赔偿的！", "对不起，这都是我们的责任，", "我们一定会赔偿的！")]
    [InlineData("我不会再施工期间再开放游乐园了！求你停下吧！", "我不会再施工期间再开放", "游乐园了！求你停下吧！")]
    [InlineData("啊啊啊啊啊啊啊啊啊啊啊啊！！", "啊啊啊啊啊啊啊", "啊啊啊啊啊！！")]
    [InlineData("啊啊啊！！！！！", "啊啊啊！！！！！", "")]
    public void A_bubble_line_breaks_after_a_pause_near_its_middle_or_else_in_the_middle(string line, string first, string second)
    {
        // The result is the length of the first half, so the two ranges meet there and no
        // character is lost or doubled.
        var at = NPCLeader.LineBreak(line);
        Assert.Equal((first, second), (line[..at], line[at..]));
    }

    [Fact]
    public void Every_line_he_says_fits_the_bubble_in_two_lines_none_starting_with_a_pause()
    {
        foreach (var line in CommonSetting.LeaderNormalDialogList.Concat(CommonSetting.LeaderCrazyDialogList))
        {
            var at = NPCLeader.LineBreak(line);
            // At least 1 keeps the first line from being empty; the full length means there is no
            // second line.
            Assert.InRange(at, 1, line.Length);
            Assert.True(Math.Max(at, line.Length - at) <= NPCLeader.LongestLine, $"'{line}' breaks at {at}");
            // The length test comes first because line[at] would be out of range for a line that
            // is not broken.
            Assert.True(at == line.Length || !"，。！？".Contains(line[at]), $"'{line}' puts a pause first on its second line");
        }
    }

    // The lines he says over the next few five-second beats, in order.
    private static List<string> Say(BossWorld site, NPCLeader leader, int count)
    {
        var lines = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // Talking alone is not enough: the typewriter must hold text as well. The limit is
            // half a second more than one beat, so a skipped line fails the wait.
            site.Game.StepUntil(() => leader.IsTalking && leader.typewriter!.Markup.Length > 0, LeaderLines.EverySeconds + 0.5, "a line");
            lines.Add(leader.CurrentLine);
            // Without waiting for the bubble to close, the next round would record the same line
            // again.
            site.Game.StepUntil(() => !leader.IsTalking, LeaderLines.EverySeconds, "the bubble to go");
        }
        return lines;
    }
}
