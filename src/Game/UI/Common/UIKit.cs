using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;

namespace Game.UI.Common;

/// <summary>
/// Builders for the game's screens in one look: elements placed by a point in their parent (top-left
/// origin, y down, canvas pixels), labels in the game's sizes and colours, pictures from assets/art/UI,
/// text and icon buttons with their pressed and disabled pictures, the dim behind windows. Screens build
/// their templates from these (see the menu's and the windows' <c>BuildTemplate</c>), and so the dialog,
/// home, HUD and memory screens keep the same style. None of the buttons plays a sound by itself: the
/// screens' handlers play "UI/Button_1" where the game wants a click.
/// </summary>
public static class UIKit
{
    /// <summary>A screen's root object: a rectangle over the whole canvas.</summary>
    public static SceneObject ScreenRoot(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>A child element with anchors, position and pivot as <see cref="RectTransform.Place"/> takes them.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorld: false);
        return o.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
    }

    /// <summary>A child whose pivot sits at <paramref name="point"/>, measured from the parent's top-left corner.</summary>
    public static RectTransform At(string name, Transform parent, Vector2 point, Vector2 size, Vector2 pivot) =>
        Element(name, parent, Vector2.Zero, point, size, pivot);

    /// <summary>A child that fills its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorld: false);
        return o.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>A text centred at <paramref name="centre"/> in a box of <paramref name="box"/>; navy unless told.</summary>
    public static Text Label(string name, Transform parent, string value, float size, Vector2 centre, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = At(name, parent, centre, box, new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = align;
        text.Color = color ?? UIPalette.Navy;
        return text;
    }

    /// <summary>A picture of the art folder ("UI/Title/Emblem") of its file size, its pivot at <paramref name="point"/>.</summary>
    public static Image Picture(string name, Transform parent, string spritePath, Vector2 point, Vector2 size, Vector2 pivot)
    {
        var image = At(name, parent, point, size, pivot).SceneObject.AddComponent<Image>();
        image.SpritePath = spritePath;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A flat colour over the whole parent (a backdrop, a cover).</summary>
    public static Image Fill(string name, Transform parent, Color color)
    {
        var image = Stretch(name, parent).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>The dim laid over the screen behind a window; it catches clicks, so nothing under the window reacts.</summary>
    public static Image Dim(Transform parent) => Fill("Dim", parent, UIPalette.Dim);

    /// <summary>
    /// A text button from the art (<c>UI/Buttons/Wide_Coral</c> …) with its face centre at
    /// <paramref name="centre"/>: the label in the art's box and colours, the pressed face sinking 8 px.
    /// </summary>
    public static Button TextButton(string name, Transform parent, string label, ButtonColor color, ButtonSize size, Vector2 centre)
    {
        var art = ButtonArt.TextButtonName(color, size);
        var pivot = ButtonArt.Pivot(size);
        var rt = At(name, parent, centre, ButtonArt.Size(size), pivot);
        var face = rt.SceneObject.AddComponent<Image>();
        face.SpritePath = ButtonArt.Folder + art;
        var button = AddButton(rt.SceneObject);
        var labelBox = size == ButtonSize.Wide ? new Vector2(440, 64) : new Vector2(240, 56);
        var text = Element("Label", rt.Transform, pivot, Vector2.Zero, labelBox, new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = ButtonArt.LabelSize(size);
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        var styled = rt.SceneObject.AddComponent<StyledButton>();
        styled.Face = face;
        styled.Label = text;
        styled.NormalSprite = ButtonArt.Folder + art;
        styled.PressedSprite = ButtonArt.Folder + art + "_Pressed";
        styled.DisabledSprite = ButtonArt.Folder + art + "_Disabled";
        styled.PressDepth = ButtonArt.TextPressDepth;
        styled.LabelColor = text.Color = ButtonArt.Label(color);
        styled.DisabledLabelColor = ButtonArt.DisabledLabel(color);
        styled.FocusFrame = ButtonArt.Face(size);
        styled.FocusRadius = ButtonArt.Face(size).Height / 2;
        return button;
    }

    /// <summary>A round icon button (<c>UI/Buttons/Icon_Pause</c> …) with its disc's centre at <paramref name="centre"/>.</summary>
    public static Button IconButton(string name, Transform parent, IconGlyph glyph, Vector2 centre, float scale = 1f)
    {
        var rt = At(name, parent, centre, ButtonArt.IconSize, ButtonArt.IconPivot);
        var face = rt.SceneObject.AddComponent<Image>();
        var button = AddButton(rt.SceneObject);
        var styled = rt.SceneObject.AddComponent<StyledButton>();
        styled.Face = face;
        styled.PressDepth = ButtonArt.IconPressDepth;
        styled.FocusFrame = ButtonArt.IconFace;
        styled.FocusRadius = ButtonArt.IconFace.Width / 2;
        SetIcon(button, glyph);
        styled.BaseScale = scale;
        return button;
    }

    /// <summary>
    /// A round toggle showing one of two icon pictures (music on / music off): the button object catches the
    /// clicks, its children <paramref name="onName"/> and <paramref name="offName"/> are the two pictures
    /// with their own pressed and disabled faces; show one with <c>SetActive</c>.
    /// </summary>
    public static Button IconToggle(string name, Transform parent, string onName, IconGlyph on, string offName, IconGlyph off,
        Vector2 centre, float scale, out SceneObject onPicture, out SceneObject offPicture)
    {
        var rt = At(name, parent, centre, ButtonArt.IconSize, ButtonArt.IconPivot);
        rt.Scale = new Vector2(scale, scale);
        // A clear picture over the disc's box: it draws nothing but catches the pointer.
        rt.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var button = AddButton(rt.SceneObject);
        onPicture = TogglePicture(onName, rt.Transform, on);
        offPicture = TogglePicture(offName, rt.Transform, off);
        return button;
    }

    private static SceneObject TogglePicture(string name, Transform parent, IconGlyph glyph)
    {
        var rt = Element(name, parent, ButtonArt.IconPivot, Vector2.Zero, ButtonArt.IconSize, ButtonArt.IconPivot);
        var face = rt.SceneObject.AddComponent<Image>();
        face.RaycastTarget = false;
        var styled = rt.SceneObject.AddComponent<StyledButton>();
        styled.Face = face;
        styled.PressDepth = ButtonArt.IconPressDepth;
        styled.FocusFrame = ButtonArt.IconFace;
        styled.FocusRadius = ButtonArt.IconFace.Width / 2;
        SetIcon(styled, glyph);
        return rt.SceneObject;
    }

    /// <summary>Changes an icon button's glyph (the music toggle shows on or off), keeping its state pictures in step.</summary>
    public static void SetIcon(Button button, IconGlyph glyph)
    {
        ArgumentNullException.ThrowIfNull(button);
        var styled = button.GetComponent<StyledButton>()
            ?? throw new ArgumentException($"'{button.Name}' is not a styled icon button.", nameof(button));
        SetIcon(styled, glyph);
    }

    private static void SetIcon(StyledButton styled, IconGlyph glyph)
    {
        var art = ButtonArt.Folder + "Icon_" + glyph;
        styled.NormalSprite = art;
        styled.PressedSprite = art + "_Pressed";
        styled.DisabledSprite = art + "_Disabled";
        if (styled.Face is { } face)
            face.SpritePath = art;
    }

    private static Button AddButton(SceneObject o)
    {
        var button = o.AddComponent<Button>();
        // The pictures carry the states; no tint on top of them.
        button.NormalColor = button.HighlightedColor = button.PressedColor = button.DisabledColor = Color.White;
        return button;
    }
}
