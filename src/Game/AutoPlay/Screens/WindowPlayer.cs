using Engine.UI.Screens;
using Engine.UI.Widgets;
using Game.UI.Menu;

namespace Game.AutoPlay.Screens;

/// <summary>
/// The small windows over the screens. The player answers them the way it means to go on: it confirms the
/// menu's exit question only when the story is over and refuses every other question, dismisses notices,
/// continues from the pause window and leaves the settings and about windows as they are.
/// </summary>
internal sealed class WindowPlayer : ScreenPlayer
{
    /// <summary>A window's open animation has settled after this long.</summary>
    public const float OpenSeconds = 0.35f;

    private UIScreen? seen;

    public override string Name => "window";

    public override bool IsLive(AutoPlayer player) => Open(player) is not null;

    public override void Play(AutoPlayer player)
    {
        var window = Open(player)!;
        if (!ReferenceEquals(window, seen))
        {
            // Let it open before aiming at its buttons.
            seen = window;
            player.Hands.Wait(OpenSeconds);
            return;
        }
        if (!player.Click(ButtonFor(player, window)))
            player.Hands.Wait(0.1f);
    }

    private static Button? ButtonFor(AutoPlayer player, UIScreen window) => window switch
    {
        ConfirmWindow confirm => player.WantsToQuit && confirm.Data?.Content == UIMain.ExitQuestion ? confirm.confrimBtn : confirm.cancelBtn,
        NoticeWindow notice => notice.dismissBtn,
        PlayingWindow pause => pause.cancelBtn,
        AudioWindow audio => audio.backBtn,
        AboutWindow about => about.backBtn,
        _ => null,
    };

    private static UIScreen? Open(AutoPlayer player)
    {
        var eyes = player.Eyes;
        return (UIScreen?)eyes.Window<ConfirmWindow>() ?? (UIScreen?)eyes.Window<NoticeWindow>() ?? (UIScreen?)eyes.Window<PlayingWindow>()
            ?? (UIScreen?)eyes.Window<AudioWindow>() ?? eyes.Window<AboutWindow>();
    }
}
