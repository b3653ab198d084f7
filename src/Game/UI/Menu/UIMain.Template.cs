/*
 * Builds the main menu's element tree in code and the "Show" animation that brings it in.
 * BuildTemplate creates the park, title, buttons, version line and debug panel, storing the
 * controls in the screen's fields, then wires focus navigation and the animator over them. The
 * clip finds its targets by element name, so the names given here and the paths in ShowController
 * must change together. Elements that fade carry an AnimatedAlpha for the clip's alpha curves to
 * drive.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Menu;

public sealed partial class UIMain
{
    /// <summary>The button column's face centres (left of the park, under the title).</summary>
    public static readonly Vector2[] ButtonCentres = [new(600, 520), new(600, 652), new(600, 784), new(600, 916)];

    /// <summary>
    /// Order matters: the navigator takes its buttons from the screen's fields, which stay null
    /// until the button column and BuildDebugPanel have filled them.
    /// </summary>
    [Template("PanelLayer/UIMain/UIMain")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(UIMain));
        var screen = root.AddComponent<UIMain>();
        screen.park = MenuPark.Build(root.Transform);
        screen.girlImage = screen.park.Girl;
        screen.title = BuildTitle(root.Transform);

        // This container's name is the first part of the "Buttons/..." paths that the clip uses.
        var column = UIKit.Stretch("Buttons", root.Transform).Transform;
        screen.startBtn = MenuButton("@StartBtn", column, StartLabel, ButtonColor.Coral, 0);
        screen.settingBtn = MenuButton("@SettingBtn", column, "设置", ButtonColor.Cream, 1);
        screen.aboutBtn = MenuButton("@AboutBtn", column, "关于", ButtonColor.Cream, 2);
        screen.exitBtn = MenuButton("@ExitBtn", column, "退出游戏", ButtonColor.Teal, 3);

        screen.versionText = UIKit.Label("Version", root.Transform, VersionLine, UITextSize.Small, new Vector2(1360, 1012), new Vector2(400, 36), TextAnchor.MiddleRight);
        screen.versionText.SceneObject.AddComponent<AnimatedAlpha>();
        screen.BuildDebugPanel(root.Transform);

        var nav = root.AddComponent<FocusNavigator>();
        nav.Add(screen.startBtn).Add(screen.settingBtn).Add(screen.aboutBtn).Add(screen.exitBtn);
        foreach (var b in new[] { screen.skipProcedure, screen.fastMemory, screen.skipDialog, screen.bossOnShot, screen.loadSaveData, screen.clearSaveData })
            nav.Add(b);
        // The field joins the navigation through the Button that DayField puts on the same object.
        nav.Add(screen.inputField.GetComponent<Button>()!);
        nav.CreateRing(root.Transform);

        screen.anim = root.AddComponent<Animator>();
        // The entrance runs on real time, so it still plays when the time scale is 0.
        screen.anim.UseUnscaledTime = true;
        screen.anim.Controller = ShowController();
        return root;
    }

    /// <summary>
    /// The returned rectangle is the one OnUpdate floats around (600, 240) by rewriting its
    /// position each frame. The clip therefore moves only the title's scale and alpha; a position
    /// curve would compete with the float.
    /// </summary>
    private static RectTransform BuildTitle(Transform parent)
    {
        var emblem = UIKit.Picture("Title", parent, "UI/Title/Emblem", new Vector2(600, 240), new Vector2(960, 420), new Vector2(0.5f, 0.5f));
        emblem.SceneObject.AddComponent<AnimatedAlpha>();
        var t = emblem.Transform;
        // Text boxes in the emblem's file coordinates (its top-left is the element's top-left).
        var name = UIKit.Label("Name", t, "向日葵之约", UITextSize.Title, new Vector2(505, 200), new Vector2(560, 130));
        name.Wrap = false;
        var subtitle = UIKit.Label("Subtitle", t, "The Sunflower Promise", 28, new Vector2(480, 322), new Vector2(440, 40), color: UIPalette.Cream);
        subtitle.Wrap = false;
        return emblem.RectTransform;
    }

    /// <summary>
    /// The row picks the centre from ButtonCentres, 0 to 3 from top to bottom. ShowController reads
    /// the same array, so a moved button still slides to its own place.
    /// </summary>
    private static Button MenuButton(string name, Transform parent, string label, ButtonColor color, int row)
    {
        var button = UIKit.TextButton(name, parent, label, color, ButtonSize.Wide, ButtonCentres[row]);
        button.SceneObject.AddComponent<AnimatedAlpha>();
        return button;
    }

    /// <summary>
    /// "Show": the title pops in (0.9 → 1, overshooting a little) and fades up; the buttons slide in from
    /// the left one after another and fade up; the version line comes last.
    /// </summary>
    private static AnimatorController ShowController()
    {
        // The length matches the last key, where the version line reaches full alpha at 1.4 s.
        var show = new AnimationClip("Show", 1.4f);
        show.AddCurve("Title", AnimatedProperty.ScaleX, Pop());
        show.AddCurve("Title", AnimatedProperty.ScaleY, Pop());
        show.AddCurve("Title", AnimatedAlpha.Property, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f)));
        string[] names = ["@StartBtn", "@SettingBtn", "@AboutBtn", "@ExitBtn"];
        for (var i = 0; i < names.Length; i++)
        {
            // Each button starts 0.1 s after the one above it: 0.25 s for the first, 0.55 s for
            // the fourth, which settles at 1.0 s, just as the version line begins to fade in.
            var start = 0.25f + 0.1f * i;
            var path = "Buttons/" + names[i];
            var x = ButtonCentres[i].X;
            // With x = 600 the first button waits at 510 until 0.25 s, overshoots to 606 at 0.55 s
            // and rests at 600 from 0.70 s. The repeated first value holds it still during its
            // delay.
            show.AddCurve(path, AnimatedProperty.PositionX, AnimationCurve.Smooth(
                new Keyframe(0f, x - 90f), new Keyframe(start, x - 90f), new Keyframe(start + 0.3f, x + 6f), new Keyframe(start + 0.45f, x)));
            // The fade ends 0.05 s before the slide reaches its overshoot, so the button is fully
            // visible when it swings back.
            show.AddCurve(path, AnimatedAlpha.Property, AnimationCurve.Linear(
                new Keyframe(0f, 0f), new Keyframe(start, 0f), new Keyframe(start + 0.25f, 1f)));
        }
        show.AddCurve("Version", AnimatedAlpha.Property, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(1.0f, 0f), new Keyframe(1.4f, 1f)));
        var controller = new AnimatorController("UIMain");
        // The default state has no clip, so the entrance waits until OnShow plays "Show" by name.
        controller.AddState("Idle");
        controller.AddState("Show", show);
        controller.SetDefaultState("Idle");
        return controller;
    }

    /// <summary>
    /// Both scale axes use this curve, which keeps the title's proportions: 0.9 at the start, 1.03
    /// at 0.28 s, 1 from 0.4 s.
    /// </summary>
    private static AnimationCurve Pop() =>
        AnimationCurve.Smooth(new Keyframe(0f, 0.9f), new Keyframe(0.28f, 1.03f), new Keyframe(0.4f, 1f));

    /// <summary>
    /// Fills the screen's debug fields whether or not the panel will be seen; OnShow decides that
    /// by switching GMObj on or off. OnCreate and the navigator use these controls in either case,
    /// so the panel can't be left unbuilt.
    /// </summary>
    private void BuildDebugPanel(Transform parent)
    {
        // The right half over the park, a window frame of its own at 0.8 of its size.
        var holder = UIKit.At("GMObj", parent, new Vector2(1450, 560), new Vector2(1000, 560), new Vector2(0.5f, 0.5f));
        // Positions below are in the unscaled 1000 by 560 box, which covers 800 by 448 on the
        // canvas.
        holder.Scale = new Vector2(0.8f, 0.8f);
        GMObj = holder.SceneObject;
        var t = holder.Transform;
        // The picture is larger than the box and starts outside it, at (-40, -90), so its border
        // surrounds the content. As a raycast target it takes pointer hits on the bare frame.
        UIKit.Picture("Frame", t, "UI/Window/Frame_Notice", new Vector2(-40, -90), new Vector2(1080, 710), Vector2.Zero).RaycastTarget = true;
        UIKit.Label("Title", t, "调试面板", UITextSize.WindowHeader, new Vector2(500, 0), new Vector2(330, 44), color: UIPalette.Cream);
        skipProcedure = GMBtn.Build("@SkipProcedure", t, "流程任务全完成", new Vector2(110, 110));
        fastMemory = GMBtn.Build("@FastMemory", t, "回忆快进", new Vector2(560, 110));
        skipDialog = GMBtn.Build("@SkipDialog", t, "跳过对话", new Vector2(110, 200));
        bossOnShot = GMBtn.Build("@BossOnShot", t, "Boss 一击", new Vector2(560, 200));
        loadSaveData = GMBtn.Build("@LoadSaveData", t, "读取存档", new Vector2(110, 290));
        clearSaveData = UIKit.TextButton("@ClearSaveData", t, "清除存档", ButtonColor.Cream, ButtonSize.Medium, new Vector2(700, 290));
        UIKit.Label("DayLabel", t, "起始天数（不读存档时，1–7）", UITextSize.TaskRow, new Vector2(300, 400), new Vector2(440, 44), TextAnchor.MiddleLeft);
        inputField = DayField(t, new Vector2(700, 400));
        UIKit.Label("Hint", t, "关掉“读取存档”后可以改天数", UITextSize.Small, new Vector2(500, 480), new Vector2(800, 36), color: UIPalette.NavySoft);
    }

    /// <summary>
    /// Makes the box for the start day: an image as background, an InputField for the text and a
    /// Button for focus, all on one object.
    /// </summary>
    private static InputField DayField(Transform parent, Vector2 centre)
    {
        var rt = UIKit.At("DayInput", parent, centre, new Vector2(200, 72), new Vector2(0.5f, 0.5f));
        var bg = rt.SceneObject.AddComponent<Image>();
        bg.Color = Color.White;
        bg.CornerRadius = 24;
        bg.ShadowColor = UIPalette.Shadow;
        bg.ShadowOffset = new Vector2(0, 4);
        bg.ShadowSoftness = 8;
        var field = rt.SceneObject.AddComponent<InputField>();
        field.ContentType = InputContent.Integer;
        // One character is enough for days 1 to 7. The digits 0, 8 and 9 can still be typed, and
        // OnDayInputEnd turns them down.
        field.CharacterLimit = 1;
        field.TextComponent = UIKit.Label("Text", rt.Transform, string.Empty, UITextSize.UI, new Vector2(100, 36), new Vector2(160, 56));
        field.Placeholder = UIKit.Label("Placeholder", rt.Transform, "—", UITextSize.UI, new Vector2(100, 36), new Vector2(160, 56), color: UIPalette.NavySoft);
        // Keys and the pad reach the field through a button that gives it the keyboard.
        var button = rt.SceneObject.AddComponent<Button>();
        // Highlighting keeps the box white, so only a press tints it.
        button.NormalColor = button.HighlightedColor = Color.White;
        button.PressedColor = UIPalette.CreamDeep;
        // Pressing the button hands the keyboard to the field, so a day can be typed without
        // clicking into it.
        button.OnClick.AddListener(field.Focus);
        return field;
    }
}
