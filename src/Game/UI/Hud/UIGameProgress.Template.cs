/*
 * Builds the HUD's scene tree in code and hands its widgets to the fields the other parts of the
 * class work with. BuildTemplate creates an inactive root, adds the screen component, lets one
 * builder per region fill in its share and activates the root last. The order of creation is also
 * the stacking order: the touch area comes first and lies behind the rest, and a shadow or trail
 * is made before what covers it. Several sizes and anchors are relied on by the animation code,
 * above all the score mask and its two stripe tiles.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Hud;

/// <summary>
/// The HUD's picture, in canvas pixels: the counts top left, the park's name and the score bar top centre
/// with the crazy-mode stars at its end and the boss bar under it, the pause button top right over the
/// goal rows, the Angel's thought bubble at the left, the input-scheme badge bottom right, and the whole
/// screen behind them as the touch area.
/// </summary>
public sealed partial class UIGameProgress
{
    public static readonly Vector2 ScoreBarCentre = new(960, 94);
    /// <summary>
    /// The width is also that of a stripe tile, from which OnCreate takes barWidth, so changing it
    /// changes both the full-score width and the stripes' wrap distance.
    /// </summary>
    public static readonly Vector2 TrackSize = new(640, 40);
    public static readonly Vector2 BossBarCentre = new(960, 180);
    public static readonly Color FillColor = Color.FromHex("#E07A5F");
    public static readonly Color BossRed = Color.FromHex("#D94A4A");
    public static readonly Color BossTrack = Color.FromHex("#3A2438");
    /// <summary>
    /// Works out to (960, 30). Static fields are initialised in textual order, so ScoreBarCentre
    /// has to stay above this line.
    /// </summary>
    public static readonly Vector2 ParkNameCentre = ScoreBarCentre + new Vector2(0, -64);
    /// <summary>
    /// Font size of the name and also the em that ParkNamePillWidth multiplies by, so text and pill
    /// grow together.
    /// </summary>
    public const float ParkNameSize = 26f;
    public const float ParkNameHeight = 36f;

    /// <summary>The park name's pill: the name's width (a CJK character is as wide as the font is tall, others about half) and a margin each side.</summary>
    public static float ParkNamePillWidth(string name)
    {
        var ems = 0f;
        // Runes are counted rather than chars, so a character stored as a surrogate pair counts
        // once. Three wide characters give 3 * 26 + 44 = 122 pixels, "Park" gives 2.2 * 26 + 44 =
        // 101.2, and an empty name leaves the margins, 44.
        foreach (var rune in name.EnumerateRunes())
            ems += rune.Value >= 0x2E80 ? 1f : 0.55f;
        return ems * ParkNameSize + 2f * 22f;
    }

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(UIGameProgress));
        // Inactive while it is being built, so the tree does not go live with half its fields
        // unset; the matching activation is the last step.
        root.SetActive(false);
        var hud = root.AddComponent<UIGameProgress>();

        var touch = UIKit.Stretch("TouchArea", root.Transform);
        // Draws nothing, but gives the pointer a surface to hit over the whole screen.
        touch.SceneObject.AddComponent<Image>().Color = Color.Clear;
        // AddTouchListeners finds this trigger through rectAtkTouchImg and attaches the handlers
        // to it.
        touch.SceneObject.AddComponent<Engine.UI.Events.PointerEventTrigger>();
        hud.rectAtkTouchImg = touch;

        BuildCounts(hud, root.Transform);
        BuildScoreBar(hud, root.Transform);
        BuildBossBar(hud, root.Transform);

        // The pivot (1, 0) puts the top right corner at the given point, so the list spans x 1444
        // to 1884. With rows of RowHeight and a spacing of 10, five rows take 370 of the 420
        // pixels and six would take 446.
        var tasks = UIKit.At("TaskList", root.Transform, new Vector2(1884, 150), new Vector2(RowWidth, 420), new Vector2(1, 0));
        var list = tasks.SceneObject.AddComponent<VerticalList>();
        list.Spacing = 10f;
        hud.TaskList = tasks;

        hud.PuseButton = UIKit.IconButton("PauseBtn", root.Transform, IconGlyph.Pause, new Vector2(1832, 74), 0.8f);

        BuildThoughts(root.Transform);
        BuildJoystick(hud, root.Transform);
        BuildSchemeBadge(hud, root.Transform);

        // The position is a placeholder: InitInput hides the reticle, and ShowScheme places it
        // when the gamepad scheme is shown.
        var reticle = UIKit.Picture("Reticle", root.Transform, "UI/Hud/Reticle", Vector2.Zero, new Vector2(112, 112), new Vector2(0.5f, 0.5f));
        hud.reticle = reticle.GetComponent<RectTransform>();

        var fps = UIKit.Label("Frame", root.Transform, string.Empty, UITextSize.Small, new Vector2(130, 1050), new Vector2(220, 36), TextAnchor.MiddleLeft, Color.White);
        fps.OutlineColor = UIPalette.Navy;
        fps.OutlineWidth = 1.5f;
        // OnCreate shows or hides this label by the debug setting, and UpdateFrame writes it while
        // it is visible.
        hud.frameText = fps;
        root.SetActive(true);
        return root;
    }

    private static void BuildCounts(UIGameProgress hud, Transform root)
    {
        var card = UIKit.At("Counts", root, new Vector2(32, 28), new Vector2(270, 164), Vector2.Zero);
        var back = card.SceneObject.AddComponent<Image>();
        back.Color = UIPalette.Navy.WithAlpha(0.42f);
        back.CornerRadius = 34f;
        // Backdrops do not take raycasts, so a press on them still reaches the touch area behind.
        back.RaycastTarget = false;
        UIKit.Picture("NeedleIcon", card.Transform, "UI/Hud/NeedleIcon", new Vector2(62, 46), new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        UIKit.Picture("BalloonIcon", card.Transform, "UI/Hud/BalloonIcon", new Vector2(62, 118), new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        (hud.needleCountBkText, hud.needleCountText) = Count(card.Transform, "NeedleCount", new Vector2(180, 46));
        (hud.balloonCountBkText, hud.balloonCountText) = Count(card.Transform, "BalloonCount", new Vector2(180, 118));
    }

    private static (Text Shadow, Text Front) Count(Transform parent, string name, Vector2 centre)
    {
        // Made before the front text so that it lies under it, 3 pixels right and down. SetCount
        // later writes the same string to both.
        var shadow = UIKit.Label(name + "Bk", parent, "x0", UITextSize.HudCount, centre + new Vector2(3, 3), new Vector2(110, 56), TextAnchor.MiddleLeft, UIPalette.Navy);
        var front = UIKit.Label(name, parent, "x0", UITextSize.HudCount, centre, new Vector2(110, 56), TextAnchor.MiddleLeft, Color.White);
        shadow.Wrap = front.Wrap = false;
        return (shadow, front);
    }

    private static void BuildScoreBar(UIGameProgress hud, Transform root)
    {
        // The name sits on a soft navy pill like the HUD's other badges: an outline thick enough to read over
        // the sky closes the small strokes of the characters into dark blocks.
        var back = UIKit.At("ParkNameBack", root, ParkNameCentre, new Vector2(ParkNamePillWidth(string.Empty), ParkNameHeight), new Vector2(0.5f, 0.5f));
        var pill = back.SceneObject.AddComponent<Image>();
        pill.Color = UIPalette.Navy.WithAlpha(0.42f);
        // Half the height as radius makes the ends full half circles.
        pill.CornerRadius = ParkNameHeight / 2f;
        pill.RaycastTarget = false;
        // Kept so that OnCreate can widen the pill once the park's name is known; until then it
        // has the width of an empty name.
        hud.tableNameBack = back;
        var name = UIKit.Label("ParkName", root, string.Empty, ParkNameSize, ParkNameCentre, new Vector2(600, ParkNameHeight), TextAnchor.MiddleCenter, UIPalette.Cream);
        name.Wrap = false;
        hud.tableNameText = name;

        var bar = UIKit.At("ProgressBar", root, ScoreBarCentre, new Vector2(700, 84), new Vector2(0.5f, 0.5f));
        hud.prograssBar = bar;
        // The insets centre the track in the 700 by 84 frame: 30 + 640 + 30 across and 22 + 40 +
        // 22 down.
        var track = UIKit.At("Track", bar.Transform, new Vector2(30, 22), TrackSize, Vector2.Zero);
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.Color = UIPalette.CreamDeep;
        trackImage.CornerRadius = TrackSize.Y / 2f;
        trackImage.RaycastTarget = false;
        // Starts with no width and is anchored and pivoted at its left edge, so the width
        // RefreshMaskWidth sets grows to the right only.
        var mask = UIKit.Element("Mask", track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, TrackSize.Y), new Vector2(0, 0.5f));
        var fill = mask.SceneObject.AddComponent<StripedFill>();
        fill.Color = FillColor;
        fill.StripeColor = UIPalette.Butter.WithAlpha(0.55f);
        fill.RaycastTarget = false;
        hud.mask = mask;
        // The two tiles lie end to end, at 0 and -640, one track width apart. UpdateBarAnim
        // depends on this start to keep the stripes unbroken as they scroll right.
        hud.bar1 = UIKit.Element("Bar1", mask.Transform, new Vector2(0, 0.5f), Vector2.Zero, TrackSize, new Vector2(0, 0.5f));
        hud.bar2 = UIKit.Element("Bar2", mask.Transform, new Vector2(0, 0.5f), new Vector2(-TrackSize.X, 0), TrackSize, new Vector2(0, 0.5f));
        // The fill refers to the same two tiles that UpdateBarAnim moves, which is how the
        // scrolling reaches the picture.
        fill.Tile1 = hud.bar1;
        fill.Tile2 = hud.bar2;
        UIKit.Picture("Frame", bar.Transform, "UI/Hud/ScoreBarFrame", new Vector2(350, 42), new Vector2(700, 84), new Vector2(0.5f, 0.5f));

        // The left edge is 12 pixels beyond the 700 pixel bar. Stars 64 wide at a pitch of 68
        // leave gaps of 4 and end at 204 of the 210 pixels.
        var stars = UIKit.At("StarGroup", bar.Transform, new Vector2(712, 42), new Vector2(210, 72), new Vector2(0, 0.5f));
        hud.starGroup = stars;
        hud.star1 = Star(stars.Transform, "Star1", 36);
        hud.star2 = Star(stars.Transform, "Star2", 104);
        hud.star3 = Star(stars.Transform, "Star3", 172);
        // Hidden until StarShow activates the group for crazy mode.
        stars.SceneObject.SetActive(false);
    }

    private static RectTransform Star(Transform parent, string name, float x) =>
        UIKit.Picture(name, parent, "UI/Hud/Star", new Vector2(x, 36), new Vector2(64, 64), new Vector2(0.5f, 0.5f)).GetComponent<RectTransform>()!;

    private static void BuildBossBar(UIGameProgress hud, Transform root)
    {
        var bar = UIKit.At("Bossbar", root, BossBarCentre, new Vector2(940, 76), new Vector2(0.5f, 0.5f));
        hud.Bossbar = bar;
        // The frame is not symmetric: the track leaves 80 pixels at the left and 20 at the right
        // of 940.
        var track = UIKit.At("Track", bar.Transform, new Vector2(80, 22), new Vector2(840, 32), Vector2.Zero);
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.Color = BossTrack;
        trackImage.CornerRadius = 16f;
        trackImage.RaycastTarget = false;
        // The trail is made first so that the red fill covers it; after a hit the white shows
        // between the new health and where the trail still stands.
        hud.bossHpBarBK = Fill(track.Transform, "TrailFill", Color.White);
        hud.bossHpBar = Fill(track.Transform, "HpFill", BossRed);
        UIKit.Picture("Frame", bar.Transform, "UI/Hud/BossBarFrame", new Vector2(470, 38), new Vector2(940, 76), new Vector2(0.5f, 0.5f));
        // ShowBossBar reveals it, on the boss day from the start or when the battle event comes.
        bar.SceneObject.SetActive(false);
    }

    private static Image Fill(Transform parent, string name, Color color)
    {
        var image = UIKit.Stretch(name, parent).SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        // Starts full; ShowBossBar and RefreshBossHpBar then set the fraction, from 0 to 1.
        image.FillAmount = 1f;
        image.Color = color;
        image.CornerRadius = 16f;
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildThoughts(Transform root)
    {
        var group = UIKit.At("Thoughts", root, new Vector2(36, 236), new Vector2(780, 330), Vector2.Zero);
        var alpha = group.SceneObject.AddComponent<AlphaGroup>();
        // Hidden by alpha rather than by deactivating the object, so the Thoughts component on it
        // stays active and can hear task events.
        alpha.Alpha = 0f;
        // Lets presses through to the touch area, also while the bubble is visible.
        alpha.BlocksRaycasts = false;
        // The pivot (0, 1) places the bottom left corner, so the bubble spans x 112 to 752 and y 6
        // to 256 inside the group.
        UIKit.Picture("Bubble", group.Transform, "UI/Hud/ThoughtBubble", new Vector2(112, 256), new Vector2(640, 250), new Vector2(0, 1));
        UIKit.Picture("AngelHead", group.Transform, "UI/Hud/AngelHead", new Vector2(66, 266), new Vector2(120, 130), new Vector2(0.5f, 0.5f));
        var text = UIKit.At("DialogText", group.Transform, new Vector2(472, 106), new Vector2(470, 130), new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<TypewriterText>();
        text.FontSize = UITextSize.UI;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = UIPalette.Navy;
        var thoughts = group.SceneObject.AddComponent<Thoughts>();
        // Handing over the references here leaves the lookups in OnCreated, which fill empty
        // fields, nothing to do.
        thoughts.canvasGroup = alpha;
        thoughts.dialogText = text;
        thoughts.typewriter = text.Typewriter;
    }

    private static void BuildJoystick(UIGameProgress hud, Transform root)
    {
        // The position hardly matters: OnCreate hides the stick and OnDrag moves it under the
        // finger before it is used.
        var stick = UIKit.At("Joystick", root, new Vector2(320, 800), new Vector2(360, 360), new Vector2(0.5f, 0.5f));
        var bk = UIKit.Stretch("JoystickBk", stick.Transform);
        var baseImage = bk.SceneObject.AddComponent<Image>();
        baseImage.SpritePath = "UI/Hud/JoystickBase";
        // The stick appears right under the finger, so its pictures must not take the pointer from
        // the touch area that handles the drag.
        baseImage.RaycastTarget = false;
        // Anchored at the middle of the base, so an anchored position of zero is the rest position
        // and OnDrag can write the offset directly.
        var knob = UIKit.Element("Controller", bk.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150), new Vector2(0.5f, 0.5f));
        var knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.SpritePath = "UI/Hud/JoystickKnob";
        knobImage.RaycastTarget = false;
        hud.rectTouchImg = stick;
        hud.joystickBk = bk;
        hud.controller = knob;
    }

    private static void BuildSchemeBadge(UIGameProgress hud, Transform root)
    {
        // The pivot (1, 1) places the bottom right corner: the badge spans x 1652 to 1888 and y
        // 984 to 1048.
        var badge = UIKit.At("SchemeBadge", root, new Vector2(1888, 1048), new Vector2(236, 64), new Vector2(1, 1));
        var back = badge.SceneObject.AddComponent<Image>();
        back.Color = UIPalette.Navy.WithAlpha(0.42f);
        back.CornerRadius = 32f;
        back.RaycastTarget = false;
        hud.schemeIcon = UIKit.Picture("SchemeIcon", badge.Transform, "UI/Hud/Scheme_Touch", new Vector2(38, 32), new Vector2(56, 56), new Vector2(0.5f, 0.5f));
        var name = UIKit.Label("SchemeName", badge.Transform, string.Empty, UITextSize.Small, new Vector2(148, 32), new Vector2(160, 40), TextAnchor.MiddleCenter, Color.White);
        name.Wrap = false;
        hud.schemeName = name;
        // A child of the root, not of the badge, with its centre at x 1336. It ends at 1636, 16
        // pixels left of the badge, and shares the badge's middle line at y 1016; moving the badge
        // means moving this too.
        var hint = UIKit.Label("SchemeHint", root, string.Empty, UITextSize.Small, new Vector2(1636 - 300, 1016), new Vector2(600, 40), TextAnchor.MiddleRight, Color.White);
        hint.OutlineColor = UIPalette.Navy;
        // Thin, so the small characters' strokes stay open.
        hint.OutlineWidth = 1.5f;
        hint.Wrap = false;
        hud.schemeHint = hint;
    }
}
