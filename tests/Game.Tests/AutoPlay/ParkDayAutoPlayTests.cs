using Framework.Pool;
using Game.Config;
using Game.Flow;
using Game.Level;
using Game.Level.Player;
using Game.Tests.Support;
using Game.UI.Dialog;
using Xunit;

namespace Game.Tests.AutoPlay;

/// <summary>
/// The park days played headless by the scripted player, from the level's opening to the evening's dialog:
/// every must-finish goal of the day done by throws, the level's counts and score as the throws made them,
/// and every pooled object back when the level is gone.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class ParkDayAutoPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_park_day_is_played_to_its_goals_by_throws_and_closes_into_the_evening(int day)
    {
        using var run = AutoPlayRun.Start(new LaunchSwitches { Day = day, CompleteStoryTasks = true });
        run.PlayUntil(() => run.Player.Current?.Name == "dialog", 120, "the morning's dialog");
        // Set-up, not play: the story goes straight to the day's level.
        run.Game.Procedure.CurrGameState = GameState.PlayingGame;
        var level = LevelManager.Instance;
        var counts = new DayCounts();
        run.PlayUntil(() => counts.Watch(level), 600, $"day {day}'s goals");
        Assert.Equal(TBHelper.GetMapName(day), counts.Map);

        run.PlayUntil(() => run.Game.Screen<UIFullScreenDialog>() is { IsBound: true, DialogTime: 3 }, 60, "the evening's dialog");

        var tasks = run.Game.Tasks;
        foreach (var id in TBHelper.GetMustFinishTaskIds(day))
            Assert.True(tasks.CheckTaskIsCompleted(id), $"goal {id} of day {day}");
        // The goals were met by the level's own counters, which the throws fed.
        var (free, held, hats, cats) = day switch { 1 => (10, 5, 0, 0), 2 => (12, 0, 5, 0), _ => (20, 10, 8, 5) };
        Assert.True(counts.Free >= free, $"free balloons {counts.Free}");
        Assert.True(counts.Held >= held, $"held balloons {counts.Held}");
        Assert.True(counts.Hats >= hats, $"caps {counts.Hats}");
        Assert.True(counts.Cats >= cats, $"cats {counts.Cats}");
        // The busiest day fills the score bar: crazy mode comes.
        if (day == 5)
            Assert.True(counts.Crazy, "crazy mode never came");
        Assert.True(counts.Balloons >= counts.Free + counts.Held);
        Assert.True(counts.Throws > 0, "no throw was counted");
        Assert.Contains(run.Game.Log, l => l == "LevelFinish");
        // The level took everything it spawned back with it: nothing is out of its pool, nothing was lost.
        Assert.Equal(0, PoolManager.Instance.OutstandingTotal);
        Assert.Equal(0, PoolManager.Instance.LostTotal);
        Assert.Null(PlayerManager.Instance.Player);
    }

    /// <summary>What the level counted, read every frame while it is up (it clears its counters when it goes).</summary>
    private sealed class DayCounts
    {
        public string? Map;
        public int Free, Held, Hats, Cats, Balloons, Throws;
        public bool Crazy;
        private int lastNeedles = -1;

        public bool Watch(LevelManager level)
        {
            if (level.levelPrefabCreator is null)
                return false;
            Map ??= level.CurrMapName;
            Free = Math.Max(Free, level.CurrHitNoOwnerBalloonCount);
            Held = Math.Max(Held, level.CurrHitHasOwnerBalloonCount);
            Hats = Math.Max(Hats, level.CurrHitSecurityHatCount);
            Balloons = Math.Max(Balloons, level.CurrHitBalloonCount);
            Cats = Math.Max(Cats, level.CurrHitCatCount);
            Crazy |= level.IsCrazyMode;
            var needles = PlayerManager.Instance.CurrNeedleCount;
            if (lastNeedles >= 0 && needles == lastNeedles - 1)
                Throws++;
            lastNeedles = needles;
            return GameProcedureManager.Instance.GetCurrState() is GamePlayingState { IsLevelFinishing: true };
        }
    }
}
