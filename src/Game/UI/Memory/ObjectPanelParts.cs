using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using Game.UI.Common;

namespace Game.UI.Memory;

/// <summary>Builds what every object panel's template has: the navy backdrop, the full-screen click area and the back button.</summary>
internal static class ObjectPanelParts
{
    public const string Folder = "Home/Panels/";
    public const string BackdropSprite = Folder + "Backdrop";
    public static readonly Vector2 BackButtonCentre = new(1780f, 110f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The panel's root with its backdrop and click area; <paramref name="content"/> is where the pictures go.</summary>
    public static (SceneObject Root, Image Backdrop, Button Mask) Root(string name)
    {
        var root = UIKit.ScreenRoot(name);
        root.AddComponent<AlphaGroup>();
        var backdrop = UIKit.Picture("Backdrop", root.Transform, BackdropSprite, Vector2.Zero, new Vector2(1920f, 1080f), Vector2.Zero);
        var maskImage = UIKit.Fill("Mask", root.Transform, Color.Clear);
        var mask = maskImage.SceneObject.AddComponent<Button>();
        mask.TargetGraphic = maskImage;
        return (root, backdrop, mask);
    }

    /// <summary>The back button, on top, with keys and the pad pressing it (Escape and B go back too).</summary>
    public static Button BackButton(SceneObject root)
    {
        var back = UIKit.IconButton("BackBtn", root.Transform, IconGlyph.Back, BackButtonCentre);
        root.AddComponent<FocusNavigator>().Add(back);
        return back;
    }

    /// <summary>A picture of the panel's folder placed by its pivot, not catching clicks.</summary>
    public static Image Picture(string name, Transform parent, string sprite, Vector2 at, Vector2 size, Vector2? pivot = null) =>
        UIKit.Picture(name, parent, Folder + sprite, at, size, pivot ?? Centre);
}
