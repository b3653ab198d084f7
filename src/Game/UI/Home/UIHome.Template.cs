/*
 * Builds the panel's object tree in code and stores the parts in the UIHome fields that the rest
 * of the class works through. The touch area is added first, and the buttons and thought bubble
 * come after it as siblings under the root. Visibility here is only a starting state: OnCreate
 * hides the stick and decides whether the pause button and frame rate show.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Home;

/// <summary>The home panel's template: touch area and floating joystick, interact button, pause button, thought bubble, frame rate.</summary>
public sealed partial class UIHome
{
    public const string Art = "Level/Home/";
    public static readonly Vector2 InteractiveBtnCentre = new(1690, 860);
    public static readonly Vector2 InteractiveBtnSize = new(190, 190);
    public static readonly Vector2 PauseCentre = new(1810, 100);
    public static readonly Vector2 TipCentre = new(960, 170);

    [Template("PanelLayer/UIHome/UIHome")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(UIHome));
        var screen = root.AddComponent<UIHome>();

        // The touch area under everything: a drag here is the joystick.
        var touch = UIKit.Fill("TouchImg", root.Transform, Color.Clear);
        // OnCreate fetches this trigger from touchImg to attach the down, drag and up handlers, so
        // it has to be on the same object.
        touch.SceneObject.AddComponent<PointerEventTrigger>();
        screen.touchImg = touch;
        // The screen centre is only a starting place; OnTouchDrag moves the stick to the finger
        // when a drag begins.
        var stick = UIKit.At("RectTouchImg", touch.Transform, new Vector2(960, 540), new Vector2(360, 360), new Vector2(0.5f, 0.5f));
        screen.rectTouchImg = stick;
        var back = UIKit.Stretch("JoystickBk", stick.Transform);
        var backImage = back.SceneObject.AddComponent<Image>();
        backImage.SpritePath = Art + "JoystickBase";
        backImage.RaycastTarget = false;
        screen.joystickBk = back;
        // Anchored to the middle of the base with no offset, so AnchoredPosition is the knob's
        // distance from rest. At the full KnobReach of 160 its 75 half-width extends to 235, past
        // the base's 180.
        var knob = UIKit.Element("Controller", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150), new Vector2(0.5f, 0.5f));
        var knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.SpritePath = Art + "JoystickKnob";
        knobImage.RaycastTarget = false;
        screen.controller = knob;

        var button = UIKit.At("@InteractiveBtn", root.Transform, InteractiveBtnCentre, InteractiveBtnSize, new Vector2(0.5f, 0.5f));
        var face = button.SceneObject.AddComponent<Image>();
        // A first face only; SetButtonImage replaces it when an object brings a sprite, and a null
        // sprite leaves the current one.
        face.SpritePath = "Home/Icons/Bed";
        var press = button.SceneObject.AddComponent<Button>();
        press.PressedColor = Color.FromHex("#E6DCCF");
        var group = button.SceneObject.AddComponent<AlphaGroup>();
        // Starts invisible, which also keeps IsInteractiveBtnShown false until ShowInteractiveBtn
        // has faded it in.
        group.Alpha = 0f;
        screen.interactiveBtn = press;
        screen.buttonGroup = group;
        screen.buttonImg = face;

        screen.PuseBtn = UIKit.IconButton("PuseBtn", root.Transform, IconGlyph.Pause, PauseCentre);
        screen.homeTips = BuildTips(root.Transform);

        var frame = UIKit.Label("FrameText", root.Transform, string.Empty, UITextSize.Small, new Vector2(150, 40), new Vector2(260, 40), TextAnchor.MiddleLeft, UIPalette.Cream);
        screen.frameText = frame;
        return root;
    }

    private static HomeTips BuildTips(Transform parent)
    {
        var box = UIKit.At("HomeTips", parent, TipCentre, new Vector2(820, 230), new Vector2(0.5f, 0.5f));
        var tips = box.SceneObject.AddComponent<HomeTips>();
        var group = box.SceneObject.AddComponent<AlphaGroup>();
        group.Alpha = 0f;
        // The bubble lies over the touch area, so it must let pointers through or a drag begun on
        // it would not move the joystick.
        group.BlocksRaycasts = false;
        tips.canvasGroup = group;
        var bubble = UIKit.Stretch("ThoughtsImage", box.Transform).SceneObject.AddComponent<Image>();
        bubble.SpritePath = Art + "Thought";
        bubble.RaycastTarget = false;
        tips.thoughtsImage = bubble;
        // Placed within the 820 by 230 bubble: 410 is half its width, while 92 is 23 short of half
        // its height.
        var text = UIKit.At("DialogText", box.Transform, new Vector2(410, 92), new Vector2(640, 96), new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<TypewriterText>();
        text.FontSize = UITextSize.UI;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = UIPalette.Navy;
        tips.dialogText = text;
        return tips;
    }
}
