/*
 * Opens the shipped tables' conversations one by one, clicks through to the end with a fixed
 * choice, and then checks the row reached, the log and the state of the panel.
 */
using Game.Config;
using Game.Tests.Support;
using Game.UI.Dialog;
using Xunit;
using static Game.Tests.UI.Dialog.DialogGame;

namespace Game.Tests.UI.Dialog;

/// <summary>Every conversation the game ships, played through by clicks as a player would, each choice both ways.</summary>
[Collection(GameDataCollection.Name)]
public sealed class ShippedConversationTests
{
    public static TheoryData<int, int, int> Conversations()
    {
        var data = new TheoryData<int, int, int>();
        // A conversation yields two cases, choice 0 and choice 1, so ten conversations would give
        // twenty.
        foreach (var (day, time) in TableRequirements.Game.Conversations)
            foreach (var choice in new[] { 0, 1 })
                data.Add(day, time, choice);
        return data;
    }

    [Theory]
    [MemberData(nameof(Conversations))]
    public void A_shipped_conversation_plays_to_its_end_row(int day, int time, int choice)
    {
        using var d = Open(day, time);
        d.PlayToEnd(choice);

        var dialog = d.Dialog;
        // The index at which the dialog stopped must belong to an End row, which tells a finished
        // conversation from one that merely got stuck.
        Assert.Equal(cfg.DialogType.End, TBHelper.GetDialogType(day, dialog.dialogIndex, time));
        Assert.True(dialog.quitBtn.Interactable);
        Assert.DoesNotContain(d.Game.Log, l => l.Contains("has no row", StringComparison.Ordinal) || l.Contains(" failed: ", StringComparison.Ordinal));
        Assert.NotEmpty(dialog.LogEntries);
        Assert.True(dialog.dialogQueue.Count <= UIFullScreenDialog.MaxDisplayCount);
        Assert.NotNull(dialog.CurrentPortrait);
    }
}
