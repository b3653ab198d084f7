/*
 * Drives the story's state machine through GameTestHost and checks which state, screen, tasks,
 * light and save each move leaves behind. A day runs from morning dialog to level, evening dialog
 * and home, with the flower sea and finale branching off on day 7. The helpers build on one
 * another: InLevel and InEvening both start from InMorningDialog, which first finishes the opening
 * memory. Results are read from three places: the live Procedure, the screens' Data, and the files
 * on disk through a fresh KeyValueStore. Events go through the shared EventManager.Instance, so a
 * listener hears just what is broadcast after it subscribes.
 */
using cfg;
using Engine.Storage;
using Framework.Event;
using Game.Config;
using Game.Events;
using Game.Flow;
using Game.Level.Camera;
using Game.Save;
using Game.Tests.Support;
using Game.UI.Dialog;
using Game.UI.Memory;
using Game.UI.Menu;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.Flow;

/// <summary>The story's machine through every change of state, driven as the screens and the home drive it.</summary>
[Collection(GameDataCollection.Name)]
public sealed class ProcedureTests
{
    [Fact]
    public void A_first_run_plays_the_opening_memory_and_goes_straight_into_the_first_morning()
    {
        using var game = GameTestHost.StartGame();
        // Subscribed after the start and before the memory ends, so the count of 1 below belongs
        // to the move into the first morning.
        var days = CountDays();

        // While the memory plays, the machine is still in the start state; the menu is held back
        // and not opened behind it.
        Assert.IsType<GameStartState>(game.CurrentState);
        Assert.Equal(MemoryType.Memory_0, game.Screen<UIMemory>()?.Data?.memoryType);
        Assert.False(game.IsShown<UIMain>());
        Assert.Contains("GameStartState OnEnter", game.Log);

        game.FinishMemory();

        Assert.IsType<GameDialogState>(game.CurrentState);
        Assert.Equal((1, DialogTime.Morning, GameState.BeforePlayGameDialog), Position(game));
        Assert.Equal(1, days.Count);
        var dialog = game.Screen<UIFullScreenDialog>()?.Data;
        // The dialog is chosen by day 1 and state 1 (BeforePlayGameDialog); a false first item in
        // otherDialogInfo marks it as one of the daily dialogs, unlike the finale.
        Assert.Equal((1, 1, false), (dialog?.CurrDayNum, dialog?.CurrGameState, dialog?.otherDialogInfo.Item1));
        Assert.Contains("当前游戏天数,当前天数为:1", game.Log);
        Assert.Contains("当前游戏状态改变,当前状态为:BeforePlayGameDialog", game.Log);
    }

    [Fact]
    public void Once_the_opening_memory_is_done_the_game_opens_on_the_main_menu_and_a_second_start_is_refused()
    {
        // CompleteStoryTasks marks the opening memory's task as done, which is what makes the
        // start state choose the menu.
        using var game = GameTestHost.StartGame(new LaunchSwitches { CompleteStoryTasks = true });

        Assert.IsType<GameStartState>(game.CurrentState);
        Assert.True(game.IsShown<UIMain>());
        Assert.False(game.IsShown<UIMemory>());
        // StartGame has already run inside the host, so a second call must throw and leave the
        // running machine alone. ShutdownFsm has to come first when a restart is wanted.
        var again = Assert.Throws<InvalidOperationException>(game.Procedure.StartGame);
        Assert.Contains("正在运行中，不能重复启动", again.Message);
    }

    [Fact]
    public void The_morning_dialog_leads_to_the_level_and_leaving_it_saves_the_state_being_entered()
    {
        using var game = InMorningDialog();

        game.Procedure.ChangeCurrGameState();

        Assert.IsType<GamePlayingState>(game.CurrentState);
        Assert.False(game.IsShown<UIFullScreenDialog>());
        // Day 1 has two tasks, and the level closes after both are submitted.
        Assert.Equal([6001, 6002], game.Procedure.gamePlayingState.currTasks);
        Assert.Equal(CameraManager.DayColor, CameraManager.Instance.GlobalLight2D.Color);
        var saved = ReadSave(game);
        // The dialog writes the save as it is left, when the state number has already moved from 1
        // to 2. A reload therefore resumes in the level and does not repeat the dialog.
        Assert.Equal((1, 1, 2), (saved.CurrDayNum, saved.CurrDayTime, saved.CurrGameState));
        Assert.NotNull(saved.TaskState);
    }

