/*
 * Assembles the page from three cards: texts, bars, tasks and buttons on the left, a joystick and
 * a number field on the right. BuildLeft and BuildStick store the widgets that change later in
 * fields, which OnRefresh, the timer method and the joystick callback then write to. OnCreate
 * raises the count in the page's record and OnRefresh puts it in the heading. OnShow and OnHide
 * also switch the separate dialog strip, while the button handlers open other screens or shake the
 * interface.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Screens;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using static Showcase.Ui.ShowcaseWidgets;

namespace Showcase.Ui;

/// <summary>
/// The showcase's first panel: Chinese text in the game's sizes, an animated score bar and radial fill,
/// a task list, buttons that push the second panel, open a window and shake the UI, a joystick and a field.
/// </summary>
public sealed class UIShowcaseMain : UIScreen<ShowcaseMainData>
{
    /// <summary>
    /// Progress runs from 0 to 1 and goes straight into the row's bar; only a row at 1 or more also
    /// gets the done label.
    /// </summary>
    private static readonly (string Task, float Progress)[] Tasks =
    [
        ("打破十个气球", 1f), ("摘下保安的帽子", 0.6f), ("让小猫开心", 0.3f), ("找到向日葵", 0f),
    ];

    /// <summary>
    /// These widgets are assigned while the page is built; the null! only quiets the compiler, so
    /// nothing may use them before BuildLeft and BuildStick have run.
    /// </summary>
    private Image bar = null!;
    private Image radial = null!;
    private Text heading = null!;
    private Text stickReadout = null!;
    private float clock;

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(UIShowcaseMain));
        root.AddComponent<RectTransform>().Stretch();
        var screen = root.AddComponent<UIShowcaseMain>();
        // This call and the next need the component instance because they fill its fields;
        // BuildField keeps nothing and is static.
        screen.BuildLeft(Card("Card", root.Transform, Vector2.Zero, new Vector2(80, 80), new Vector2(1060, 920)).RectTransform);
        screen.BuildStick(Card("StickCard", root.Transform, new Vector2(1, 0), new Vector2(-80, 80), new Vector2(620, 440)).RectTransform);
        BuildField(Card("FieldCard", root.Transform, new Vector2(1, 1), new Vector2(-80, -80), new Vector2(620, 300)).RectTransform);
        return root;
    }

    protected override void OnCreate()
    {
        // Without a record nothing is counted, and OnRefresh falls back to showing 1.
        if (Data is { } data)
            data.Creations++;
    }

    protected override void OnRefresh() =>
        heading.Value = string.Create(CultureInfo.InvariantCulture, $"向日葵之约 · 界面（第 {Data?.Creations ?? 1} 次创建）");

    protected override void OnShow()
    {
        PlayCreateFade(0.3f);
        // The dialog strip belongs to this page: it hides while the second page is up.
        FindInactive("DialogStrip")?.SetActive(true);
    }

    /// <summary>
    /// Does nothing when the active scene has no such root object.
    /// </summary>
    protected override void OnHide() => FindInactive("DialogStrip")?.SetActive(false);

    /// <summary>
    /// Returns the first root object of the active scene with this name, or null. It does not check
    /// whether the object is active, which is how OnShow finds the strip that OnHide switched off.
    /// Children are not searched; the strip qualifies because its Build method gives it no parent.
    /// </summary>
    private SceneObject? FindInactive(string name)
    {
        foreach (var root in World.ActiveScene.RootObjects)
            if (root.Name == name)
                return root;
        return null;
    }

    /// <summary>
    /// Both fills are computed from absolute time instead of being added up, so the timer's
    /// interval changes the smoothness and not the speed.
    /// </summary>
    [ScreenTimer(0.02f)]
    private void AnimateBars()
    {
        clock = (float)Time.UnscaledTimeSinceStart;
        // Maps the sine's -1..1 to a fill of 0..1; one full swing takes 2π / 1.6, about 3.9
        // seconds.
        bar.FillAmount = 0.5f + 0.5f * MathF.Sin(clock * 1.6f);
        // Evaluated from left to right, as (clock * 0.35) % 1: at 4 seconds 1.4 becomes 0.4. The
        // fill grows to 1 and drops back to 0 about every 2.86 seconds.
        radial.FillAmount = clock * 0.35f % 1f;
    }

    private void OnNextBtnClick() => Manager.Show<UIShowcaseSecond>();

    private void OnWindowBtnClick() => Manager.Show<ShowcaseWindow>();

    private void OnShakeBtnClick() => World.GetService<UISystem>().Shake(0.4f, 14f);

    private void BuildLeft(RectTransform card)
    {
        var t = card.Transform;
        // Only the initial text; OnRefresh replaces it with one that includes the creation count.
        heading = Label("Heading", t, "向日葵之约 · 界面", 44, Vector2.Zero, new Vector2(50, 36), new Vector2(960, 60));
        // A picture from the art folder as a UI image, HUD-style with its count.
        var icon = Element("BalloonIcon", t, Vector2.Zero, new Vector2(880, 26), new Vector2(48, 63)).SceneObject.AddComponent<Image>();
        icon.SpritePath = "Sprites/Balloon/Red";
        Label("BalloonCount", t, "x10", 44, Vector2.Zero, new Vector2(936, 30), new Vector2(100, 56));
        Label("Dialog", t, "对话 40：气球慢慢飞上了天空。", 40, Vector2.Zero, new Vector2(50, 118), new Vector2(960, 50));
        Label("Ui", t, "界面 32：今天的目标已经写在日历上", 32, Vector2.Zero, new Vector2(50, 180), new Vector2(960, 40), color: ShowcasePalette.NavySoft);
        Label("Row", t, "任务 28：打破十个气球，然后回家", 28, Vector2.Zero, new Vector2(50, 232), new Vector2(960, 36), color: ShowcasePalette.NavySoft);
        // The colour codes in the text repeat Coral and Teal from the palette by value, so a
        // palette change must be copied here.
        var wrap = Label("Wrapped", t, "长文字按字换行：<color=#E07A5F>珊瑚色</color>与<color=#3D9CA8>青色</color>的标记写在文字里，标点不会出现在行首。English words wrap as whole words, never in the middle.",
            28, Vector2.Zero, new Vector2(50, 284), new Vector2(960, 80), TextAnchor.UpperLeft);
        wrap.LineSpacing = 1.1f;
        Label("ScoreLabel", t, "得分", 32, Vector2.Zero, new Vector2(50, 392), new Vector2(100, 40));
        bar = Bar("Score", t, Vector2.Zero, new Vector2(140, 398), new Vector2(700, 30), ShowcasePalette.Coral);
        var ring = Element("RadialTrack", t, Vector2.Zero, new Vector2(900, 372), new Vector2(84, 84)).SceneObject.AddComponent<Image>();
        ring.Color = ShowcasePalette.CreamDeep;
        ring.Shape = ImageShape.Ellipse;
        radial = Element("Radial", ring.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch(8).SceneObject.AddComponent<Image>();
        radial.Type = ImageType.Filled;
        radial.Shape = ImageShape.Ellipse;
        radial.FillMethod = FillMethod.Radial360;
        radial.Color = ShowcasePalette.Teal;
        BuildTasks(t);
        // Buttons are 240 wide with gaps of 30, so they start at 50, 320, 590 and 860. The last is
        // 150 wide and ends at 1010, level with the right edge of the 960 wide texts that start at
        // 50.
        Button("@NextBtn", t, "下一页", Vector2.Zero, new Vector2(50, 800), ShowcasePalette.Coral);
        Button("@WindowBtn", t, "打开窗口", Vector2.Zero, new Vector2(320, 800), ShowcasePalette.Teal);
        Button("@ShakeBtn", t, "震动", Vector2.Zero, new Vector2(590, 800), ShowcasePalette.Navy);
        var off = Button("Disabled", t, "不可用", Vector2.Zero, new Vector2(860, 800), ShowcasePalette.Coral, 150);
        off.Interactable = false;
    }

    private static void BuildTasks(Transform card)
    {
        // The height of 0 is left for FitHeight to replace. Four rows of 64 and three gaps of 12
        // make 292, so the list ends at 768, above the buttons at 800; a fifth row would run into
        // them.
        var listRt = Element("Tasks", card, Vector2.Zero, new Vector2(50, 476), new Vector2(960, 0));
        var list = listRt.SceneObject.AddComponent<VerticalList>();
        list.Spacing = 12;
        list.FitHeight = true;
        foreach (var (task, progress) in Tasks)
        {
            // A row states only its height; its position and width are left to the list.
            var row = Element("TaskItem", listRt.Transform, Vector2.Zero, Vector2.Zero, new Vector2(0, 64));
            var bg = row.SceneObject.AddComponent<Image>();
            bg.Color = ShowcasePalette.CreamDeep;
            bg.CornerRadius = 18;
            Label("Intro", row.Transform, task, 28, new Vector2(0, .5f), new Vector2(24, 0), new Vector2(420, 40));
            Bar("Progress", row.Transform, new Vector2(0, .5f), new Vector2(470, 0), new Vector2(330, 18), ShowcasePalette.Teal).FillAmount = progress;
            if (progress >= 1f)
                Label("Done", row.Transform, "完成", 28, new Vector2(1, .5f), new Vector2(-24, 0), new Vector2(100, 40), TextAnchor.MiddleRight, ShowcasePalette.Teal);
        }
    }

    private void BuildStick(RectTransform card)
    {
        Label("StickTitle", card.Transform, "摇杆（拖动试试）", 32, Vector2.Zero, new Vector2(40, 30), new Vector2(540, 44));
        var area = Element("Touch", card.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.AnchorMin = new Vector2(0, 0);
        area.AnchorMax = new Vector2(1, 1);
        area.Pivot = new Vector2(.5f, .5f);
        // With the anchors at opposite corners this is a difference from the card's size, not a
        // size: 620 - 80 gives a width of 540 and 440 - 170 a height of 270.
        area.SizeDelta = new Vector2(-80, -170);
        area.AnchoredPosition = new Vector2(0, 20);
        var touch = area.SceneObject.AddComponent<Image>();
        touch.Color = new Engine.Core.Color(61, 156, 168, 40);
        touch.CornerRadius = 24;
        var stickBase = Element("Base", area.Transform, new Vector2(.5f, .5f), Vector2.Zero, new Vector2(230, 230));
        var baseImage = stickBase.SceneObject.AddComponent<Image>();
        baseImage.Shape = ImageShape.Ellipse;
        baseImage.Color = new Engine.Core.Color(61, 156, 168, 90);
        // Base and knob let the pointer through, so a drag that begins on them still reaches the
        // touch area, which carries the joystick.
        baseImage.RaycastTarget = false;
        var knob = Element("Knob", stickBase.Transform, new Vector2(.5f, .5f), Vector2.Zero, new Vector2(92, 92));
        var knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.Shape = ImageShape.Ellipse;
        knobImage.Color = ShowcasePalette.Coral;
        knobImage.RaycastTarget = false;
        var stick = area.SceneObject.AddComponent<VirtualJoystick>();
        stick.FloatingBase = false;
        stick.Base = stickBase;
        stick.Knob = knob;
        // Half of the base's diameter of 230; change the two together.
        stick.Radius = 115;
        stick.DragThreshold = 10;
        stickReadout = Label("Readout", card.Transform, "方向 (0.00, 0.00)", 28, new Vector2(0, 1), new Vector2(40, -30), new Vector2(540, 40), color: ShowcasePalette.NavySoft);
        stickReadout.RectTransform.Pivot = new Vector2(0, 1);
        // The invariant culture keeps a point as the decimal mark on any machine, matching the
        // initial text.
        stick.ValueChanged += v => stickReadout.Value = string.Create(CultureInfo.InvariantCulture, $"方向 ({v.X:F2}, {v.Y:F2})");
    }

    private static void BuildField(RectTransform card)
    {
        Label("FieldTitle", card.Transform, "天数（1 到 7）", 32, Vector2.Zero, new Vector2(40, 30), new Vector2(540, 44));
        var fieldRt = Element("DayInput", card.Transform, Vector2.Zero, new Vector2(40, 100), new Vector2(540, 76));
        var bg = fieldRt.SceneObject.AddComponent<Image>();
        bg.Color = Engine.Core.Color.White;
        bg.CornerRadius = 20;
        var field = fieldRt.SceneObject.AddComponent<InputField>();
        field.ContentType = InputContent.Integer;
        // One character limits the length but not the range: a digit such as 8 can still be typed
        // and is caught only when editing ends.
        field.CharacterLimit = 1;
        // Text and placeholder share one position and box, so the hint stands where the typed
        // digit will appear.
        field.TextComponent = Label("Text", fieldRt.Transform, "", 32, new Vector2(0, .5f), new Vector2(24, 0), new Vector2(500, 60));
        field.Placeholder = Label("Placeholder", fieldRt.Transform, "点这里输入", 32, new Vector2(0, .5f), new Vector2(24, 0), new Vector2(500, 60), color: ShowcasePalette.NavySoft);
        var result = Label("Result", card.Transform, "", 28, Vector2.Zero, new Vector2(40, 200), new Vector2(540, 40), color: ShowcasePalette.Teal);
        // The pattern matches a string of exactly one character from 1 to 7. "5" shows the day,
        // while "8" or an empty entry shows the message about the range.
        field.OnEndEdit.AddListener(v => result.Value = v is [>= '1' and <= '7'] ? $"第 {v} 天" : "只能输入 1 到 7");
    }
}
