/*
 * Checks the story's clock: how days and states are stored and announced, where InitTimeInfo
 * begins, and when the save file is written. Most tests set Procedure directly and then compare
 * its values with the machine's current state. Tests about saves work on the game's data folder,
 * either by writing a save before the host starts or by reading the file back through a new
 * KeyValueStore. The state numbers run from 1 for the morning dialog to 4 for home and then begin
 * again at 1.
 */
using cfg;
using Engine.Storage;
using Framework.Event;
using Game.Events;
using Game.Flow;
using Game.Save;
using Game.Tests.Support;
using Game.UI.Dialog;
using Xunit;

namespace Game.Tests.Flow;

/// <summary>The day counter, the game state's wrap, where a (re)start begins and when the play-through is written.</summary>
[Collection(GameDataCollection.Name)]
public sealed class StoryClockTests
{
    /// <summary>
    /// Assigning 7 twice announces it twice, as equal values are not filtered out. AddCurrDayNum
    /// then stores 8 without a word. SetCurrDayNum(3) is silent as well, although 3 lies within the
    /// week, so the list stays at two entries.
    /// </summary>
    [Fact]
    public void Days_up_to_seven_are_announced_even_unchanged_and_later_ones_are_stored_silently()
    {
        using var game = GameTestHost.StartGame();
        var announced = new List<int>();
        // Records the day read from Procedure and not from the event, which shows that the new
        // value is already stored when listeners are called.
        EventHandler<GameDayModifyArgs> onDay = (_, _) => announced.Add(game.Procedure.CurrDayNum);
        EventManager.Instance.Subscribe(onDay);
        var procedure = game.Procedure;

        procedure.CurrDayNum = 7;
        procedure.CurrDayNum = 7;
        procedure.AddCurrDayNum();
        procedure.SetCurrDayNum(3);

        Assert.Equal([7, 7], announced);
        Assert.Equal(3, procedure.CurrDayNum);
        Assert.DoesNotContain("当前游戏天数,当前天数为:8", game.Log);
        EventManager.Instance.Unsubscribe(onDay);
    }

    /// <summary>
    /// A value from 1 to 4 is stored as given, and the flower sea and finale values lie above four
    /// and become 1. Zero and -2 are stored unchanged but match no state to enter, so the machine
    /// stays in the start state.
    /// </summary>
    [Theory]
    [InlineData(GameState.PlayingGame, GameState.PlayingGame, typeof(GamePlayingState))]
    [InlineData(GameState.FlowerState, GameState.BeforePlayGameDialog, typeof(GameDialogState))]
    [InlineData(GameState.FinaleDialog, GameState.BeforePlayGameDialog, typeof(GameDialogState))]
    [InlineData((GameState)0, (GameState)0, typeof(GameStartState))]
    [InlineData((GameState)(-2), (GameState)(-2), typeof(GameStartState))]
    public void A_stored_state_above_four_wraps_to_one_and_none_above_zero_moves_nothing(GameState set, GameState stored, Type state)
    {
        // From the menu, not over the opening memory: a level's mask would take the memory's place and end it.
        using var game = GameTestHost.StartGame(new LaunchSwitches { CompleteStoryTasks = true });
        // The day is set before the state, because entering a dialog or a level uses the current
        // day.
        game.Procedure.CurrDayNum = 1;
        game.Procedure.CurrGameState = set;
        Assert.Equal(stored, game.Procedure.CurrGameState);
        Assert.IsType(state, game.CurrentState);
    }

    [Fact]
    public void Asking_for_any_other_state_than_the_flower_sea_changes_nothing()
    {
        using var game = GameTestHost.StartGame();
        // This overload takes a target state, unlike the one without arguments, which moves on to
        // the next state. The three targets tried here are ignored without an exception.
        foreach (var other in new[] { GameState.PlayingGame, GameState.BackHome, GameState.FinaleDialog })
            game.Procedure.ChangeCurrGameState(other);
        Assert.IsType<GameStartState>(game.CurrentState);
        Assert.Equal((GameState)0, game.Procedure.CurrGameState);
    }

