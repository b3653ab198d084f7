/*
 * Checks when the player may throw and what a throw costs, by tapping through OnTouchAtk in a
 * ParkWorld and reading the stock that PlayerManager keeps. A count of zero starts the day's
 * cooling on the game's clock, so the tests set CurrNeedleCount directly and step the park to see
 * the refill. Crazy mode and the hurt flinch are the two other things that decide whether a tap
 * becomes a throw. Where it matters whether a needle lands, ThrowWorld puts up a row of targets
 * that record their hits in a list.
 */
using System.Numerics;
using Game.Config;
using Game.Flow;
using Game.Level;
using Game.Level.Player;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The needle stock: a needle a throw, the day's cooling after the last one, crazy mode's free throws; and the hurt that stops throwing.</summary>
[Collection(GameDataCollection.Name)]
public sealed class NeedleStockTests
{
    /// <summary>
    /// A point up and to the right with no target placed on it, for tests that look at the stock
    /// and not at what the needle meets.
    /// </summary>
    private static readonly Vector2 Aim = new(8f, 3f);

    [Theory]
    [InlineData(1, 10, 3.0)]
    [InlineData(5, 15, 2.0)]
    [InlineData(7, 20, 1.5)]
    public void The_last_needle_starts_the_days_cooling_and_the_stock_comes_back_full(int day, int capacity, double cooling)
    {
        using var park = new ParkWorld(day);
        using var events = new EventLog();
        var stock = PlayerManager.Instance;
        Assert.Equal(capacity, stock.needleCapacity);
        // One needle left means a single tap empties the stock; the clear keeps this assignment
        // out of the lines checked below.
        stock.CurrNeedleCount = 1;
        events.Clear();

        park.Player.OnTouchAtk(ThrowWorld.CanvasOf(Aim));

        Assert.Equal(["filling True", "needles 0"], Stock(events));
        Assert.False(stock.CanFireNeedle());
        Assert.True(park.Player.fillingSpr!.SceneObject.ActiveSelf);
        // The two waits bracket the cooling: on day 1 the stock is still 0 after 2.9 seconds and
        // back at 10 after 3.05.
        park.Seconds(cooling - 0.1);
        Assert.Equal(0, stock.CurrNeedleCount);
        park.Seconds(0.15);
        Assert.Equal(["filling True", "needles 0", $"needles {capacity}", "filling False"], Stock(events));
        Assert.True(stock.CanFireNeedle());
        // The filling sign outlasts the "filling False" event by its closing pop, so it is checked
        // only after that time.
        park.Seconds(MainPlayer.FillingPopSeconds + 0.05);
        Assert.False(park.Player.fillingSpr.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_needles_a_tap_throws_nothing()
    {
        using var park = new ParkWorld(day: 1);
        var hits = new List<int>();
        // The tap aims straight at this target at shoulder height, so an empty list means that no
        // needle flew, not that one missed.
        ThrowWorld.Row(park, hits, [3f]);
        PlayerManager.Instance.CurrNeedleCount = 0;

        park.Player.OnTouchAtk(ThrowWorld.CanvasOf(new Vector2(3f, ThrowWorld.ShoulderY)));

        Assert.Empty(hits);
        Assert.Equal(0, PlayerManager.Instance.CurrNeedleCount);
    }

    [Fact]
    public void Each_day_has_its_own_capacity_and_a_stock_refills_to_the_day_being_played()
    {
        using var park = new ParkWorld(day: 1);
        var stock = PlayerManager.Instance;
        stock.CurrNeedleCount = 4;

        // The next park day opens with the larger stock of its own row; what was left carries over.
        GameProcedureManager.Instance.CurrDayNum = 5;
        // Replacing the player plays the part of opening the next day. The 4 needles left are held
        // by PlayerManager, not by the player, so they outlive him.
        park.Player.SceneObject.DestroyImmediate();
        PlayerManager.Instance.CreatPlayer(Vector2.Zero);

        Assert.Equal(TBHelper.GetNeedleCapacity(5), stock.needleCapacity);
        Assert.Equal(4, stock.CurrNeedleCount);
        // Setting the count to zero starts the cooling just as a last throw does.
        stock.CurrNeedleCount = 0;
        park.Seconds(TBHelper.GetCoolingTime(5) + 0.1);
        Assert.Equal(15, stock.CurrNeedleCount);
    }

    [Fact]
    public void Crazy_mode_freezes_the_count_lets_every_throw_go_and_a_refill_it_meets_is_kept()
    {
        using var park = new ParkWorld(day: 1);
        var stock = PlayerManager.Instance;
        // This must come before crazy mode, which freezes the count, and it starts the 3-second
        // cooling that ends while the mode is still on.
        stock.CurrNeedleCount = 0;
        var level = LevelManager.Instance;
        level.currentScore = 100f;
        level.IsCrazyMode = true;

        park.Player.OnTouchAtk(ThrowWorld.CanvasOf(Aim));
        // The assignment is ignored during crazy mode, so the count still reads 0, yet throwing is
        // allowed.
        stock.CurrNeedleCount = 7;

        Assert.True(stock.CanFireNeedle());
        Assert.Equal(0, stock.CurrNeedleCount);
        // The cooling ends inside the five seconds of crazy mode: the stock is full when they are over.
        park.Seconds(5.5);
        Assert.False(level.IsCrazyMode);
        // The refill to 10 that fell due during the mode shows up once it is over; the 7 set
        // meanwhile is lost.
        Assert.Equal(10, stock.CurrNeedleCount);
        Assert.True(stock.CanFireNeedle());
    }

    [Fact]
    public void A_hurt_player_faces_the_attacker_is_pushed_away_and_neither_walks_nor_throws_until_the_flinch_is_over()
    {
        using var park = new ParkWorld(day: 2);
        var player = park.Player;
        var hits = new List<int>();
        ThrowWorld.Row(park, hits, [-3f]);
        // A slanted throw first, so that the pivot's zero rotation below shows the hurt levelling
        // the aim.
        player.ThrowAt(new Vector2(6f, 5f));
        var attacker = new Vector2(1f, 0f);

        player.OnHurt(attacker);
        player.HurtAddForce(attacker, 1f);
        // The stick stays held to the right, towards the attacker, for the rest of the test. The
        // drift to the left shows the push winning, and the later walk to the right needs no new
        // input.
        player.horizontal = 1f;
        park.Step();

        Assert.True(player.isHurt);
        // The attacker stands to the right of the player, and the facing for that side is −1, for
        // the body and the legs alike.
        Assert.Equal(-1f, player.BodyFacing);
        Assert.Equal(-1f, player.legSprite.LocalScale.X);
        Assert.Equal(0f, player.aimPivot!.LocalRotation);
        Assert.Equal(PlayerAnimations.HurtState, player.bodyAnim!.CurrentStateName);
        Assert.Equal(PlayerAnimations.HurtState, player.legAnim!.CurrentStateName);
        player.OnTouchAtk(ThrowWorld.CanvasOf(new Vector2(-3f, ThrowWorld.ShoulderY)));
        Assert.Empty(hits);
        park.Seconds(0.3);
        Assert.True(player.Transform.Position.X < -0.3f, "knocked back away from the attacker");

        park.Seconds(PlayerAnimations.HurtSeconds);
        Assert.False(player.isHurt);
        var x = player.Transform.Position.X;
        park.Seconds(0.3);
        Assert.True(player.Transform.Position.X > x, "walks again");
        // The same tap that did nothing during the flinch now hits target 0, so only the flinch
        // had stopped it.
        player.OnTouchAtk(ThrowWorld.CanvasOf(new Vector2(-3f, ThrowWorld.ShoulderY)));
        Assert.Equal([0], hits);
    }

    /// <summary>
    /// Keeps just the stock's own lines, in the order raised, so other events of a throw do not
    /// disturb the comparison.
    /// </summary>
    private static List<string> Stock(EventLog events) =>
        [.. events.Lines.Where(l => l.StartsWith("needles", StringComparison.Ordinal) || l.StartsWith("filling", StringComparison.Ordinal))];
}
