/*
 * Checks how BossManager keeps a boss's hit points between zero and the maximum, and what it
 * broadcasts when they change. Fight sets the day and then a bare StandInBoss, so no real fight
 * has to run. BossEvents subscribes to the hit-point and death events and writes them down in
 * order; tests clear it after the set-up so that only their own changes are counted.
 */
using Engine.Scene;
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Flow;
using Game.Level.Camera;
using Game.Level.Npc;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>The boss's hit points as the bar and the fights see them.</summary>
[Collection(GameDataCollection.Name)]
public sealed class BossManagerTests
{
    [Fact]
    public void A_killing_blow_below_zero_reads_zero_is_announced_once_and_later_hits_are_ignored()
    {
        using var game = GameTestHost.Start();
        using var heard = new BossEvents();
        var boss = Fight(day: 3);
        heard.Clear();

        // The setter raises -3 to 0 before it broadcasts, and the hit-point event comes before the
        // death event.
        boss.CurrBossHp = -3;
        Assert.Equal(0, boss.CurrBossHp);
        Assert.Equal(["hp 0", "death"], heard.Lines);

        // After death neither a direct rise nor another hit changes the value, and the record
        // stays at two lines.
        boss.CurrBossHp = 5;
        boss.BossHpModify(-1);
        Assert.Equal(0, boss.CurrBossHp);
        Assert.True(boss.isBossDead);
        Assert.Equal(2, heard.Lines.Count);
    }

    [Fact]
    public void Healing_past_the_maximum_is_announced_with_the_maximum()
    {
        using var game = GameTestHost.Start();
        using var heard = new BossEvents();
        var boss = Fight(day: 3);
        var max = boss.BossMaxHp;
        boss.BossHpModify(-2);
        heard.Clear();

        // From max - 2 this would reach max + 3 and is cut to max. The assignment after it changes
        // nothing but is still announced, hence two equal lines.
        boss.BossHpModify(+5);
        boss.CurrBossHp = max;

        // Listeners read the bar during the broadcast: it never shows more than full.
        Assert.Equal([$"hp {max}", $"hp {max}"], heard.Lines);
        Assert.Equal(1f, boss.GetBossHpPercent());
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    [InlineData(false, 4)]
    public void A_boss_takes_the_days_boss_hit_points_or_one_with_the_switch(bool oneShot, int day)
    {
        using var game = GameTestHost.Start(oneShot ? new LaunchSwitches { BossOneShot = true } : null);
        var boss = Fight(day);
        var id = TBHelper.GetBossId(day);

        Assert.Equal(id, boss.currBossId);
        Assert.Equal(oneShot ? 1 : TBHelper.GetBossHp(id), boss.BossMaxHp);
        Assert.Equal(boss.BossMaxHp, boss.CurrBossHp);
        Assert.True(boss.HasBoss());
        boss.BossHpModify(-1);
        // One hit kills only the one-point boss; the percentage below is then 0 / 1 = 0. The days'
        // own bosses must have more than one point.
        Assert.Equal(oneShot, boss.isBossDead);
        Assert.Equal((float)(boss.BossMaxHp - 1) / boss.BossMaxHp, boss.GetBossHpPercent());
    }

    [Fact]
    public void Without_a_boss_a_stray_hit_announces_nothing()
    {
        using var game = GameTestHost.Start();
        using var heard = new BossEvents();
        var boss = Fight(day: 3);
        boss.RemoveBoss();
        // Cleared after the removal, so that only the stray hit could fill the list.
        heard.Clear();

        boss.BossHpModify(-1);
        Assert.Empty(heard.Lines);
        Assert.Equal((0, 0, false, false), (boss.CurrBossHp, boss.currBossId, boss.isBossDead, boss.HasBoss()));
    }

    private static BossManager Fight(int day)
    {
        // The day has to be set before SetBoss, which takes the boss's id and hit points from it.
        GameProcedureManager.Instance.SetCurrDayNum(day);
        var boss = BossManager.Instance;
        boss.SetBoss(new SceneObject("Boss").AddComponent<StandInBoss>());
        return boss;
    }

    /// <summary>
    /// Adds nothing to NPCBase; BossManager only needs some NPC to hold.
    /// </summary>
    private sealed class StandInBoss : NPCBase;

    private sealed class BossEvents : IDisposable
    {
        private readonly List<string> lines = [];
        private readonly EventHandler<BossHpModifyArgs> onHp;
        private readonly EventHandler<BossDeathArgs> onDeath;

        public BossEvents()
        {
            // Reads the value during the broadcast, as a listener would, so a value corrected only
            // afterwards would show up as wrong.
            onHp = (_, _) => lines.Add($"hp {BossManager.Instance.CurrBossHp}");
            onDeath = (_, _) => lines.Add("death");
            EventManager.Instance.Subscribe(onHp);
            EventManager.Instance.Subscribe(onDeath);
        }

        public IReadOnlyList<string> Lines => lines;

        public void Clear() => lines.Clear();

        /// <summary>
        /// Unsubscribes the same delegates that were subscribed, which is why they are kept in
        /// fields. In the tests this runs before the host is disposed, since using declarations are
        /// released in reverse order.
        /// </summary>
        public void Dispose()
        {
            EventManager.Instance.Unsubscribe(onHp);
            EventManager.Instance.Unsubscribe(onDeath);
        }
    }
}