    [Fact]
    public void Only_a_change_of_every_must_finish_task_closes_the_level()
    {
        using var game = InLevel();
        var level = game.Procedure.gamePlayingState;

        // A task of another day, then one of today's two: neither finishes the level.
        game.Tasks.SubmitTask(6003);
        Assert.False(level.IsLevelFinishing);
        game.Tasks.SubmitTask(6001);
        Assert.False(level.IsLevelFinishing);

        // The second of today's two tasks completes the set. The flag rises at once, but the
        // machine stays in the level until the closing effects have run.
        game.Tasks.SubmitTask(6002);
        Assert.True(level.IsLevelFinishing);
        Assert.IsType<GamePlayingState>(game.CurrentState);

        // The close (slow motion, then grey) ends by covering the screen; the state moves on while it is covered.
        // (The opening memory's own fade may still be clearing: the close's cover is the one still to come.)
        game.StepUntil(() => game.Screen<WindowTransition>() is { IsCovered: false, Data.PendingAction: not null }, 8, "the level's close");
        // One second each to cover, hold and uncover. The move to the next state hangs on
        // PendingAction, which runs under the cover, so OnTransitionEnd stays empty.
        var cover = game.Screen<WindowTransition>()?.Data;
        Assert.Equal((1f, 1f, 1f), (cover?.hideTime, cover?.intervalTime, cover?.showTime));
        Assert.Null(cover?.OnTransitionEnd);
        game.FinishTransition();

        Assert.IsType<GameDialogState>(game.CurrentState);
        Assert.Equal(GameState.AfterPlayGameDialog, game.Procedure.CurrGameState);
        // Still day 1, now with state 3 (AfterPlayGameDialog), which selects the evening's dialog
        // instead of the morning's.
        Assert.Equal((1, 3), (game.Screen<UIFullScreenDialog>()?.Data?.CurrDayNum, game.Screen<UIFullScreenDialog>()?.Data?.CurrGameState));
    }

    [Fact]
    public void The_last_level_ends_with_the_last_memory_before_the_evening_dialog()
    {
        // Passing a day starts the game with saves off, which does not matter here because nothing
        // is read back from disk.
        using var game = InLevel(day: 7);
        var level = game.Procedure.gamePlayingState;
        Assert.Equal([6022, 6021], level.currTasks);

        game.Tasks.SubmitTask(6022);
        game.Tasks.SubmitTask(6021);
        Assert.True(level.IsLevelFinishing);
        // The close (slow motion, then grey) ends by covering the screen; the memory opens under the cover.
        game.StepUntil(() => game.Screen<WindowTransition>() is { IsCovered: false, Data.PendingAction: not null }, 8, "the level's close");
        game.StepUntil(() => game.Screen<WindowTransition>() is { IsCovered: true }, 3, "the cover");

        // The grey of the close lifts while the memory opens.
        Assert.InRange(VolumeManager.Instance.colorAdjustments!.Saturation, -100f, -90f);
        Assert.Equal(MemoryType.Memory_6, game.Screen<UIMemory>()?.Data?.memoryType);
        // The memory plays inside the level state. Its end, not the cover, is what moves the story
        // on to the evening.
        Assert.IsType<GamePlayingState>(game.CurrentState);
        game.StepSeconds(0.6);
        // The saturation climbs from about -100 back to 0 within 0.6 seconds, compared to three
        // decimals because it is a tweened float.
        Assert.Equal(0f, VolumeManager.Instance.colorAdjustments!.Saturation, 3);

        game.FinishMemory();
        Assert.IsType<GameDialogState>(game.CurrentState);
        Assert.Equal((7, GameState.AfterPlayGameDialog), (game.Procedure.CurrDayNum, game.Procedure.CurrGameState));
    }

    /// <summary>
    /// Task and day must both match: 6014 gives 0.5 on day 3 but 0 on day 4, and 6015 gives 0 even
    /// on day 3.
    /// </summary>
    [Theory]
    [InlineData(6014, 3, 0.5f)]
    [InlineData(6009, 3, 0.5f)]
    [InlineData(6015, 3, 0f)]
    [InlineData(6014, 4, 0f)]
    [InlineData(6001, 1, 0f)]
    public void The_candy_days_last_fight_gets_half_a_second_more_before_the_slow_motion(int taskId, int day, float delay) =>
        Assert.Equal(delay, GamePlayingState.FirstDelayOf(taskId, day));

