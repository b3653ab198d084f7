using Framework.Pool;
using Game.AutoPlay;
using Game.Config;
using Game.Flow;
using Game.Level;
using Game.Level.Camera;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.AutoPlay;

/// <summary>
/// The fight days played headless by the scripted player with a fixed seed, from the level's opening to the
/// evening's dialog: the boss brought down by throws at what it exposes, every must-finish goal of the day
/// done, every pooled object back when the level is gone.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class FightDayAutoPlayTests
{
    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 7)]
    [InlineData(4, 1)]
    [InlineData(4, 7)]
    [InlineData(6, 1)]
    [InlineData(6, 7)]
    [InlineData(7, 1)]
    [InlineData(7, 7)]
    // At the pace of a player one watches (the window's): slower hands on the mouse.
    [InlineData(3, 1, AutoPlayPace.Natural)]
    [InlineData(4, 1, AutoPlayPace.Natural)]
    [InlineData(6, 1, AutoPlayPace.Natural)]
    [InlineData(7, 1, AutoPlayPace.Natural)]
    public void A_fight_day_is_won_by_the_scripted_player_and_its_level_gives_back_what_it_took(int day, int seed, AutoPlayPace pace = AutoPlayPace.Brisk)
    {
        using var run = AutoPlayRun.Start(new LaunchSwitches { Day = day, CompleteStoryTasks = true }, seed, pace);
        run.PlayUntil(() => run.Player.Current?.Name == "dialog", 120, "the morning's dialog");
        // Set-up, not play: the story goes straight to the day's level.
        run.Game.Procedure.CurrGameState = GameState.PlayingGame;
        var bossSeen = false;
        var bossDown = false;
        var lowestHp = int.MaxValue;
        (int Out, int Lost)? poolsAfter = null;
        run.AfterFrame = () =>
        {
            // The first frame after the fight's level is gone (the last day goes on to another map after it).
            if (bossDown && poolsAfter is null && LevelManager.Instance.levelPrefabCreator is null)
                poolsAfter = (PoolManager.Instance.OutstandingTotal, PoolManager.Instance.LostTotal);
            var boss = BossManager.Instance;
            if (boss.HasBoss())
            {
                bossSeen = true;
                lowestHp = Math.Min(lowestHp, boss.CurrBossHp);
            }
            bossDown |= boss.isBossDead;
        };
        try
        {
            run.PlayUntil(() => GameProcedureManager.Instance.GetCurrState() is GamePlayingState { IsLevelFinishing: true }, 900, $"day {day}'s goals");
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message} Boss seen {bossSeen}, lowest hp {lowestHp}; {run.Player.Current?.Situation(run.Player)}", e);
        }

        run.PlayUntil(() => poolsAfter is not null, 60, "the level's teardown");
        Assert.True(bossSeen && bossDown, $"the boss (seen {bossSeen}) never went down");
        foreach (var id in TBHelper.GetMustFinishTaskIds(day))
            Assert.True(run.Game.Tasks.CheckTaskIsCompleted(id), $"goal {id} of day {day}");
        Assert.True(poolsAfter == (0, 0), $"pools after the level {poolsAfter}; lost: {string.Join(", ", PoolManager.Instance.LostPaths)}");
    }
}
