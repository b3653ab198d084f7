using Engine.Core;

namespace Game.UI.Common;

/// <summary>
/// The interface colours of every screen: cream panels, navy text, coral and teal accents, the butter of
/// the focus ring, the grey-lilac of disabled buttons. Screens take their colours from here so the menu,
/// the dialog, the home and the HUD read as one game.
/// </summary>
public static class UIPalette
{
    /// <summary>Panels and the labels on coral and teal buttons.</summary>
    public static readonly Color Cream = Color.FromHex("#FFF6E9");

    /// <summary>Tracks, rows and the deeper edge of a panel.</summary>
    public static readonly Color CreamDeep = Color.FromHex("#F4E6D2");

    /// <summary>Text and the outline of everything near (the world's outline colour).</summary>
    public static readonly Color Navy = Color.FromHex("#2E2A3B");

    /// <summary>Second lines and quieter text.</summary>
    public static readonly Color NavySoft = Color.FromHex("#6B6580");

    /// <summary>The main action (start, confirm) and warm accents.</summary>
    public static readonly Color Coral = Color.FromHex("#E07A5F");

    /// <summary>Continue, back, exit, and cool accents.</summary>
    public static readonly Color Teal = Color.FromHex("#3D9CA8");

    /// <summary>The focus ring and small highlights.</summary>
    public static readonly Color Butter = Color.FromHex("#F6C85F");

    /// <summary>The face of a disabled button.</summary>
    public static readonly Color Disabled = Color.FromHex("#8D879C");

    /// <summary>A disabled label on a coral or teal button.</summary>
    public static readonly Color DisabledLabelOnColour = Color.FromHex("#F4EFEA");

    /// <summary>A disabled label on a cream button.</summary>
    public static readonly Color DisabledLabelOnCream = Color.FromHex("#A39DAF");

    /// <summary>The dark of the iris mask and of the covering transition.</summary>
    public static readonly Color Night = Color.FromHex("#1B1726");

    /// <summary>The dim laid over the screen behind a window.</summary>
    public static readonly Color Dim = new(27, 23, 38, 130);

    /// <summary>Soft drop shadows under code-drawn panels.</summary>
    public static readonly Color Shadow = new(46, 42, 59, 70);
}