    [Fact]
    public void Leaving_a_level_for_the_menu_resets_the_days_progress_and_unhooks_the_level()
    {
        using var game = InLevel();
        // One of the two tasks is completed so that there is progress for the reset to undo.
        game.Tasks.SubmitTask(6001);
        var events = 0;
        EventHandler<TaskStateModifyArgs> count = (_, _) => events++;
        EventManager.Instance.Subscribe(count);

        // The pause window's back button.
        EventManager.Instance.Broadcast(game, ResetCurrTaskStateArgs.Create());
        game.Procedure.BackMainMenu();

        // The completed task is open again, so the day's level can be replayed from its beginning.
        Assert.Equal(Game.Tasks.TaskStatus.Prograssing, game.Tasks.GetTaskState(6001));
        Assert.IsType<GameStartState>(game.CurrentState);
        // The level no longer listens: completing today's tasks now closes nothing.
        game.Tasks.SubmitTask(6001);
        game.Tasks.SubmitTask(6002);
        Assert.False(game.Procedure.gamePlayingState.IsLevelFinishing);
        // Going back to the menu changes the machine's state but not the story's position, which
        // still says PlayingGame. The submitted tasks have not advanced it to the evening dialog
        // either.
        Assert.Equal(GameState.PlayingGame, game.Procedure.CurrGameState);
        EventManager.Instance.Unsubscribe(count);
    }

    [Fact]
    public void An_evening_ends_at_home_for_the_night_and_the_road_sign_leads_to_the_next_morning()
    {
        using var game = InEvening(day: 2);
        // Created after InEvening, so the jump to day 2 made there is not counted.
        var days = CountDays();

        game.Procedure.ChangeCurrGameState();
        Assert.IsType<GameHomeState>(game.CurrentState);
        // Entering home sets the time to Night by itself; nothing in the test asks for it.
        Assert.Equal((2, DialogTime.Night, GameState.BackHome), Position(game));
        Assert.False(game.Procedure.IsWatchTargetBoard);
        Assert.Equal(CameraManager.NightColor, CameraManager.Instance.GlobalLight2D.Color);
        // The evening's save still holds the morning: night only falls after it.
        var saved = ReadSave(game);
        Assert.Equal((2, (int)DialogTime.Morning, (int)GameState.BackHome), (saved.CurrDayNum, saved.CurrDayTime, saved.CurrGameState));

        // The bed: the next day, in the morning, goals unread.
        game.Procedure.SetIsWatchTargetBoard(true);
        game.Procedure.AddCurrDayNum();
        game.Procedure.SetCurrDayTime(DialogTime.Morning);
        Assert.Equal((3, DialogTime.Morning, GameState.BackHome), Position(game));
        Assert.False(game.Procedure.IsWatchTargetBoard);
        // One announcement, for the step from day 2 to day 3. Changing the time of day does not
        // count as a day change.
        Assert.Equal(1, days.Count);
        // A new day and a new time do not move the machine; the story waits at home for the next
        // ChangeCurrGameState.
        Assert.IsType<GameHomeState>(game.CurrentState);

        // The board, then the road sign: 4 wraps to 1.
        game.Procedure.IsWatchTargetBoard = true;
        game.Procedure.ChangeCurrGameState();
        Assert.IsType<GameDialogState>(game.CurrentState);
        Assert.Equal(GameState.BeforePlayGameDialog, game.Procedure.CurrGameState);
        Assert.Equal((3, 1), (game.Screen<UIFullScreenDialog>()?.Data?.CurrDayNum, game.Screen<UIFullScreenDialog>()?.Data?.CurrGameState));
    }

    [Fact]
    public void The_last_evening_leads_through_the_flower_sea_and_the_finale_back_to_the_menu_and_marks_the_game_finished()
    {
        using var game = InEvening(day: 7);
        // Completes the task that belongs to finding the sunflower, before the dialog is quit.
        game.Tasks.SubmitTask(6021);

        // The dialog's quit on day 7 with the sunflower found.
        game.Procedure.ChangeCurrGameState(GameState.FlowerState);
        Assert.IsType<GameFlowerSeaState>(game.CurrentState);
        // The flower sea is a machine state and not a stored position: the story still stands at
        // AfterPlayGameDialog and the save says the same. A reload at this point would return to
        // day 7's evening dialog.
        Assert.Equal(GameState.AfterPlayGameDialog, game.Procedure.CurrGameState);
        Assert.Equal(CameraManager.FlowerColor, CameraManager.Instance.GlobalLight2D.Color);
        Assert.Equal((int)GameState.AfterPlayGameDialog, ReadSave(game).CurrGameState);

        game.Procedure.InterFinaleDialog();
        Assert.IsType<GameFinaleDialogState>(game.CurrentState);
        var finale = game.Screen<UIFullScreenDialog>()?.Data;
        // The finale is addressed by 101 and 101 instead of a day and state, and a true first item
        // in otherDialogInfo sets it apart from the daily dialogs.
        Assert.Equal((101, 101, (true, 1)), (finale?.CurrDayNum, finale?.CurrGameState, finale?.otherDialogInfo));
        // Reaching the finale is not enough; the finished mark appears once the finale is left for
        // the menu.
        Assert.False(game.Procedure.CheckIsFinishedGame());

        game.Procedure.BackMainMenu();
        Assert.IsType<GameStartState>(game.CurrentState);
        Assert.True(game.Procedure.CheckIsFinishedGame());
        // Read through a new store from the data folder, so this proves that the mark was written
        // to disk and not just held in memory.
        Assert.True(new KeyValueStore(game.DataFolder).Read<GamePrograssData>("Progress/GamePrograss", "GamePrograss").isFinishGame);
    }

