/*
 * Opens the conversation's log by wheel, button and pad, scrolls and closes it, and checks that
 * the dialog stands still while it is open. All tests run the same generated conversation,
 * LongTalk, which is long enough that the log cannot show every entry at once. Entries are
 * numbered from the oldest, with First as the topmost one shown and Shown as how many fit.
 */
using cfg;
using Engine.Input;
using Game.Tests.Support;
using Game.UI.Dialog;
using Xunit;
using static Game.Tests.UI.Dialog.DialogGame;

namespace Game.Tests.UI.Dialog;

/// <summary>The log of the conversation: opened by the wheel, a key or the button, scrolled, closed, and the dialog waiting meanwhile.</summary>
[Collection(GameDataCollection.Name)]
public sealed class DialogLogTests
{
    /// <summary>
    /// Fourteen lines alternate between the Angel (even rows) and the player (odd rows); each skips
    /// to the next row and the last to the end row, 14.
    /// </summary>
    private static Row[] LongTalk() =>
    [
        .. Enumerable.Range(0, 14).Select(i => Line(i, i % 2 == 0 ? SpeakerType.Angel : SpeakerType.Self, $"第{i + 1}句话，说得慢一点，好让它占两行的地方也说不定。", i + 1)),
        End(14),
    ];

    [Fact]
    public void The_wheel_opens_the_log_on_the_newest_lines_and_the_dialog_waits_until_it_is_closed()
    {
        using var d = Open(1, 1, rows: LongTalk());
        // The twelfth line is caught in mid-typing, so a count that stays the same later proves a
        // pause and not a finished line.
        d.Until(() => d.Dialog.LogEntries.Count == 12 && d.Dialog.CurrentLine!.typewriter.Typewriter.VisibleCount > 3, 60, "the twelfth line typing");
        var line = d.Dialog.CurrentLine!;
        var shown = line.typewriter.Typewriter.VisibleCount;

        d.Game.World.Input.AddScroll(1);
        d.Step();
        var log = d.Dialog.Log!;

        Assert.True(log.IsOpen);
        Assert.Equal(12, log.Entries.Count);
        // The view ends on the newest entry: if 5 fit, First is 7.
        Assert.Equal(12, log.First + log.Shown);
        // Fewer than all 12 must fit, or there would be nothing to scroll back to.
        Assert.InRange(log.Shown, 3, 11);
        // Three seconds is far more than the gap between characters or lines, so any running timer
        // would show.
        d.Seconds(3);
        Assert.Equal(shown, line.typewriter.Typewriter.VisibleCount);
        Assert.Equal(12, d.Dialog.LogEntries.Count);

        // Scrolling back one line at a time, never before the first.
        var last = log.First;
        d.Game.PressKey(Key.Up);
        Assert.Equal(last - 1, log.First);
        // First can be 9 at most when 3 entries fit, so twenty presses overrun the top and test
        // the stop at 0.
        for (var i = 0; i < 20; i++)
            d.Game.PressKey(Key.Up);
        Assert.Equal(0, log.First);
        d.Game.PressKey(Key.Down);
        Assert.Equal(1, log.First);

        d.Game.PressKey(Key.Escape);
        Assert.False(log.IsOpen);
        d.Until(() => d.Dialog.LogEntries.Count == 13, 5, "the next line after the log closed");
    }

    [Fact]
    public void The_log_button_and_the_pad_open_the_log_and_a_click_beside_it_closes_it()
    {
        using var d = Open(1, 1, rows: LongTalk());
        d.Until(() => d.Dialog.LogEntries.Count == 3, 20, "the third line");
        var log = d.Dialog.Log!;

        d.Game.Click("@LogBtn");
        Assert.True(log.IsOpen);
        // The first four characters are enough to tell the lines apart while their numbers have
        // one digit.
        Assert.Equal(["第1句话", "第2句话", "第3句话"], log.Entries.Select(e => e.Text[..4]));
        Assert.Equal([false, true, false], log.Entries.Select(e => e.IsSelf));
        // This point near the corner lies outside the log's frame, unlike the screen centre tapped
        // further down.
        d.Game.Tap(new System.Numerics.Vector2(80, 80));
        Assert.False(log.IsOpen);

        d.Game.World.Input.SetGamepadButton(PadButton.North, true);
        d.Step();
        d.Game.World.Input.SetGamepadButton(PadButton.North, false);
        d.Step();
        Assert.True(log.IsOpen);
        // A click on the log's own frame does not close it.
        d.Game.Tap(new System.Numerics.Vector2(960, 540));
        Assert.True(log.IsOpen);
    }
}
