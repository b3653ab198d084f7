/*
 * Builds the about window's object tree in code and plays its opening and closing motion.
 * BuildTemplate lays fixed labels, a picture and one button into a Confirm-kind frame over a dim
 * layer, and stores the parts needed later on the screen component. OnShow, OnDied and the back
 * handler then hand that same dim to WindowMotion, so it must be set before any of them runs.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using Framework.Audio;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Menu;

/// <summary>The main menu's about window: the studio's mark, who made the game, its fonts and their licence, and the version.</summary>
public sealed class AboutWindow : UIScreen<AboutWindowData>
{
    public const string StudioName = "小芽工作室";

    public Button backBtn = null!;
    public Text versionText = null!;

    /// <summary>
    /// Assigned in BuildTemplate; opening, stopping and closing the window's motion each take it.
    /// </summary>
    private Image dim = null!;

    [Template("WindowLayer/AboutWindow/AboutWindow")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(AboutWindow));
        var screen = root.AddComponent<AboutWindow>();
        screen.dim = UIKit.Dim(root.Transform);
        var frame = WindowFrame.Build(root.Transform, WindowFrameKind.Confirm, "关于");
        var panel = frame.Content.Transform;
        // The pivot is the picture's middle, so the mark covers x 80 to 300 and y 90 to 310 in the
        // panel.
        UIKit.Picture("StudioMark", panel, "UI/Splash/StudioMark", new Vector2(190, 200), new Vector2(220, 220), new Vector2(0.5f, 0.5f));
        UIKit.Label("Game", panel, "向日葵之约", 48, new Vector2(580, 96), new Vector2(520, 64), TextAnchor.MiddleLeft);
        UIKit.Label("Studio", panel, StudioName + " 出品", UITextSize.UI, new Vector2(580, 160), new Vector2(520, 44), TextAnchor.MiddleLeft, UIPalette.NavySoft);
        UIKit.Label("Fonts", panel, "字体：Droid Sans Fallback、Open Sans（Apache-2.0 许可）", UITextSize.Small, new Vector2(580, 222), new Vector2(520, 70), TextAnchor.MiddleLeft, UIPalette.NavySoft);
        // The version line is read while the tree is built; nothing here refreshes it later.
        screen.versionText = UIKit.Label("Version", panel, GameVersion.Line, UITextSize.Small, new Vector2(580, 284), new Vector2(520, 36), TextAnchor.MiddleLeft, UIPalette.NavySoft);
        UIKit.Label("Thanks", panel, "谢谢你来赴这个约。", UITextSize.UI, new Vector2(450, 338), new Vector2(760, 44), color: UIPalette.Coral);
        screen.backBtn = UIKit.TextButton("@BackBtn", panel, "返回", ButtonColor.Teal, ButtonSize.Medium, new Vector2(450, 430));
        var nav = root.AddComponent<FocusNavigator>();
        nav.Add(screen.backBtn);
        nav.CreateRing(root.Transform);
        // The navigator's back action runs the same handler, so leaving that way also gets the
        // close motion and the click sound.
        nav.Back = screen.OnBackBtnClick;
        return root;
    }

    protected override void OnShow() => WindowMotion.Open(this, dim);

    protected override void OnDied() => WindowMotion.Stop(dim);

    private void OnBackBtnClick()
    {
        WindowMotion.Close(this, dim);
        MusicManager.Instance.PlayOnceShotSound("UI/Button_1");
    }
}
