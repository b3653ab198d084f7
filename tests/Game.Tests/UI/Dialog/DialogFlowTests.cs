/*
 * Walks conversations in the booted game and checks which lines and answers appear, when they
 * appear, and how many objects the pools hold. Each test opens its own DialogGame, advances it
 * with Until, Seconds or Step, and measures waits by differences of d.Now. Without rows the
 * conversation is the shipped one for day 1, time 1, so those tests depend on its texts and order;
 * the choice and missing-row tests bring their own rows. Time ranges are a little wider than the
 * expected wait because a change is only seen on a frame boundary.
 */
using cfg;
using Engine.UI;
using Framework.Pool;
using Game.Config;
using Game.Flow;
using Game.Tests.Support;
using Game.UI.Dialog;
using Xunit;
using static Game.Tests.UI.Dialog.DialogGame;

namespace Game.Tests.UI.Dialog;

/// <summary>The conversation's walk over its rows: lines and their ages, choices, the end, and what the pool holds.</summary>
[Collection(GameDataCollection.Name)]
public sealed class DialogFlowTests
{
    [Fact]
    public void With_the_dialog_skipped_only_the_quit_button_fades_in_and_no_row_is_read()
    {
        using var d = Open(1, 1, new LaunchSwitches { NoSave = true, SkipDialog = true });
        var dialog = d.Dialog;

        Assert.True(dialog.IsEnded);
        Assert.True(dialog.quitBtn.Interactable);
        d.Seconds(0.5);
        // The fade takes about a second: halfway at 0.5 s, with room for frame rounding, and
        // exactly 1 after 1.1 s in all.
        Assert.InRange(dialog.quitBtnCanvasGroup.Alpha, 0.3f, 0.7f);
        d.Seconds(0.6);
        Assert.Equal(1f, dialog.quitBtnCanvasGroup.Alpha);
        Assert.Empty(dialog.dialogQueue);
        Assert.Equal(0, dialog.dialogParent.Transform.ChildCount);
        Assert.Empty(dialog.LogEntries);
        Assert.Equal(0, dialog.dialogIndex);
    }

    [Fact]
    public void The_sixth_line_sends_the_oldest_back_to_the_pool_and_the_five_on_screen_fade_with_their_age()
    {
        using var d = Open(1, 1);
        // LogEntries counts every line said so far, while the screen keeps at most
        // MaxDisplayCount, so the sixth entry is the first to push a line out.
        d.Until(() => d.Dialog.LogEntries.Count == 6, 60, "the sixth line");
        var lines = d.Lines;

        Assert.Equal(UIFullScreenDialog.MaxDisplayCount, lines.Count);
        // Index is a line's age, 1 for the newest; Lines runs oldest first, so it reads 5 down to
        // 1 while the alphas rise to 1.
        Assert.Equal([5, 4, 3, 2, 1], lines.Select(l => l.Index));
        Assert.Equal([0.01f, 0.1f, 0.3f, 0.6f, 1f], lines.Select(l => l.canvasGroup.Alpha));
        Assert.Equal(5, d.Dialog.dialogParent.Transform.ChildCount);
        Assert.Equal(1, PoolManager.Instance.ParkedCount(UIDialogText.TemplatePath));
        // The newest is the sixth row's line, the oldest on screen the second's.
        Assert.Equal("不是。", lines[^1].PlainText);
        Assert.Equal("你是谁？", lines[0].PlainText);
    }

