/*
 * Builds the whole goals screen in code and stores its parts in the fields of UITargetBoard.
 * BuildTemplate makes the root, then has a builder make each paper, the fork, the calendar button,
 * the goals sheet and the calendar page, adding them as children in that order. The day number
 * ties a paper's data together: Slots and PinColours are both read at the day, with 0 for the
 * cover. The fork, the second mask, the goals sheet and the calendar page are left switched off.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Board;

/// <summary>The board's template: the board on the wall with its eight papers, the goals sheet, the calendar page and the fork.</summary>
public sealed partial class UITargetBoard
{
    public const string Art = "Home/Panels/TargetBoard/";
    public const string CoverDay = "0";
    public static readonly Color HeaderBrown = Color.FromHex("#3A2A1E");
    public static readonly Color WeekdayGrey = Color.FromHex("#6B6580");

    /// <summary>The pin points of the papers: the cover's, then days 1 to 7 (canvas pixels).</summary>
    public static readonly Vector2[] Slots =
    [
        new(510, 235), new(810, 235), new(1110, 235), new(1410, 235),
        new(510, 595), new(810, 595), new(1110, 595), new(1410, 595),
    ];

    /// <summary>
    /// The cover has no entry here, so this is read at day - 1, while PinColours is read at day.
    /// Another slot needs an entry in both.
    /// </summary>
    private static readonly string[] PaperColours = ["Butter", "Pink", "Mint", "Cream", "Butter", "Pink", "Mint"];
    private static readonly string[] PinColours = ["Coral", "Teal", "Butter", "Coral", "Teal", "Butter", "Coral", "Teal"];
    private static readonly Vector2 PaperSize = new(240, 300);
    /// <summary>
    /// PaperSize times PaperPivot gives PinInPaper: 240 × 0.5 = 120 and 300 × 0.1 = 30. Change the
    /// three together, or the pin no longer sits on the point about which a pressed paper shrinks.
    /// </summary>
    private static readonly Vector2 PaperPivot = new(0.5f, 0.1f);
    private static readonly Vector2 PinInPaper = new(120, 30);
    private static readonly Vector2 ArtSize = new(260, 330);
    /// <summary>
    /// 330 × 0.1273 is about 42, so the point (130, 42) of the art lies on the pin point. The art
    /// therefore reaches 10 pixels past the paper on the left and 12 at the top.
    /// </summary>
    private static readonly Vector2 ArtPivot = new(0.5f, 0.1273f);

    [Template("PanelLayer/UITargetBoard/UITargetBoard")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(UITargetBoard));
        // The root stays off until the tree is complete. A paper's OnCreated sets its state from
        // paperDayNum and switches its pictures to match, so both must be in place before it runs.
        root.SetActive(false);
        var screen = root.AddComponent<UITargetBoard>();
        var keys = root.AddComponent<FocusNavigator>();
        var t = root.Transform;

        screen.bkImg = UIKit.Picture("Backdrop", t, "Home/Panels/Backdrop", Vector2.Zero, new Vector2(1920, 1080), Vector2.Zero);
        screen.mask = ClickArea("Mask", t);
        // 940 × 0.5745 is about 540, so with its pivot at y 540 the board's top edge meets the top
        // of the canvas.
        screen.board = UIKit.Picture("Board", t, Art + "Board", new Vector2(960, 540), new Vector2(1440, 940), new Vector2(0.5f, 0.5745f));
        screen.board.RaycastTarget = true;
        UIKit.Label("Title", t, "我的目标", UITextSize.UI, new Vector2(960, 63), new Vector2(260, 40));

        for (var day = 0; day < Slots.Length; day++)
            screen.targetpapers.Add(BuildPaper(t, day));

        screen.fork = BuildFork(t);
        screen.calendar = BuildCalendarButton(t);
        screen.backBtn = UIKit.IconButton("BackBtn", t, IconGlyph.Back, new Vector2(1780, 110));
        keys.Add(screen.backBtn);

        // Made after the papers, fork and buttons but before the two pages, so that it stands
        // between them in child order.
        screen.mask_2 = ClickArea("Mask2", t);
        screen.mask_2.SceneObject.SetActive(false);
        screen.targetContent = BuildGoals(t, screen);
        screen.calendarContent = BuildCalendarPage(t);

        foreach (var paper in screen.targetpapers)
            if (paper.btn is { } button)
                keys.Add(button);
        if (screen.calendar.btn is { } calendarButton)
            keys.Add(calendarButton);
        root.SetActive(true);
        return root;
    }

    private static Button ClickArea(string name, Transform parent)
    {
        var area = UIKit.Fill(name, parent, Color.Clear);
        var button = area.SceneObject.AddComponent<Button>();
        // The three tints are the same, so hovering or pressing does not change the look of the
        // area.
        button.NormalColor = button.HighlightedColor = button.PressedColor = Color.White;
        return button;
    }

    private static TargetpaperBase BuildPaper(Transform parent, int day)
    {
        // The paper's pivot is put on its slot. For day 1 that is (810, 235), which places the
        // top-left corner at (690, 205) and the pin, 120 and 30 further on, back at (810, 235).
        var rt = UIKit.At(day == 0 ? "CoverPaper" : "Paper_" + day.ToString(CultureInfo.InvariantCulture), parent, Slots[day], PaperSize, PaperPivot);
        var o = rt.SceneObject;
        var hit = o.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = o.AddComponent<Button>();
        button.NormalColor = button.HighlightedColor = button.PressedColor = Color.White;
        // The cover needs its own type because the end of its tear also opens the calendar.
        TargetpaperBase paper = day == 0 ? o.AddComponent<FirstTargetPaperBtn>() : o.AddComponent<TargetPaper>();
        paper.paperDayNum = day;
        var art = day == 0 ? "Cover" : "Paper" + PaperColours[day - 1];
        paper.PaperUp = UIKit.Picture("Up", rt.Transform, Art + art + "_Up", PinInPaper, ArtSize, ArtPivot);
        // Everything that falls away hangs under this object, whose name the paper's clips use.
        // Its pivot is its lower-left corner, the point the tear turns about. It has the paper's
        // size and rests at y 300, so its top-left corner meets the paper's and PinInPaper holds
        // inside it too.
        var tear = UIKit.At("Tear", rt.Transform, new Vector2(0, BoardClips.TearRestY), PaperSize, new Vector2(0f, 1f));
        tear.SceneObject.AddComponent<AlphaGroup>();
        tear.SceneObject.AddComponent<AlphaTrack>();
        paper.PaperDown = UIKit.Picture("Down", tear.Transform, Art + art + "_Down", PinInPaper, ArtSize, ArtPivot);
        if (day > 0)
        {
            var date = UIKit.Picture("Date", tear.Transform, Art + "PaperDate", PinInPaper, ArtSize, ArtPivot);
            // The pin point in art pixels, about (130, 42). The labels are placed from it, so the
            // month comes at y 130 and the day at y 188.
            var pinInArt = ArtSize * ArtPivot;
            UIKit.Label("Month", date.Transform, "四月", 22, pinInArt + new Vector2(0, 88), new Vector2(140, 28), color: UIPalette.Cream);
            var dayNumber = Game.Config.CommonSetting.TargetDataDic[day].ToString(CultureInfo.InvariantCulture);
            UIKit.Label("Day", date.Transform, dayNumber, 56, pinInArt + new Vector2(0, 146), new Vector2(140, 74));
            paper.Calendar = date;
        }
        // 76 × 0.9211 is about 70, so the point 70 pixels down the picture sits on the pin point.
        // On the last day paper.Pin stays null, which keeps CurrState from switching the hidden
        // pin on again.
        var pin = UIKit.Picture("Pin", rt.Transform, Art + "Pin_" + PinColours[day], PinInPaper, new Vector2(60, 76), new Vector2(0.5f, 0.9211f));
        // The last paper is held by the fork, not a pin.
        if (day != LastDay)
            paper.Pin = pin;
        else
            pin.SceneObject.SetActive(false);
        var animator = o.AddComponent<Animator>();
        animator.Controller = BoardClips.Paper();
        return paper;
    }

    private static Fork BuildFork(Transform parent)
    {
        var size = new Vector2(70, 300);
        var pivot = new Vector2(0.5f, 0.97f);
        var rt = UIKit.At("Fork", parent, Slots[LastDay] + new Vector2(4, 6), size, pivot);
        rt.SceneObject.AddComponent<AlphaGroup>();
        rt.SceneObject.AddComponent<AlphaTrack>();
        // The body's pivot point inside the fork object: 70 × 0.5 = 35 and 300 × 0.97 = 291. The
        // clips get the same point, so the flight ends where the body is placed here.
        var rest = size * pivot;
        UIKit.Picture("Body", rt.Transform, "Level/Board/Fork", rest, size, pivot);
        var fork = rt.SceneObject.AddComponent<Fork>();
        var animator = rt.SceneObject.AddComponent<Animator>();
        animator.Controller = BoardClips.Fork(rest.X, rest.Y);
        // Hidden until the last morning; Fork looks up its Animator on demand, because it may be
        // asked for the clip length before it is created.
        rt.SceneObject.SetActive(false);
        return fork;
    }

    private static Calendar BuildCalendarButton(Transform parent)
    {
        var image = UIKit.Picture("CalendarBtn", parent, Art + "CalendarButton", new Vector2(1780, 300), new Vector2(150, 150), new Vector2(0.5f, 0.5f));
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.PressedColor = Color.FromHex("#E6DCCF");
        // Added after the Button, since Calendar.OnCreated looks for one on the same object.
        return image.SceneObject.AddComponent<Calendar>();
    }

    private static TargetContent BuildGoals(Transform parent, UITargetBoard screen)
    {
        var sheet = UIKit.At("TargetContent", parent, new Vector2(960, 540), new Vector2(1040, 800), new Vector2(0.5f, 0.5f));
        var content = sheet.SceneObject.AddComponent<TargetContent>();
        var back = UIKit.Stretch("Sheet", sheet.Transform).SceneObject.AddComponent<Image>();
        back.SpritePath = Art + "GoalsSheet";
        screen.contextBkImg = back;
        content.header = UIKit.Label("Header", sheet.Transform, string.Empty, 36, new Vector2(60 + 400, 98), new Vector2(800, 52), TextAnchor.MiddleLeft, HeaderBrown);
        var list = UIKit.At("TaskList", sheet.Transform, new Vector2(110, 160), new Vector2(820, 560), Vector2.Zero);
        var rows = list.SceneObject.AddComponent<VerticalList>();
        rows.Spacing = 14f;
        // TargetContent.Refresh puts its pooled rows under this list.
        content.targetTaskParent = list;
        // Switching the sheet on later runs OnEnabled, which plays its pop.
        sheet.SceneObject.SetActive(false);
        return content;
    }

    private static RectTransform BuildCalendarPage(Transform parent)
    {
        var page = UIKit.At("CalendarContent", parent, new Vector2(960, 540), new Vector2(1060, 860), new Vector2(0.5f, 0.5f));
        var image = UIKit.Stretch("Page", page.Transform).SceneObject.AddComponent<Image>();
        image.SpritePath = Art + "CalendarPage";
        // The page's top-left corner on the canvas: 960 - 1060 / 2 = 430 and 540 - 860 / 2 = 110.
        // Positions below are canvas pixels less this corner, so it must follow any change to the
        // page's size or place.
        var origin = new Vector2(430, 110);
        UIKit.Label("Month", page.Transform, "2025年 4月", 44, new Vector2(990, 222) - origin, new Vector2(420, 60), color: UIPalette.Cream);
        const string weekdays = "日一二三四五六";
        for (var c = 0; c < 7; c++)
            UIKit.Label("Weekday" + c, page.Transform, weekdays[c].ToString(), 28, new Vector2(600 + 120 * c, 332) - origin, new Vector2(100, 40), color: WeekdayGrey);
        for (var d = 1; d <= 30; d++)
        {
            // Day 1 falls in column 2, under 二, hence the shift of d + 1. Day 5 gives 6, the last
            // column of row 0; day 6 gives 7, column 0 of row 1; day 30 gives 31, column 3 of row
            // 4.
            var r = (d + 1) / 7;
            var c = (d + 1) % 7;
            var left = new Vector2(558 + 120 * c, 398 + 96 * r) - origin;
            UIKit.Label("Day" + d, page.Transform, d.ToString(CultureInfo.InvariantCulture), 28, left + new Vector2(50, 0), new Vector2(100, 40), TextAnchor.MiddleLeft);
        }
        page.SceneObject.SetActive(false);
        return page;
    }
}