    [Fact]
    public void Replaying_a_finished_game_clears_the_save_and_the_tasks_and_enters_the_start_state_afresh()
    {
        using var game = InEvening(day: 2);
        game.Procedure.FinishedTheGame();
        game.Procedure.BackMainMenu();
        // Makes sure there is a save to delete; without this check the later one for a missing
        // file could pass for nothing.
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "Saves", "Save1.json")));

        // The menu's start, confirmed.
        game.Procedure.ReplayTheGame();
        // The machine must be shut down between the two calls, because StartGame throws while it
        // is still running.
        game.Procedure.ShutdownFsm();
        game.Procedure.StartGame();

        Assert.IsType<GameStartState>(game.CurrentState);
        Assert.False(game.Procedure.CheckIsFinishedGame());
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "Saves", "Save1.json")));
        // The task map is back at its beginning: day 1's task is open, while 6003, which belongs
        // to another day, is locked again.
        Assert.Equal(Game.Tasks.TaskStatus.Prograssing, game.Tasks.GetTaskState(6001));
        Assert.Equal(Game.Tasks.TaskStatus.Lock, game.Tasks.GetTaskState(6003));
        // With the opening memory undone again, it is what the start state shows.
        Assert.Equal(MemoryType.Memory_0, game.Screen<UIMemory>()?.Data?.memoryType);
    }

    /// <summary>
    /// Without a day the game launches normally and writes saves. With a day it launches through
    /// the Day switch, which also turns saves off. In both cases the opening memory must be
    /// finished before the dialog state is reached.
    /// </summary>
    private static GameTestHost InMorningDialog(int? day = null)
    {
        var game = GameTestHost.StartGame(day is { } d ? new LaunchSwitches { Day = d } : null);
        game.FinishMemory();
        Assert.IsType<GameDialogState>(game.CurrentState);
        return game;
    }

    /// <summary>
    /// Takes one step on from the morning dialog, so the level is entered through the same path as
    /// in play, with its tasks and listeners set up.
    /// </summary>
    private static GameTestHost InLevel(int? day = null)
    {
        var game = InMorningDialog(day);
        game.Procedure.ChangeCurrGameState();
        Assert.IsType<GamePlayingState>(game.CurrentState);
        return game;
    }

    // Saves stay on, so the evening's save can be read back.
    private static GameTestHost InEvening(int day)
    {
        var game = InMorningDialog();
        // Jumps straight to the wanted day instead of launching with the Day switch, which would
        // turn the saves off.
        game.Procedure.SetCurrDayNum(day);
        // Assigning the property does more than store the value: it also moves the machine, here
        // into the evening dialog. The day has to be set first, because the dialog is chosen by
        // it.
        game.Procedure.CurrGameState = GameState.AfterPlayGameDialog;
        Assert.IsType<GameDialogState>(game.CurrentState);
        return game;
    }

    /// <summary>
    /// Bundles the three values that make up the story's position, so a test can compare them in
    /// one assertion and a failure shows them together.
    /// </summary>
    private static (int, DialogTime, GameState) Position(GameTestHost game) =>
        (game.Procedure.CurrDayNum, game.Procedure.CurrDayTime, game.Procedure.CurrGameState);

    /// <summary>
    /// Opens a new store on each call, so the result comes from the file on disk and not from the
    /// running game's memory.
    /// </summary>
    private static SaveData ReadSave(GameTestHost game) =>
        new KeyValueStore(game.DataFolder).Read<SaveData>("Saves/" + SaveManager.SaveName, SaveManager.SaveName);

    private static DayCounter CountDays() => new();

    /// <summary>
    /// Counts day announcements from the moment it is created, which is why the tests create it
    /// after their setup and not before.
    /// </summary>
    private sealed class DayCounter
    {
        public DayCounter() => EventManager.Instance.Subscribe<GameDayModifyArgs>(OnDay);

        public int Count { get; private set; }

        private void OnDay(object? sender, GameDayModifyArgs? args) => Count++;
    }
}
