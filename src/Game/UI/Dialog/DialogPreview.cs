using Engine.UI.Screens;
using Framework.Audio;
using Framework.Timer;
using Game.Flow;

namespace Game.UI.Dialog;

/// <summary>
/// Opens one conversation at start-up instead of the intro (the executable's <c>--dialog DAY:TIME</c>), so a
/// dialog can be looked at and played without the days before it. The story itself does not start: the
/// quit button opens the next conversation of the game instead (the evening after the morning, the next
/// morning after the evening, the finale after the seventh evening, then the first morning again).
/// </summary>
public static class DialogPreview
{
    public const int FinaleKey = (int)GameState.FinaleDialog;
    public const int Morning = (int)GameState.BeforePlayGameDialog;
    public const int Evening = (int)GameState.AfterPlayGameDialog;

    public static void Open(ScreenManager screens, int day, int time)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var finale = day == FinaleKey || time == FinaleKey;
        screens.Hide<UIFullScreenDialog>();
        screens.Show<UIFullScreenDialog>(new UIFullScreenDialogData
        {
            CurrDayNum = finale ? FinaleKey : day,
            CurrGameState = finale ? FinaleKey : time,
            otherDialogInfo = finale ? (true, 1) : (false, -1),
        });
        // After start-up's music warm-up, which leaves the player stopped.
        TimerManager.Instance.CallLater(static _ => MusicManager.Instance.ChangeMusic("heart", 1f));
    }

    /// <summary>The conversation after (day, time) in the order the game plays them.</summary>
    public static (int Day, int Time) Next(int day, int time) => (day, time) switch
    {
        (FinaleKey, _) => (1, Morning),
        (GameProcedureManager.MaxDayNum, Evening) => (FinaleKey, FinaleKey),
        (_, Morning) => (day, Evening),
        _ => (day + 1, Morning),
    };

    public static void OpenNext(ScreenManager screens, int day, int time)
    {
        var (d, t) = Next(day, time);
        Open(screens, d, t);
    }
}
