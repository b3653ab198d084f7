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
/// Tells the player something the game had to do on its own, such as restoring a damaged save
/// (<see cref="Game.Save.SaveManager.TakeNotices"/>, shown by the start state): one notice at a time under a speech-bubble icon, dismissed by
/// the button, a click anywhere, or Enter, Space, Escape or a pad button; after the last one it closes.
/// </summary>
public sealed class NoticeWindow : UIScreen<NoticeWindowData>
{
    public Text contentText = null!;
    public Text pageText = null!;
    public Button dismissBtn = null!;

    private Image dim = null!;
    private int index;
    private bool closing;

    /// <summary>The notice on screen now (0 is the first).</summary>
    public int Index => index;

    /// <summary>The notice shown now (null once all were dismissed).</summary>
    public string? CurrentNotice => Data is { } d && index < d.notices.Count ? d.notices[index] : null;

    [Template("WindowLayer/NoticeWindow/NoticeWindow")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(NoticeWindow));
        var screen = root.AddComponent<NoticeWindow>();
        screen.dim = UIKit.Dim(root.Transform);
        // A click beside the window dismisses too.
        var anywhere = screen.dim.SceneObject.AddComponent<Button>();
        anywhere.NormalColor = anywhere.HighlightedColor = anywhere.PressedColor = anywhere.DisabledColor = Engine.Core.Color.White;
        anywhere.OnClick.AddListener(screen.OnDismissBtnClick);
        var frame = WindowFrame.Build(root.Transform, WindowFrameKind.Notice, "提示");
        var panel = frame.Content.Transform;
        UIKit.Picture("Icon", panel, "UI/Overlay/NoticeIcon", new Vector2(500, 140), new Vector2(140, 140), new Vector2(0.5f, 0.5f));
        screen.contentText = UIKit.Label("Content", panel, string.Empty, 34, new Vector2(500, 300), new Vector2(840, 140));
        screen.contentText.LineSpacing = 1.15f;
        screen.pageText = UIKit.Label("Page", panel, string.Empty, UITextSize.Small, new Vector2(880, 510), new Vector2(160, 36), color: UIPalette.NavySoft);
        screen.dismissBtn = UIKit.TextButton("@DismissBtn", panel, "知道了", ButtonColor.Coral, ButtonSize.Medium, new Vector2(500, 460));
        var nav = root.AddComponent<FocusNavigator>();
        nav.Add(screen.dismissBtn);
        nav.CreateRing(root.Transform);
        nav.Back = screen.OnDismissBtnClick;
        return root;
    }

    protected override void OnRefresh() => ShowNotice();

    protected override void OnShow() => WindowMotion.Open(this, dim);

    protected override void OnDied()
    {
        WindowMotion.Stop(dim);
        if (closing)
            Data?.callBack?.Invoke();
    }

    private void ShowNotice()
    {
        var count = Data?.notices.Count ?? 0;
        contentText.Value = CurrentNotice ?? string.Empty;
        pageText.Value = count > 1 ? $"{index + 1} / {count}" : string.Empty;
    }

    private void OnDismissBtnClick()
    {
        if (closing)
            return;
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
        if (index + 1 < (Data?.notices.Count ?? 0))
        {
            index++;
            ShowNotice();
            PlayOpenAnimation();
            return;
        }
        closing = true;
        WindowMotion.Close(this, dim);
    }
}
