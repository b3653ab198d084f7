using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Widgets;
using Framework.Audio;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Menu;

/// <summary>
/// The yes/no window: a question and two buttons labelled from its record. Either button runs its action
/// with the window, then both buttons stop reacting, so an action runs at most once per window; closing
/// is up to the actions (<see cref="Close"/>). Escape and the pad's B press cancel; the focus starts on
/// cancel, so a stray Enter never quits or restarts the game.
/// </summary>
public sealed class ConfirmWindow : UIScreen<ConfirmWindowData>
{
    public Text contentText = null!;
    public Text confrimText = null!;
    public Text cancelText = null!;
    public Button confrimBtn = null!;
    public Button cancelBtn = null!;

    private Image dim = null!;

    [Template("WindowLayer/ConfirmWindow/ConfirmWindow")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(ConfirmWindow));
        var screen = root.AddComponent<ConfirmWindow>();
        screen.dim = UIKit.Dim(root.Transform);
        var frame = WindowFrame.Build(root.Transform, WindowFrameKind.Confirm, "提示");
        var panel = frame.Content.Transform;
        screen.contentText = UIKit.Label("Content", panel, string.Empty, UITextSize.WindowContent, new Vector2(450, 200), new Vector2(740, 220));
        screen.contentText.LineSpacing = 1.15f;
        screen.confrimBtn = UIKit.TextButton("@ConfrimBtn", panel, string.Empty, ButtonColor.Coral, ButtonSize.Medium, new Vector2(260, 420));
        screen.cancelBtn = UIKit.TextButton("@CancelBtn", panel, string.Empty, ButtonColor.Cream, ButtonSize.Medium, new Vector2(640, 420));
        screen.confrimText = screen.confrimBtn.GetComponent<StyledButton>()!.Label!;
        screen.cancelText = screen.cancelBtn.GetComponent<StyledButton>()!.Label!;
        var nav = root.AddComponent<FocusNavigator>();
        nav.Add(screen.cancelBtn).Add(screen.confrimBtn);
        nav.CreateRing(root.Transform);
        nav.Back = screen.OnCancelBtnClick;
        return root;
    }

    /// <summary>Closes the window with its close animation (what the actions call).</summary>
    public void Close() => WindowMotion.Close(this, dim);

    protected override void OnCreate()
    {
        confrimText.Value = Data?.ConfirmTitle ?? string.Empty;
        cancelText.Value = Data?.CancelTitle ?? string.Empty;
        contentText.Value = Data?.Content ?? string.Empty;
    }

    protected override void OnShow() => WindowMotion.Open(this, dim);

    protected override void OnDied() => WindowMotion.Stop(dim);

    private void OnConfrimBtnClick()
    {
        if (!confrimBtn.Interactable)
            return;
        Data?.ConfirmAction?.Invoke(this);
        Answered();
    }

    private void OnCancelBtnClick()
    {
        if (!cancelBtn.Interactable)
            return;
        Data?.CancelAction?.Invoke(this);
        Answered();
    }

    private void Answered()
    {
        confrimBtn.Interactable = false;
        cancelBtn.Interactable = false;
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
    }
}