    [Fact]
    public void Without_saves_a_start_is_the_morning_dialog_of_the_start_day()
    {
        using var game = GameTestHost.StartGame(new LaunchSwitches { Day = 5 });
        // InitTimeInfo is the step that the menu's start takes: it chooses the position and enters
        // the matching state.
        game.Procedure.InitTimeInfo();

        Assert.Equal((5, DialogTime.Morning, GameState.BeforePlayGameDialog), (game.Procedure.CurrDayNum, game.Procedure.CurrDayTime, game.Procedure.CurrGameState));
        Assert.Equal((5, 1), (game.Screen<UIFullScreenDialog>()?.Data?.CurrDayNum, game.Screen<UIFullScreenDialog>()?.Data?.CurrGameState));
        // Saves off: leaving the dialog writes nothing.
        game.Procedure.ChangeCurrGameState();
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "Saves", "Save1.json")));
    }

    /// <summary>
    /// One row for each kind of state a save can resume in: home, level and dialog. The level and
    /// dialog rows use Morning, the time that is still stored until home is entered.
    /// </summary>
    [Theory]
    [InlineData(3, DialogTime.Night, GameState.BackHome, typeof(GameHomeState))]
    [InlineData(4, DialogTime.Morning, GameState.PlayingGame, typeof(GamePlayingState))]
    [InlineData(7, DialogTime.Morning, GameState.AfterPlayGameDialog, typeof(GameDialogState))]
    public void A_start_from_a_save_resumes_its_day_time_and_state(int day, DialogTime time, GameState state, Type expected)
    {
        var folder = Directory.CreateTempSubdirectory("sunflower-save-").FullName;
        try
        {
            // The save must be on disk before the host starts on this folder, under the same path
            // and entry name the game uses.
            new KeyValueStore(folder).Write("Saves/Save1", "Save1", new SaveData { CurrDayNum = day, CurrDayTime = (int)time, CurrGameState = (int)state });
            // From the menu, not over the opening memory: a level's mask would take the memory's place and end it.
            using var game = GameTestHost.StartGame(new LaunchSwitches { CompleteStoryTasks = true }, dataFolder: folder);
            game.Procedure.InitTimeInfo();

            Assert.IsType(expected, game.CurrentState);
            // Entering home sets the night again; the other states keep the saved time.
            Assert.Equal((day, time, state), (game.Procedure.CurrDayNum, game.Procedure.CurrDayTime, game.Procedure.CurrGameState));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Only_leaving_a_dialog_writes_the_play_through()
    {
        using var game = GameTestHost.StartGame();
        var file = Path.Combine(game.DataFolder, "Saves", "Save1.json");
        game.FinishMemory();
        // Finishing the memory enters the first dialog but leaves none, so there is no file yet.
        Assert.False(File.Exists(file));

        game.Procedure.ChangeCurrGameState(); // morning dialog → level: saved
        // The write time is kept alongside the content, because a second write with equal content
        // would otherwise go unnoticed.
        var afterMorning = File.GetLastWriteTimeUtc(file);
        Assert.Equal(2, Read(game).CurrGameState);

        game.Tasks.SubmitTask(6001);
        game.Procedure.ChangeCurrGameState(); // level → evening dialog: not saved
        Assert.Equal(2, Read(game).CurrGameState);
        Assert.Equal(afterMorning, File.GetLastWriteTimeUtc(file));

        game.Procedure.ChangeCurrGameState(); // evening dialog → home: saved
        var saved = Read(game);
        // State 4 is home, the one being entered. The task completed in the level reaches the disk
        // with this save and not when it was submitted.
        Assert.Equal((4, (int)Game.Tasks.TaskStatus.Completed), (saved.CurrGameState, saved.TaskState![6001]));

        game.Procedure.AddCurrDayNum(); // the night's sleep: not saved until the next dialog is left
        // The running game is on day 2 by now while the file still says 1, so quitting at this
        // point loses the night's sleep.
        Assert.Equal(1, Read(game).CurrDayNum);
    }

    [Fact]
    public void A_restart_resumes_exactly_where_the_last_run_left_off()
    {
        using var first = GameTestHost.StartGame();
        first.FinishMemory();
        // The opening memory completes its task at its end.
        first.Tasks.SubmitTask(6200);
        // Three moves follow: dialog to level, level to evening dialog, and evening dialog to
        // home. The last one leaves a dialog and so writes the save that the restart depends on.
        first.Procedure.ChangeCurrGameState();
        first.Tasks.SubmitTask(6001);
        first.Tasks.SubmitTask(6002);
        first.Procedure.ChangeCurrGameState();
        first.Procedure.ChangeCurrGameState();
        Assert.IsType<GameHomeState>(first.CurrentState);
        // A copy, so the comparison keeps the first run's values whatever happens to its live map
        // afterwards.
        var tasks = new Dictionary<int, int>(first.Tasks.TaskMap);

        using var second = first.Restart();
        second.FinishIntro();
        // The opening memory is done, so the menu comes up; its start continues the saved story.
        Assert.IsType<GameStartState>(second.CurrentState);
        Assert.True(second.IsShown<Game.UI.Menu.UIMain>());
        second.Procedure.InitTimeInfo();

        Assert.IsType<GameHomeState>(second.CurrentState);
        // The save was written before night fell and holds Morning; Night comes from entering home
        // again.
        Assert.Equal((1, DialogTime.Night, GameState.BackHome), (second.Procedure.CurrDayNum, second.Procedure.CurrDayTime, second.Procedure.CurrGameState));
        Assert.Equal(tasks, second.Tasks.TaskMap);
        // The restarted task manager must point at the new Procedure and not keep the one from the
        // first run.
        Assert.Same(second.Procedure, second.Tasks.StoryPosition);
    }

    /// <summary>
    /// Uses a new store for each read, so the tests see what is on disk at that moment.
    /// </summary>
    private static SaveData Read(GameTestHost game) => new KeyValueStore(game.DataFolder).Read<SaveData>("Saves/Save1", "Save1");
}
