using Engine.Input;
using Engine.UI;
using Game.UI.Common;

namespace Game.UI.Dialog;

/// <summary>
/// The player's hands on the dialog: a click, Space, Enter or the pad's A shows the rest of the line being
/// typed (or sends a performance off once the line is shown); the arrows and the pad move over the choices
/// and the quit button, which they press; the wheel up, the up arrow, the pad's Y or the log button open the
/// log of this conversation. While the log is open, or a performance is on stage, the next row waits.
/// </summary>
public sealed partial class UIFullScreenDialog
{
    public const string QuitLabel = "继续";
    public const string QuitFinaleLabel = "回到标题";

    private readonly List<(bool IsSelf, string Text)> logEntries = [];
    private bool stepHeld;
    private DialogLog? log;
    private Text? quitLabel;

    /// <summary>Keyboard and pad focus over the choices and the quit button.</summary>
    public FocusNavigator? Navigator { get; private set; }

    /// <summary>Every line of this conversation so far, oldest first: who said it and what (tags removed).</summary>
    public IReadOnlyList<(bool IsSelf, string Text)> LogEntries => logEntries;

    public DialogLog? Log => log;

    /// <summary>Whether the next row waits: the log is open or a performance is on stage.</summary>
    public bool IsHeld => (log?.IsOpen ?? false) || CurrentPerform is not null;

    /// <summary>The player asks to go on: the line being typed shows whole, or a performance whose line is shown leaves.</summary>
    public void Advance()
    {
        if (log?.IsOpen ?? false)
            return;
        if (CurrentLine is { IsTyping: true } line)
        {
            line.Skip();
            return;
        }
        if (CurrentPerform is Perform_1 { isShowed: false } perform)
            perform.Hide();
    }

    /// <summary>Opens the log of this conversation, pausing the line being typed.</summary>
    public void OpenLog()
    {
        if (log is null || log.IsOpen)
            return;
        CurrentLine?.typewriter.Typewriter.Pause();
        log.Open(logEntries, OnLogClosed);
    }

    protected override void OnUpdate()
    {
        UpdateCaption();
        if (stepHeld && !IsHeld)
        {
            stepHeld = false;
            isShowing = false;
            CreateDialog();
        }
        if (!IsBound || (log?.IsOpen ?? false))
            return;
        var input = World.Input;
        if (AdvancePressed(input))
        {
            // A choice or the quit button under the focus takes the key itself.
            if (!FocusTakesKeys())
                Advance();
        }
        else if (input.ScrollDelta > 0f || input.WasGamepadButtonPressed(PadButton.North) || input.WasKeyPressed(Key.Up) && !FocusTakesKeys())
            OpenLog();
    }

    private void OnLogClosed() => CurrentLine?.typewriter.Typewriter.Resume();

    private void OnLogBtnClick() => OpenLog();

    private bool FocusTakesKeys() =>
        Navigator is { Focused: { } focused } && focused.IsInteractable && focused.IsActiveAndEnabled;

    private static bool AdvancePressed(InputState input)
    {
        var alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        return !alt && (input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.Enter)) || input.WasGamepadButtonPressed(PadButton.South);
    }

    private void Record(bool isSelf, string text) => logEntries.Add((isSelf, text));
}
