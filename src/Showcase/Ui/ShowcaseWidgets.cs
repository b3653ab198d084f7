/*
 * Builds interface objects under a given parent and returns the component that callers go on to
 * configure. Card, Label, Button and Bar all get their object from Element, which parents and
 * places it, and then add images, text or behaviour. Button also uses Label for its caption. No
 * state is kept here, so later changes go through the returned component.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;

namespace Showcase.Ui;

/// <summary>Builders for the showcase's widgets in the game's look.</summary>
internal static class ShowcaseWidgets
{
    /// <summary>
    /// Parents the object before its RectTransform is added and placed, because the anchor refers
    /// to the parent's area. A null pivot is handed on, which leaves the choice to Place.
    /// </summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorld: false);
        return o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
    }

    /// <summary>A cream card with rounded corners and a soft shadow.</summary>
    public static Image Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Element(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = color ?? ShowcasePalette.Cream;
        image.CornerRadius = 28;
        image.ShadowColor = ShowcasePalette.Shadow;
        image.ShadowOffset = new Vector2(0, 10);
        image.ShadowSoftness = 26;
        return image;
    }

    /// <summary>
    /// The box is the area in which the text is aligned, not a measured size, so it must be large
    /// enough for the value.
    /// </summary>
    public static Text Label(string name, Transform parent, string value, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleLeft, Color? color = null)
    {
        var text = Element(name, parent, anchor, position, box).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = align;
        text.Color = color ?? ShowcasePalette.Navy;
        return text;
    }

    /// <summary>A rounded button with a white label; it pops a little when the mouse comes over it.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Color color, float width = 240)
    {
        var rt = Element(name, parent, anchor, position, new Vector2(width, 76));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        // Half of the height of 76, which gives fully round ends; change the two together.
        image.CornerRadius = 38;
        image.ShadowColor = new Color(46, 42, 59, 50);
        image.ShadowOffset = new Vector2(0, 6);
        image.ShadowSoftness = 12;
        var button = rt.SceneObject.AddComponent<Button>();
        button.HighlightedColor = new Color(255, 240, 230);
        button.PressedColor = new Color(205, 195, 190);
        button.DisabledColor = new Color(190, 190, 190, 150);
        button.ClickSound = "UI/Button_1";
        rt.SceneObject.AddComponent<ButtonPop>();
        // The caption's box repeats the button's full size, so centring the text in it centres it
        // on the button.
        var text = Label("Label", rt.Transform, label, 32, new Vector2(.5f, .5f), Vector2.Zero, new Vector2(width, 76), TextAnchor.MiddleCenter, Color.White);
        // The caption covers the whole button, so it must not catch the pointer in place of the
        // image below.
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>A horizontal bar: a deep cream track and a filled image in front.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var track = Element(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        track.Color = ShowcasePalette.CreamDeep;
        track.CornerRadius = size.Y / 2;
        // The zero placement is only a start; Stretch then fits the fill to its track, so it
        // follows the track's size.
        var front = Element("Fill", track.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch().SceneObject.AddComponent<Image>();
        front.Type = ImageType.Filled;
        front.FillMethod = FillMethod.Horizontal;
        front.Color = fill;
        front.CornerRadius = size.Y / 2;
        // Callers get the fill, not the track, because FillAmount is what they set; the track is
        // its parent.
        return front;
    }
}
