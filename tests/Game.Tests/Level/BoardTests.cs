/*
 * Drives the target board screen in a hosted game and checks which papers lie torn, whole or
 * hidden, and which sub-page is open. Tests start from an evening of a given day in HomeWorld and
 * mostly open the board through the shared helper, which sets the time of day first. A morning
 * opening plays the tear and the pin; a night opening goes straight to the settled state. Time
 * moves only when the game is stepped, so the animation checks step just past a clip's length
 * before they look.
 */
using cfg;
using Engine.UI;
using Framework.Pool;
using Game.Config;
using Game.Flow;
using Game.Level.Maps;
using Game.Tests.Support;
using Game.UI.Board;
using Game.UI.Hud;
using Game.UI.Memory;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.Level;

/// <summary>The target board: the papers' states, the morning's tear and pin, the goals sheet and the calendar.</summary>
[Collection(GameDataCollection.Name)]
public sealed class BoardTests
{
    /// <summary>
    /// Sets the time of day before the screen is shown, because the board settles its papers and
    /// decides on the morning animation as it opens. The returned screen is the live one, so call
    /// this again after a close instead of keeping the old reference.
    /// </summary>
    private static UITargetBoard Open(GameTestHost game, DialogTime time = DialogTime.Morning)
    {
        game.Procedure.SetCurrDayTime(time);
        game.Screens.Show<UITargetBoard>(new UITargetBoardData());
        return game.Screen<UITargetBoard>()!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void Papers_of_past_days_are_torn_todays_is_whole_and_those_to_come_are_not_there_yet(int day)
    {
        using var game = HomeWorld.Evening(day);
        var board = Open(game, DialogTime.Night);

        foreach (var paper in board.targetpapers)
        {
            // With day 4, papers numbered below 4 expect Tear, paper 4 expects Display and higher
            // numbers expect Hide.
            var expected = paper.paperDayNum == day ? TargetPaperState.Display
                : paper.paperDayNum < day ? TargetPaperState.Tear : TargetPaperState.Hide;
            Assert.Equal(expected, paper.CurrState);
            // The lower part shows only on a whole paper, while the upper part shows on whole and
            // torn ones, so a torn paper keeps its top.
            Assert.Equal(expected == TargetPaperState.Display, paper.PaperDown!.SceneObject.ActiveSelf);
            Assert.Equal(expected != TargetPaperState.Hide, paper.PaperUp!.SceneObject.ActiveSelf);
        }
        // A night opening neither animates nor counts as the morning's look at the board.
        Assert.False(board.isShowAniming);
        Assert.False(game.Procedure.IsWatchTargetBoard);
    }

    [Fact]
    public void The_first_morning_tears_the_cover_the_calendar_opens_itself_and_closing_it_plays_the_convention_memory()
    {
        using var game = HomeWorld.Evening(1);
        var board = Open(game);
        var cover = board.PaperOf(0)!;
        var today = board.PaperOf(1)!;

        Assert.True(board.isShowAniming);
        Assert.Equal(TargetPaperState.Hide, today.CurrState);
        // While the papers move, nothing else can be pressed.
        board.Close();
        // Both close calls must be ignored during the animation; otherwise the player could leave
        // before the calendar has opened.
        board.CloseSecondPanel();
        Assert.True(game.IsShown<UITargetBoard>());
        Assert.False(today.CanTouch());

        // The extra 0.05 s carries the clock past the end of the tear clip, so its follow-up has
        // run.
        game.StepSeconds(BoardClips.TearSeconds + 0.05);
        Assert.Equal(TargetPaperState.Tear, cover.CurrState);
        Assert.True(board.calendarContent.SceneObject.ActiveSelf);
        Assert.True(board.IsShowSecondPanel);
        Assert.True(board.mask_2.SceneObject.ActiveSelf);
        Assert.Equal(TargetPaperState.Display, today.CurrState);
        // Today's paper is already in the Display state here; the 0.6 s lets its pinning finish,
        // which frees input and marks the board as watched.
        game.StepSeconds(0.6);
        Assert.False(board.isShowAniming);
        Assert.True(game.Procedure.IsWatchTargetBoard);
        Assert.Equal(1f, today.Transform.LocalScale.X, 3);

        // Beside the page, on the click area behind it.
        game.Tap(new System.Numerics.Vector2(60, 540));
        // Closing the calendar hides it at once but leaves the memory as the transition's pending
        // action. Invoking that by hand shows the memory without waiting for the fade.
        var fade = game.Screen<WindowTransition>()!.Data!;
        Assert.False(board.IsShowSecondPanel);
        fade.PendingAction!();
        Assert.Equal(MemoryType.Memory_2, game.Screen<UIMemory>()?.Data?.memoryType);
    }

    [Fact]
    public void Once_the_convention_memory_is_seen_the_calendar_button_is_there_and_closing_the_page_just_hides_it()
    {
        using var game = HomeWorld.Evening(2, new LaunchSwitches { CompleteStoryTasks = true });
        // Guards the setup: if the convention memory were still unseen, closing the calendar would
        // lead into it instead of just hiding the page.
        Assert.True(game.Tasks.CheckTaskIsCompleted(CommonSetting.Memory_Convention));
        var board = Open(game, DialogTime.Night);
        Assert.True(board.calendar.SceneObject.ActiveSelf);

        board.calendar.btn!.Click();
        Assert.True(board.calendarContent.SceneObject.ActiveSelf);
        board.CloseSecondPanel();

        Assert.False(board.calendarContent.SceneObject.ActiveSelf);
        Assert.False(game.IsShown<WindowTransition>());
    }

    [Fact]
    public void On_the_last_morning_the_fork_strikes_between_the_tear_and_the_pin()
    {
        using var game = HomeWorld.Evening(7, new LaunchSwitches { CompleteStoryTasks = true });
        var board = Open(game);
        var today = board.PaperOf(7)!;
        var ui = game.World.GetService<UISystem>();

        // Three stops on one timeline: just after the tear, just after the blow, and just after
        // the fork clip ends. The last step is the clip's remainder, so the 0.05 s margins add up
        // and stay past each mark.
        game.StepSeconds(BoardClips.TearSeconds + 0.05);
        Assert.True(board.fork.SceneObject.ActiveSelf);
        Assert.Equal(TargetPaperState.Hide, today.CurrState);
        game.StepSeconds(BoardClips.ForkStrike + 0.05);
        Assert.NotEqual(System.Numerics.Vector2.Zero, ui.ShakeOffset);
        // Today's paper was still hidden while the fork struck, so reaching Display here proves
        // that the pin waits for the fork.
        game.StepSeconds(BoardClips.ForkSeconds - BoardClips.ForkStrike);
        Assert.Equal(TargetPaperState.Display, today.CurrState);
        game.StepSeconds(0.6);
        Assert.True(game.Procedure.IsWatchTargetBoard);

        // The fork stays in the board when it is opened again.
        board.Close();
        Assert.True(Open(game).fork.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_look_the_same_morning_plays_nothing()
    {
        using var game = HomeWorld.Evening(2, new LaunchSwitches { CompleteStoryTasks = true });
        Open(game);
        // Two seconds outlast the tear and the pin; a close made earlier would be ignored and the
        // board would stay open.
        game.StepSeconds(2);
        game.Screen<UITargetBoard>()!.Close();

        var again = Open(game);
        Assert.False(again.isShowAniming);
        // The skipped animation must still leave its result: yesterday's paper torn and today's
        // open to touch.
        Assert.Equal(TargetPaperState.Tear, again.PaperOf(1)!.CurrState);
        Assert.True(again.PaperOf(2)!.CanTouch());
    }

    /// <summary>
    /// The date is the day plus 12, so day 3 reads 15; the row count is the number of goals
    /// expected for that day.
    /// </summary>
    [Theory]
    [InlineData(1, 13, 2)]
    [InlineData(3, 15, 2)]
    [InlineData(5, 17, 4)]
    public void Todays_paper_opens_its_goals_and_the_rows_go_back_to_their_pool_with_the_board(int day, int date, int rows)
    {
        using var game = HomeWorld.Evening(day, new LaunchSwitches { CompleteStoryTasks = true });
        var board = Open(game, DialogTime.Night);
        game.Step();

        board.PaperOf(day)!.btn!.Click();
        game.Step(3);

        var content = board.targetContent;
        Assert.True(content.SceneObject.ActiveSelf);
        Assert.Equal($"xxxx/4/{date}目标{TargetContent.TodayMark}：", content.header!.Value);
        Assert.Equal(rows, content.targetTasks.Count);
        Assert.All(content.targetTasks, r => Assert.Equal(TargetContent.IntroColor, r.taskIntroText.Color));
        // The rows on loan from the pool must match the rows listed, so none is taken without
        // being shown.
        Assert.Equal(rows, PoolManager.Instance.OutstandingCount(TaskItem.PoolPath));

        board.Close();
        // The rows are counted after one more frame. None may be outstanding or lost, and the
        // parked count must equal the rows opened, which also rules out spares built along the
        // way.
        game.Step();
        Assert.Equal(0, PoolManager.Instance.OutstandingCount(TaskItem.PoolPath));
        Assert.Equal(0, PoolManager.Instance.LostCount(TaskItem.PoolPath));
        Assert.Equal(rows, PoolManager.Instance.ParkedCount(TaskItem.PoolPath));
    }

    [Fact]
    public void The_board_object_turns_the_player_and_closing_the_board_turns_him_back()
    {
        using var game = HomeWorld.Evening(1, new LaunchSwitches { CompleteStoryTasks = true });
        // The middle of the board's range keeps the player clear of both edges, where the
        // interaction might not be offered.
        MapWorld.WalkTo(game, (MapHouse.TargetBoardRange.Left + MapHouse.TargetBoardRange.Right) / 2f);
        game.StepSeconds(0.4);

        HomeWorld.Interact(game);
        game.StepSeconds(0.35);

        var board = game.Screen<UITargetBoard>()!;
        // Opening the board locks movement and blurs the scene. The blur ends with the close
        // itself, but movement returns only after the turn back, hence the wait before canMove is
        // read.
        Assert.False(HomeWorld.Player.canMove);
        Assert.True(Game.Level.Camera.VolumeManager.Instance.depthOfField!.Active);
        board.Close();
        Assert.False(Game.Level.Camera.VolumeManager.Instance.depthOfField.Active);
        game.StepSeconds(0.4);
        Assert.True(HomeWorld.Player.canMove);
        Assert.True(game.IsShown<Game.UI.Home.UIHome>());
    }
}
