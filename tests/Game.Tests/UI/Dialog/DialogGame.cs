using System.Numerics;
using System.Text.Json.Nodes;
using cfg;
using Engine.UI;
using Framework.Audio;
using Game.Config;
using Game.Flow;
using Game.Tests.Support;
using Game.UI.Dialog;
using Game.UI.Memory;
using Game.UI.Menu;

namespace Game.Tests.UI.Dialog;

/// <summary>
/// The real game booted headless and taken straight into one conversation through the story's own dialog
/// state (or the finale's), with helpers to click through it as a player would: taps on the background to
/// show a line whole, clicks on an answer, the quit button. A test may give its own rows for the conversation.
/// </summary>
internal sealed class DialogGame : IDisposable
{
    /// <summary>A point of the backdrop that only the backdrop takes (left of the Angel, below nothing).</summary>
    public static readonly Vector2 Backdrop = new(60, 540);

    private DialogGame(GameTestHost game) => Game = game;

    public GameTestHost Game { get; }

    public UIFullScreenDialog Dialog => Game.Screen<UIFullScreenDialog>() ?? throw new InvalidOperationException("The dialog is not shown.");

    public double Now => Game.Host.Time.UnscaledTimeSinceStart;

    /// <summary>One dialog row for a test's own conversation.</summary>
    public sealed record Row(int Index, DialogType Type, SpeakerType Speaker, string Content, int Skip);

    public static Row Line(int index, SpeakerType speaker, string content, int skip) => new(index, DialogType.Continue, speaker, content, skip);

    public static Row Option(int index, string content, int skip) => new(index, DialogType.Option, SpeakerType.Self, content, skip);

    public static Row End(int index) => new(index, DialogType.End, SpeakerType.Angel, "", -1);

    /// <summary>
    /// Boots the game, optionally replaces the conversation (day, time) by <paramref name="rows"/>, and enters it:
    /// time 1 or 3 through the day's game state, 101 through the finale.
    /// </summary>
    public static DialogGame Open(int day, int time, LaunchSwitches? switches = null, IReadOnlyList<Row>? rows = null, bool music = false)
    {
        var game = GameTestHost.StartGame(switches ?? new LaunchSwitches { NoSave = true });
        try
        {
            if (rows is not null)
                TBManager.Use(WithConversation(day, time, rows));
            if (!music)
                MusicManager.Instance.MusicVolume = 0f;
            // The start state opened the menu or the intro memory; the dialog replaces them as the start button would.
            game.Screens.Hide<UIMain>();
            game.Screens.Hide<UIMemory>();
            var procedure = game.Procedure;
            if (time == (int)GameState.FinaleDialog)
                procedure.InterFinaleDialog();
            else
            {
                procedure.CurrDayNum = day;
                procedure.CurrGameState = (GameState)time;
            }
            game.Step();
            return new DialogGame(game);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(double seconds) => Game.StepSeconds(seconds);

    public void Until(Func<bool> done, double maxSeconds = 30, string what = "the condition") => Game.StepUntil(done, maxSeconds, what);

    /// <summary>A click on the backdrop: shows the rest of the line being typed.</summary>
    public void TapBackdrop() => Game.Tap(Backdrop);

    /// <summary>Clicks answer <paramref name="index"/> of the choice on screen.</summary>
    public void Choose(int index) => Game.Tap(GameTestHost.CenterOf(Dialog.dialogBtns[index].btn.GetComponent<RectTransform>()!));

    public void ClickQuit() => Game.Tap(GameTestHost.CenterOf(Dialog.quitBtn.GetComponent<RectTransform>()!));

    /// <summary>Lines on screen, oldest first.</summary>
    public IReadOnlyList<UIDialogText> Lines => [.. Dialog.dialogQueue];

    /// <summary>
    /// Plays the conversation to its end as a player in a hurry: every line shown whole by a tap, answer
    /// <paramref name="choice"/> (or the last one) of every choice clicked once it can be.
    /// </summary>
    public void PlayToEnd(int choice = 0, double maxSeconds = 240)
    {
        var end = Now + maxSeconds;
        while (!Dialog.IsEnded)
        {
            if (Now > end)
                throw new TimeoutException($"The dialog of day {Dialog.Day}, time {Dialog.DialogTime} did not end within {maxSeconds} s (row {Dialog.dialogIndex}).");
            var dialog = Dialog;
            if (dialog.CurrentLine is { IsTyping: true } || dialog.CurrentPerform is Perform_1 { isShowed: false })
                TapBackdrop();
            else if (dialog.dialogBtns.Count > 0 && !dialog.isShowingAnim && dialog.optionGroup.Alpha >= 1f)
                Choose(Math.Min(choice, dialog.dialogBtns.Count - 1));
            else
                Step();
        }
    }

    public void Dispose() => Game.Dispose();

    private static Tables WithConversation(int day, int time, IReadOnlyList<Row> rows)
    {
        var folder = TBManager.TableFolder;
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, TBDialogOfDays.FileName + ".json")))!.AsArray();
        var kept = new JsonArray();
        foreach (var row in shipped)
            if (!((int)row!["dayNum"]! == day && (int)row["time"]! == time))
                kept.Add(row.DeepClone());
        foreach (var r in rows)
        {
            kept.Add(new JsonObject
            {
                ["dayNum"] = day,
                ["dialogIndex"] = r.Index,
                ["time"] = time,
                ["dialogType"] = (int)r.Type,
                ["speaker"] = (int)r.Speaker,
                ["dialogContent"] = r.Content,
                ["skipIndex"] = r.Skip,
                ["dialogStartEvent"] = 0,
            });
        }
        var dialog = kept.ToJsonString();
        return new Tables(file => file == TBDialogOfDays.FileName ? dialog : File.ReadAllText(Path.Combine(folder, file + ".json")));
    }
}
