/*
 * Clicks through the main menu on a fully started game and checks what follows in the procedure,
 * the save and the windows on top. AtMenu marks the story tasks as complete, because otherwise the
 * opening memory plays in place of the menu. Starting goes through a WindowTransition, and on a
 * finished game a ConfirmWindow asks first. The debug panel tests switch on GmPanel and follow its
 * buttons into the settings and the save file.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.UI.Widgets;
using Game.Config;
using Game.Flow;
using Game.Save;
using Game.Tests.Support;
using Game.UI.Common;
using Game.UI.Memory;
using Game.UI.Menu;
using Game.UI.Overlay;
using Xunit;

namespace Game.Tests.UI.Menu;

/// <summary>The main menu's buttons, questions and labels on the real game.</summary>
[Collection(GameDataCollection.Name)]
public sealed class UIMainTests
{
    /// <summary>
    /// Copies the given switches and forces CompleteStoryTasks on, so a caller adds only what it
    /// needs. The 1.5 seconds let the menu settle before the first click.
    /// </summary>
    private static GameTestHost AtMenu(LaunchSwitches? switches = null)
    {
        var game = GameTestHost.StartGame((switches ?? LaunchSwitches.None) with { CompleteStoryTasks = true });
        Assert.True(game.IsShown<UIMain>());
        game.StepSeconds(1.5);
        return game;
    }

    private static string StartLabel(GameTestHost game) => game.Screen<UIMain>()!.startBtn.GetComponent<StyledButton>()!.Label!.Value;

    /// <summary>
    /// Continue appears only in the row (true, false): memory seen and game not finished. The
    /// girl's picture depends on the finished flag alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, UIMain.StartLabel)]
    [InlineData(false, true, UIMain.StartLabel)]
    [InlineData(true, false, UIMain.ContinueLabel)]
    [InlineData(true, true, UIMain.StartLabel)]
    public void The_start_button_reads_start_before_the_opening_memory_and_after_the_end_and_continue_between(bool memorySeen, bool finished, string label)
    {
        // Without the story tasks the game starts in the memory and not on the menu, so the Show
        // below is what brings UIMain up. In the other rows it makes the menu read the changed
        // state again.
        using var game = memorySeen ? AtMenu() : GameTestHost.StartGame();
        if (finished)
            game.Procedure.FinishedTheGame();
        game.Screens.Show<UIMain>();
        Assert.Equal(label, StartLabel(game));
        Assert.Equal(finished, game.Screen<UIMain>()!.girlImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Start_on_a_game_not_finished_continues_the_saved_day_behind_the_fade()
    {
        using var game = AtMenu();
        game.Click("@StartBtn");
        Assert.True(game.IsShown<WindowTransition>());
        // The menu and the state stay as they were while the fade covers the screen. Both change
        // only once the transition is finished.
        Assert.True(game.IsShown<UIMain>());
        Assert.IsType<GameStartState>(game.CurrentState);

        game.FinishTransition();
        Assert.False(game.IsShown<UIMain>());
        Assert.IsType<GameDialogState>(game.CurrentState);
        Assert.Equal((1, GameState.BeforePlayGameDialog), (game.Procedure.CurrDayNum, game.Procedure.CurrGameState));
    }

    /// <summary>
    /// Asks the same question twice, first cancelled and then confirmed. The finished flag is
    /// checked both in the procedure and in the save, since each keeps its own answer.
    /// </summary>
    [Fact]
    public void Start_on_a_finished_game_asks_first_cancel_changes_nothing_and_confirm_plays_again_from_the_start()
    {
        using var game = AtMenu();
        game.Procedure.FinishedTheGame();
        game.Click("@StartBtn");
        var question = game.Screen<ConfirmWindow>()!;
        Assert.Equal((UIMain.ReplayQuestion, "确认", "取消"), (question.contentText.Value, question.confrimText.Value, question.cancelText.Value));

        game.Click("@CancelBtn");
        game.StepSeconds(0.3);
        Assert.False(game.IsShown<ConfirmWindow>());
        Assert.False(game.IsShown<WindowTransition>());
        Assert.True(game.Procedure.CheckIsFinishedGame());
        Assert.True(game.Save.CheckIsFinishedGame());
        Assert.True(game.IsShown<UIMain>());

        game.Click("@StartBtn");
        game.Click("@ConfrimBtn");
        // The flag is cleared by the confirmation itself, before the fade has ended.
        Assert.False(game.Procedure.CheckIsFinishedGame());
        Assert.False(game.Save.CheckIsFinishedGame());
        game.FinishTransition();
        Assert.IsType<GameStartState>(game.CurrentState);
        // The game was already in GameStartState, so its type alone proves nothing. Two log
        // entries show that the state was entered again.
        Assert.Equal(2, game.Log.Count(l => l == "GameStartState OnEnter"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Exit_asks_and_quits_only_when_confirmed(bool confirm)
    {
        using var game = AtMenu();
        game.Click("@ExitBtn");
        Assert.Equal(UIMain.ExitQuestion, game.Screen<ConfirmWindow>()!.contentText.Value);
        game.Click(confirm ? "@ConfrimBtn" : "@CancelBtn");
        game.StepSeconds(0.3);
        Assert.Equal(confirm, game.World.GetService<AppControl>().QuitRequested);
        // Both sides are negated: cancelling must have closed the question, while confirming
        // leaves it on screen with the quit requested.
        Assert.Equal(!confirm, !game.IsShown<ConfirmWindow>());
    }

    [Fact]
    public void Settings_and_about_open_their_windows_and_the_version_line_names_the_version()
    {
        using var game = AtMenu();
        Assert.Equal("当前版本：" + UIMain.Version, game.Screen<UIMain>()!.versionText.Value);
        // Asks for three numbers with dots at the start and leaves the end open, so a suffix after
        // them is allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", UIMain.Version);
        game.Click("@SettingBtn");
        Assert.True(game.IsShown<AudioWindow>());
        game.PressKey(Key.Escape);
        game.StepSeconds(0.3);
        Assert.False(game.IsShown<AudioWindow>());
        game.Click("@AboutBtn");
        Assert.True(game.IsShown<AboutWindow>());
        Assert.Contains("AboutBtn", game.Log);
    }

    /// <summary>
    /// Two steps down reach About, where Enter opens the window and a second Enter closes it. Two
    /// steps up then reach Start, which works only if the focus returned to the About button when
    /// its window closed.
    /// </summary>
    [Fact]
    public void The_keys_move_down_the_column_and_press_the_focused_button()
    {
        using var game = AtMenu();
        game.PressKey(Key.Down);
        game.PressKey(Key.Down);
        game.PressKey(Key.Enter);
        Assert.True(game.IsShown<AboutWindow>());
        game.PressKey(Key.Enter);
        game.StepSeconds(0.3);
        Assert.False(game.IsShown<AboutWindow>());
        game.PressKey(Key.Up);
        game.PressKey(Key.Up);
        game.PressKey(Key.Enter);
        Assert.True(game.IsShown<WindowTransition>());
    }

    [Fact]
    public void The_debug_panel_shows_only_with_its_switch_and_each_switch_flips_its_flag_and_tick()
    {
        // The braceless using disposes this first game before the one with the panel is started.
        using (var plain = AtMenu())
            Assert.False(plain.Screen<UIMain>()!.GMObj.ActiveSelf);

        using var game = AtMenu(new LaunchSwitches { GmPanel = true });
        var menu = game.Screen<UIMain>()!;
        Assert.True(menu.GMObj.ActiveSelf);
        // The flags are functions and not values, so each is read anew before and after its click.
        var settings = game.Settings;
        (string Button, Func<bool> Flag)[] switches =
        [
            ("@SkipProcedure", () => settings.IsCompeletProcedureTask),
            ("@FastMemory", () => settings.IsFastLoadMemory),
            ("@SkipDialog", () => settings.IsSkipDialog),
            ("@BossOnShot", () => settings.IsBossOneShot),
        ];
        foreach (var (name, flag) in switches)
        {
            var tick = game.FindButton(name)!.GetComponent<GMBtn>()!;
            // The test compares with the value found and not with a fixed one, so it holds
            // whatever a switch starts as. The tick must agree with the flag both before and after
            // the click.
            var before = flag();
            Assert.Equal(before, tick.IsTrue);
            game.Click(name);
            Assert.Equal(!before, flag());
            Assert.Equal(!before, tick.IsTrue);
        }
        // The data managers made from now on see the change.
        Assert.Equal(settings.IsCompeletProcedureTask, StartSwitches.Current.IsCompeletProcedureTask);
    }

    /// <summary>
    /// The button works in both directions: off replaces the record in use with a fresh one at day
    /// 1, and on loads the file again.
    /// </summary>
    [Fact]
    public void Turning_saves_off_shows_the_start_day_and_uses_a_fresh_record_turning_them_on_reads_the_save_again()
    {
        using var game = AtMenu(new LaunchSwitches { GmPanel = true });
        var menu = game.Screen<UIMain>()!;
        Assert.Equal(string.Empty, menu.inputField.Value);
        // Writes day 5 to the file so that the two records can be told apart: 1 means fresh and 5
        // means read from disk. That 5 returns at the end also shows that switching saves off left
        // the file alone.
        game.Save.SaveData.CurrDayNum = 5;
        game.Save.Save(SaveManager.SaveName);

        game.Click("@LoadSaveData");
        Assert.False(game.Settings.IsLoadSaveData);
        Assert.Equal("1", menu.inputField.Value);
        Assert.Equal(1, game.Save.SaveData.CurrDayNum);

        game.Click("@LoadSaveData");
        Assert.True(game.Settings.IsLoadSaveData);
        Assert.Equal(string.Empty, menu.inputField.Value);
        Assert.Equal(5, game.Save.SaveData.CurrDayNum);
    }

    /// <summary>
    /// The first two rows are accepted. 0 and 8 lie just outside the range, "x" and the empty text
    /// are no numbers, and 4 is a good day refused because saves are on. Each refusal leaves the
    /// day at 1 and empties the field.
    /// </summary>
    [Theory]
    [InlineData("3", false, 3, "3")]
    [InlineData("7", false, 7, "7")]
    [InlineData("0", false, 1, "")]
    [InlineData("8", false, 1, "")]
    [InlineData("x", false, 1, "")]
    [InlineData("", false, 1, "")]
    [InlineData("4", true, 1, "")]
    public void The_day_field_takes_only_whole_days_from_1_to_7_and_only_while_saves_are_off(string typed, bool savesOn, int day, string shown)
    {
        using var game = AtMenu(new LaunchSwitches { GmPanel = true });
        var menu = game.Screen<UIMain>()!;
        if (!savesOn)
            game.Click("@LoadSaveData");
        menu.inputField.Value = typed;
        // Setting the value does not stand for finishing the entry, so the end-of-edit event is
        // raised by hand with the same text.
        menu.inputField.OnEndEdit.Invoke(typed);
        Assert.Equal(day, game.Settings.LoadDayNum);
        Assert.Equal(shown, menu.inputField.Value);
    }

    [Fact]
    public void Clearing_the_save_deletes_its_file_and_a_second_clear_logs_that_there_is_none()
    {
        using var game = AtMenu(new LaunchSwitches { GmPanel = true });
        // Saves first so that there is a file to delete, and the first clear cannot pass on an
        // empty folder.
        game.Save.Save(SaveManager.SaveName);
        var file = Path.Combine(game.DataFolder, "Saves", "Save1.json");
        Assert.True(File.Exists(file));
        game.Click("@ClearSaveData");
        Assert.False(File.Exists(file));
        // With the file already gone, clearing again must not throw; it only leaves a line in the
        // log.
        game.Click("@ClearSaveData");
        Assert.Contains("File not found", game.Log);
    }

    [Fact]
    public void A_steady_menu_frame_with_its_park_moving_allocates_nothing()
    {
        using var game = AtMenu();
        // Two more seconds pass before measuring, so that allocations made while the menu starts
        // up are not counted.
        game.StepSeconds(2);
        // The global prefix is needed because inside this namespace the name Tests would resolve
        // to Game.Tests.
        var bytes = global::Tests.Shared.Allocations.Steady(120, () => game.Step());
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The counterpart to AtMenu: no switches are given, so the story tasks are open and the memory
    /// takes the menu's place.
    /// </summary>
    [Fact]
    public void With_the_opening_memory_unseen_the_start_state_plays_it_instead_of_the_menu()
    {
        using var game = GameTestHost.StartGame();
        Assert.False(game.IsShown<UIMain>());
        Assert.True(game.IsShown<UIMemory>());
    }
}
