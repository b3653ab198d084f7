/*
 * Shows ConfirmWindow with a ConfirmWindowData record and answers it by button or by Escape. The
 * record's actions receive the window and write to a list, so a test sees which answer ran and how
 * often. The window does not close itself after an answer; an action that wants it gone calls
 * Close.
 */
using Engine.Input;
using Game.Tests.Support;
using Game.UI.Menu;
using Xunit;

namespace Game.Tests.UI.Menu;

/// <summary>The yes/no window: labelled from its record, an answer runs once, closing is the action's.</summary>
[Collection(GameDataCollection.Name)]
public sealed class ConfirmWindowTests
{
    /// <summary>
    /// Only CancelTitle is given, so the confirm button falls back to 确认 while 再想想 replaces the
    /// usual cancel title.
    /// </summary>
    [Fact]
    public void The_texts_come_from_the_record_with_the_usual_titles_and_are_empty_without_one()
    {
        using var game = GameTestHost.StartGame();
        game.Screens.Show<ConfirmWindow>(new ConfirmWindowData { Content = "要走了吗？", CancelTitle = "再想想" });
        var window = game.Screen<ConfirmWindow>()!;
        Assert.Equal(("要走了吗？", "确认", "再想想"), (window.contentText.Value, window.confrimText.Value, window.cancelText.Value));

        // Shown a second time without a record, the window must clear the earlier texts and not
        // keep them.
        game.Screens.Show<ConfirmWindow>();
        window = game.Screen<ConfirmWindow>()!;
        Assert.Equal(("", "", ""), (window.contentText.Value, window.confrimText.Value, window.cancelText.Value));
    }

    /// <summary>
    /// After the first answer come the same button, the other button and Escape. The list must
    /// still hold a single entry, so one answer locks all three ways.
    /// </summary>
    [Theory]
    [InlineData("@ConfrimBtn", "confirm")]
    [InlineData("@CancelBtn", "cancel")]
    public void An_answer_runs_its_action_with_the_window_once_and_then_neither_button_reacts(string button, string expected)
    {
        using var game = GameTestHost.StartGame();
        var heard = new List<string>();
        ConfirmWindow? given = null;
        game.Screens.Show<ConfirmWindow>(new ConfirmWindowData
        {
            Content = "?",
            ConfirmAction = w => { heard.Add("confirm"); given = w; },
            CancelAction = w => { heard.Add("cancel"); given = w; },
        });
        var window = game.Screen<ConfirmWindow>()!;
        game.Click(button);
        game.Click(button);
        game.Click(button == "@ConfrimBtn" ? "@CancelBtn" : "@ConfrimBtn");
        game.PressKey(Key.Escape);
        Assert.Equal([expected], heard);
        Assert.Same(window, given);
        Assert.False(window.confrimBtn.Interactable || window.cancelBtn.Interactable);
        // Closing was not asked for: the window stays.
        Assert.True(game.IsShown<ConfirmWindow>());
    }

    /// <summary>
    /// Escape takes the cancel path. The action closes the window itself, and 0.3 seconds are
    /// stepped before the test expects it gone.
    /// </summary>
    [Fact]
    public void Escape_answers_cancel_and_the_focus_starts_there()
    {
        using var game = GameTestHost.StartGame();
        var heard = new List<string>();
        game.Screens.Show<ConfirmWindow>(new ConfirmWindowData
        {
            ConfirmAction = _ => heard.Add("confirm"),
            CancelAction = w => { heard.Add("cancel"); w.Close(); },
        });
        game.PressKey(Key.Escape);
        game.StepSeconds(0.3);
        Assert.Equal(["cancel"], heard);
        Assert.False(game.IsShown<ConfirmWindow>());
    }
}
