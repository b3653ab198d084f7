/*
 * Builds the object tree of the conversation screen and stores its parts in the component's
 * fields, which the rest of the class then fills and animates. Siblings are added from back to
 * front, so the performances, the caption and the log come after the portraits, panel and buttons
 * they have to cover. The divider, the choices and the caption start invisible, by zero width or
 * zero alpha, until their animations or updates show them. OnCreate later works on this finished
 * tree and sets what depends on the screen's data, such as the backdrop and the quit label.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Dialog;

/// <summary>The dialog's template: backdrop, the Angel, the conversation panel, the choices, the quit and log buttons, the stage, the log.</summary>
public sealed partial class UIFullScreenDialog
{
    /// <summary>
    /// Evaluates to "PanelLayer/UIFullScreenDialog/UIFullScreenDialog", so renaming the class also
    /// changes the template's path.
    /// </summary>
    public const string Path = "PanelLayer/" + nameof(UIFullScreenDialog) + "/" + nameof(UIFullScreenDialog);
    public const string LogLabel = "记录";

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(UIFullScreenDialog));
        var screen = root.AddComponent<UIFullScreenDialog>();

        screen.bkImage = UIKit.Stretch("BkImage", root.Transform).SceneObject.AddComponent<Image>();
        // A starting picture only: OnCreate replaces it with the one for DialogTime.
        screen.bkImage.SpritePath = DialogBackdrop.Morning;
        screen.bkImage.SceneObject.AddComponent<DialogClickArea>().Dialog = screen;

        screen.portraitParent = UIKit.Stretch("PortraitParent", root.Transform);
        // The group sits on the parent, not on a portrait, so the fade of a portrait animation
        // carries over to the next portrait loaded.
        screen.portraitGroup = screen.portraitParent.SceneObject.AddComponent<AlphaGroup>();

        var panel = UIKit.At("Panel", root.Transform, DialogLook.PanelPosition, DialogLook.PanelSize, Vector2.Zero).SceneObject.AddComponent<Image>();
        panel.Color = DialogLook.Panel;
        panel.CornerRadius = 36;
        panel.ShadowColor = UIPalette.Shadow;
        panel.ShadowOffset = new Vector2(0, 12);
        panel.ShadowSoftness = 30;
        // Lets a click on the panel reach the backdrop behind it, which carries the click area.
        panel.RaycastTarget = false;
        // Y rests at 0 because HideOptionAnim brings the lines back to local Y 0; another start
        // would shift them after the first choice. The margin counts twice in the width, once for
        // each side.
        screen.dialogParent = UIKit.At("DialogParent", panel.Transform, new Vector2(DialogLook.LineMargin, 0),
            new Vector2(DialogLook.PanelSize.X - 2 * DialogLook.LineMargin, DialogLook.LinesBottom), Vector2.Zero);
        screen.dialogParent.SceneObject.AddComponent<DialogLineStack>();

        // The centred pivot makes SizeLine draw the divider out from its middle to both sides.
        var divider = UIKit.At("LineImage", root.Transform, DialogLook.DividerCentre, new Vector2(0, DialogLook.DividerThickness), new Vector2(0.5f, 0.5f))
            .SceneObject.AddComponent<Image>();
        divider.Color = DialogLook.Divider;
        divider.RaycastTarget = false;
        screen.lineImage = divider.RectTransform;

        // ShowOptionAnim also ends its slide at OptionsTop.X, so move the list through that value,
        // not here alone.
        screen.optionParent = UIKit.At("OptionParent", root.Transform, DialogLook.OptionsTop, new Vector2(ButtonArt.WideSize.X, 0), new Vector2(0.5f, 0f));
        var stack = screen.optionParent.SceneObject.AddComponent<VerticalList>();
        stack.Spacing = DialogLook.OptionSpacing;
        stack.ControlChildWidth = false;
        stack.FitHeight = true;
        screen.optionGroup = screen.optionParent.SceneObject.AddComponent<AlphaGroup>();
        screen.optionGroup.Alpha = 0f;

        screen.quitBtn = UIKit.TextButton("@QuitBtn", root.Transform, QuitLabel, ButtonColor.Coral, ButtonSize.Wide, DialogLook.QuitCentre);
        screen.quitBtn.ClickSound = DialogBtn.ClickSound;
        screen.quitBtn.SceneObject.AddComponent<AlphaGroup>();
        // Stays null when the button has no StyledButton; OnCreate then leaves the text as built.
        screen.quitLabel = screen.quitBtn.GetComponent<StyledButton>()?.Label;

        BuildLogButton(root.Transform);
        screen.Navigator = root.AddComponent<FocusNavigator>();
        screen.Navigator.CreateRing(root.Transform);

        screen.performsParent = UIKit.Stretch("PerformsParent", root.Transform);
        BuildCaption(screen, root.Transform);
        screen.log = DialogLog.Build(root.Transform);
        screen.FpsText = UIKit.Label("FpsText", root.Transform, "FPS: 0.0", UITextSize.Small, new Vector2(130, 28), new Vector2(220, 36), TextAnchor.MiddleLeft, UIPalette.Cream);
        return root;
    }

    private static void BuildLogButton(Transform root)
    {
        // The pivot is on the right edge, so the pill spans X 1728 to 1860; the radius of 25, half
        // its height, rounds the ends fully.
        var pill = UIKit.At("@LogBtn", root, new Vector2(1860, 36), new Vector2(132, 50), new Vector2(1f, 0.5f)).SceneObject.AddComponent<Image>();
        pill.Color = DialogLook.Panel;
        pill.CornerRadius = 25;
        var button = pill.SceneObject.AddComponent<Button>();
        button.HighlightedColor = new Engine.Core.Color(255, 255, 255, 255);
        button.NormalColor = new Engine.Core.Color(230, 230, 230, 230);
        button.PressedColor = new Engine.Core.Color(190, 190, 190, 255);
        button.ClickSound = DialogBtn.ClickSound;
        var label = UIKit.Stretch("Label", pill.Transform).SceneObject.AddComponent<Text>();
        label.Value = LogLabel;
        label.FontSize = UITextSize.Small + 2;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Wrap = false;
        label.Color = UIPalette.Cream;
    }

    private static void BuildCaption(UIFullScreenDialog screen, Transform root)
    {
        var captionRoot = UIKit.Stretch("Caption", root);
        screen.captionGroup = captionRoot.SceneObject.AddComponent<AlphaGroup>();
        // UpdateCaption overwrites this on every update with the highest alpha among the live
        // performances.
        screen.captionGroup.Alpha = 0f;
        screen.captionGroup.BlocksRaycasts = false;
        // 840 + 240 = 1080, so the band ends at the bottom of a 1080-high canvas.
        var band = UIKit.At("Band", captionRoot.Transform, new Vector2(0, 840), new Vector2(1920, 240), Vector2.Zero).SceneObject.AddComponent<Image>();
        band.SpritePath = DialogBackdrop.CaptionBand;
        band.RaycastTarget = false;
        screen.caption = UIKit.Label("Text", captionRoot.Transform, string.Empty, UITextSize.Dialog, new Vector2(960, 990), new Vector2(1600, 120), color: UIPalette.Cream);
    }
}
