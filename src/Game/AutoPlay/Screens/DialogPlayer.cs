using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Game.UI.Dialog;

namespace Game.AutoPlay.Screens;

/// <summary>
/// The conversation with the Angel. Lines go on by themselves once typed; a player in a hurry clicks each one
/// out whole as it starts, one who is watched lets most of them type and reads. A choice is read, then one
/// answer is picked with the world's seeded random source and clicked. A performance is watched (or, in a
/// hurry, clicked away once it has shown its picture). At the end the quit button moves the story on.
/// </summary>
internal sealed class DialogPlayer : ScreenPlayer
{
    // Where a click lands on the dialog's background (and nowhere else): over the lines, beside the Angel, along the foot.
    private static readonly Vector2[] BackgroundPoints =
    [
        new(1320, 380), new(1320, 200), new(960, 40), new(1750, 1020), new(100, 120),
    ];

    private int linesSeen = -1;
    private int optionsSeenAt = -1;

    public override string Name => "dialog";

    public override bool IsLive(AutoPlayer player) => player.Eyes.Panel<UIFullScreenDialog>() is not null;

    public override void Enter(AutoPlayer player)
    {
        linesSeen = -1;
        optionsSeenAt = -1;
    }

    public override void Play(AutoPlayer player)
    {
        var dialog = player.Eyes.Panel<UIFullScreenDialog>()!;
        var hands = player.Hands;
        if (dialog.Log is { IsOpen: true })
        {
            hands.PressKey(Key.Escape);
            hands.Wait(AutoPlayer.SettleSeconds);
            return;
        }
        if (dialog.IsEnded)
        {
            if (!player.Click(dialog.quitBtn))
                hands.Wait(0.1f);
            return;
        }
        if (dialog.dialogBtns.Count > 0)
        {
            Choose(player, dialog);
            return;
        }
        if (dialog.CurrentPerform is Perform_1 { isShowed: false } && player.Eyes.IsBrisk)
        {
            // Its picture is up: in a hurry, send it off.
            hands.Wait(0.5f);
            ClickBackground(player);
            return;
        }
        var lines = dialog.LogEntries.Count;
        if (dialog.CurrentLine is { IsTyping: true } && lines != linesSeen)
        {
            linesSeen = lines;
            if (player.Eyes.IsBrisk)
            {
                hands.Wait(player.Eyes.Random.Range(0.1f, 0.25f));
                ClickBackground(player);
                return;
            }
            // Watched: now and then a line is clicked out whole after a moment.
            if (player.Eyes.Random.NextFloat() < 0.3f)
            {
                hands.Wait(player.Eyes.Random.Range(0.5f, 1.2f));
                ClickBackground(player);
                return;
            }
        }
        hands.Wait(0.1f);
    }

    private void Choose(AutoPlayer player, UIFullScreenDialog dialog)
    {
        var hands = player.Hands;
        // The answers slide in and write themselves out; read them before picking.
        if (dialog.isShowingAnim || AnyTyping(dialog))
        {
            hands.Wait(0.1f);
            return;
        }
        var lines = dialog.LogEntries.Count;
        if (optionsSeenAt != lines)
        {
            optionsSeenAt = lines;
            hands.Wait(player.Eyes.IsBrisk ? 0.2f : player.Eyes.Random.Range(1.2f, 2.5f));
            return;
        }
        var pick = player.Eyes.Random.Next(0, dialog.dialogBtns.Count);
        var answer = dialog.dialogBtns[pick];
        if (player.Click(answer.btn))
            EngineLog.Info($"AutoPlay: answers \"{answer.Label}\" ({pick + 1} of {dialog.dialogBtns.Count})");
        else
            hands.Wait(0.1f);
    }

    private static bool AnyTyping(UIFullScreenDialog dialog)
    {
        foreach (var answer in dialog.dialogBtns)
            if (answer.textAnimator.Typewriter.State == Engine.TextEffects.TypewriterState.Playing)
                return true;
        return false;
    }

    private static void ClickBackground(AutoPlayer player)
    {
        if (!player.Eyes.TryOpenPoint(BackgroundPoints, static o => o.GetComponent<DialogClickArea>() is not null, out var point))
        {
            // Nothing of the background shows (a performance covers it): Space does the same.
            player.Hands.PressKey(Key.Space);
            return;
        }
        player.Hands.Tap(point, player.Eyes.Travel());
        player.Hands.Wait(AutoPlayer.SettleSeconds);
    }
}