    [Fact]
    public void A_line_says_who_speaks_the_angel_at_the_left_the_player_at_the_right_in_a_pale_blue()
    {
        using var d = Open(1, 1);
        d.Until(() => d.Dialog.LogEntries.Count == 2, 20, "the second line");
        var (angel, self) = (d.Lines[0], d.Lines[1]);

        Assert.False(angel.isSelf);
        Assert.Equal(Engine.UI.Typesetting.TextAnchor.UpperLeft, angel.text.Alignment);
        Assert.Equal(UIDialogText.AngelColor, angel.text.Color);
        Assert.Equal(DialogLook.AngelName, angel.Transform.Find("Speaker/Name")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.True(self.isSelf);
        Assert.Equal(Engine.UI.Typesetting.TextAnchor.UpperRight, self.text.Alignment);
        Assert.Equal(UIDialogText.SelfColor, self.text.Color);
        Assert.Equal(DialogLook.SelfName, self.Transform.Find("Speaker/Name")!.SceneObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_line_waits_a_fifth_of_a_second_types_at_the_settings_speed_and_the_next_row_follows_0_8_s_after_it_is_shown()
    {
        using var d = Open(1, 1);
        d.Game.Save.SetTypewriterSpeed(2);
        // The second line is the one measured because it starts after the speed setting was
        // changed.
        d.Until(() => d.Dialog.LogEntries.Count == 2, 20, "the second line");
        var line = d.Dialog.CurrentLine!;
        Assert.Equal(UIDialogText.BaseCharactersPerSecond * 1.8f, line.typewriter.Typewriter.CharactersPerSecond, 3);
        Assert.StartsWith(UIDialogText.LeadIn, line.typewriter.Markup.Source);

        d.Until(() => !line.IsTyping, 5, "the line's end");
        // The wait counts from the first frame on which the line is seen to have finished, not
        // from when it began typing.
        var shown = d.Now;
        d.Until(() => d.Dialog.LogEntries.Count == 3, 5, "the third line");
        Assert.InRange(d.Now - shown, 0.78, 0.85);
    }

    [Fact]
    public void A_click_shows_the_rest_of_the_line_at_once_and_its_portrait_change_still_happens()
    {
        using var d = Open(1, 1);
        d.Until(() => d.Dialog.LogEntries.Count == 5, 30, "the fifth line");
        var line = d.Dialog.CurrentLine!;
        // Without this check a line that had already finished by itself would let the test pass
        // with the tap doing nothing.
        Assert.True(line.IsTyping);
        d.Step(2);

        d.TapBackdrop();

        Assert.False(line.IsTyping);
        Assert.Equal(line.typewriter.Markup.Length, line.typewriter.Typewriter.VisibleCount);
        // Row 4 opens with the smile (3002).
        Assert.Equal("Angel_Smile", d.Dialog.CurrentPortrait?.Name);
    }

    [Fact]
    public void Space_Enter_and_the_pad_A_show_the_line_whole_like_a_click()
    {
        using var d = Open(1, 1);
        foreach (var press in new Action[] { () => d.Game.PressKey(Engine.Input.Key.Space), () => d.Game.PressKey(Engine.Input.Key.Enter), PadA })
        {
            // The count is taken before each press, so every round waits for a newer line than the
            // one the previous press completed.
            var count = d.Dialog.LogEntries.Count;
            d.Until(() => d.Dialog.LogEntries.Count > count && d.Dialog.CurrentLine!.IsTyping, 10, "a line typing");
            d.Step(15);
            var line = d.Dialog.CurrentLine!;
            Assert.True(line.IsTyping);
            press();
            Assert.False(line.IsTyping);
        }

        void PadA()
        {
            // A pad button is a held state: it must be down during one step to be noticed, and is
            // released in the next.
            d.Game.World.Input.SetGamepadButton(Engine.Input.PadButton.South, true);
            d.Step();
            d.Game.World.Input.SetGamepadButton(Engine.Input.PadButton.South, false);
            d.Step();
        }
    }

    /// <summary>
    /// Two lengths show that the answers are gathered by reading on to the end of the run, not by a
    /// fixed number.
    /// </summary>
    public static TheoryData<int> GroupSizes => [2, 3];

    [Theory]
    [MemberData(nameof(GroupSizes))]
    public void A_run_of_option_rows_is_one_choice_that_takes_no_click_until_it_has_opened(int size)
    {
        // Row 0 leads to the options at 1 and up; option i skips to reply 10 + i, and every reply
        // skips to the end at 20. With size 2 the third reply at 12 is never reached.
        Row[] rows =
        [
            Line(0, SpeakerType.Angel, "你想好了吗？", 1),
            .. Enumerable.Range(0, size).Select(i => Option(1 + i, "回答" + (i + 1), 10 + i)),
            Line(10, SpeakerType.Angel, "第一个回答。", 20),
            Line(11, SpeakerType.Angel, "第二个回答。", 20),
            Line(12, SpeakerType.Angel, "第三个回答。", 20),
            End(20),
        ];
        using var d = Open(1, 1, rows: rows);
        d.Until(() => d.Dialog.isShowingAnim, 10, "the choice opening");
        var opened = d.Now;
        d.Until(() => d.Dialog.dialogBtns.Count == size, 3, "the answers");

        Assert.Equal(Enumerable.Range(1, size).Select(i => "回答" + i), d.Dialog.dialogBtns.Select(b => b.textAnimator.Markup.Source));
        // The index already stands past the whole run: with size 2, rows 1 and 2 are consumed and
        // it is 3.
        Assert.Equal(1 + size, d.Dialog.dialogIndex);
        // This click comes while the choice is still opening, so the log must keep only the
        // Angel's question.
        d.Choose(size - 1);
        Assert.Single(d.Dialog.LogEntries);

        d.Until(() => !d.Dialog.isShowingAnim, 3, "the choice open");
        Assert.InRange(d.Now - opened, 2.25, 2.4);
        // The same click is repeated now that isShowingAnim is false, and this time it counts; the
        // answer becomes a line of the player's own.
        d.Choose(size - 1);
        var said = d.Dialog.CurrentLine!;
        Assert.True(said.isSelf);
        Assert.Equal("回答" + size, said.PlainText);
        Assert.Equal(Engine.UI.Typesetting.TextAnchor.UpperRight, said.text.Alignment);
        // During the closing animation a second answer is refused.
        d.Choose(0);
        // Two entries are the question and the one accepted answer; a second accepted click would
        // add another.
        Assert.Equal(2, d.Dialog.LogEntries.Count);

        d.Until(() => !said.IsTyping, 5, "the answer typed");
        var typed = d.Now;
        d.Until(() => d.Dialog.LogEntries.Count == 3, 3, "the reply");
        Assert.InRange(d.Now - typed, 0.78, 0.85);
        // The last option has i = size - 1, so size 2 leads to row 11 and size 3 to row 12.
        Assert.Equal(size == 2 ? "第二个回答。" : "第三个回答。", d.Dialog.LogEntries[2].Text);
        d.Until(() => !d.Dialog.isShowingAnim, 3, "the choice closed");
        Assert.Empty(d.Dialog.dialogBtns);
        // The buttons must be parked for reuse, not only dropped from dialogBtns, hence one parked
        // object per answer.
        Assert.Equal(size, PoolManager.Instance.ParkedCount(DialogBtn.TemplatePath));
        Assert.Equal(0f, d.Dialog.lineImage.SizeDelta.X);
    }

    [Fact]
    public void A_missing_row_ends_the_conversation_with_the_quit_button_instead_of_leaving_the_player_stuck()
    {
        // The only row skips to 5, which this conversation does not contain, so the walk fails
        // right after its first line.
        using var d = Open(1, 1, rows: [Line(0, SpeakerType.Angel, "然后呢……", 5)]);
        d.Until(() => d.Dialog.IsEnded, 10, "the end");

        Assert.True(d.Dialog.quitBtn.Interactable);
        Assert.Contains(d.Game.Log, l => l.Contains("has no row 5", StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_and_answers_go_back_to_the_pool_when_the_window_closes()
    {
        using var d = Open(1, 1);
        d.Until(() => d.Dialog.dialogBtns.Count == 2, 60, "the first choice");
        var pools = d.Game.Pools;
        // More than five lines have been said by now, but only the five on screen are out of the
        // pool.
        Assert.Equal(5, pools.OutstandingCount(UIDialogText.TemplatePath));
        Assert.Equal(2, pools.OutstandingCount(DialogBtn.TemplatePath));

        d.Game.Screens.Hide<UIFullScreenDialog>();

        Assert.Equal(0, pools.OutstandingTotal);
        Assert.Equal(0, pools.LostTotal);
        // Six is the five lines just returned plus the one parked earlier; later lines reuse that
        // spare, so the number does not grow with the conversation.
        Assert.Equal(6, pools.ParkedCount(UIDialogText.TemplatePath));
        Assert.Equal(2, pools.ParkedCount(DialogBtn.TemplatePath));
    }

    [Fact]
    public void The_debug_object_shows_the_frame_rate_only_with_the_debug_switch()
    {
        // The block disposes the first game before the second boots, so the two never run side by
        // side over statically reached managers such as PoolManager.Instance.
        using (var plain = Open(1, 1))
            Assert.False(plain.Dialog.FpsText.SceneObject.ActiveSelf);
        using var debug = Open(1, 1, new LaunchSwitches { NoSave = true, DebugUi = true });
        debug.Seconds(0.6);
        Assert.True(debug.Dialog.FpsText.SceneObject.ActiveSelf);
        // The rate needs a point and exactly one decimal, as in "FPS: 60.0".
        Assert.Matches(@"^FPS: \d+\.\d$", debug.Dialog.FpsText.Value);
    }
}
