/*
 * Holds the colours shared by the showcase's interface, so a change here reaches the backdrop,
 * panels, window and dialog strip.
 */
using Engine.Core;

namespace Showcase.Ui;

/// <summary>The interface colours: cream panels, navy text, coral and teal accents.</summary>
internal static class ShowcasePalette
{
    public static readonly Color Cream = Color.FromHex("#FFF6E9");
    public static readonly Color CreamDeep = Color.FromHex("#F4E6D2");
    public static readonly Color Navy = Color.FromHex("#2E2A3B");
    public static readonly Color NavySoft = Color.FromHex("#5E5673");
    public static readonly Color Coral = Color.FromHex("#E07A5F");
    public static readonly Color Teal = Color.FromHex("#3D9CA8");
    public static readonly Color SkyTop = Color.FromHex("#F9CDB8");
    public static readonly Color SkyBottom = Color.FromHex("#FFF6E9");
    /// <summary>
    /// Navy's 46, 42, 59 at alpha 70; Dim repeats it at 115. Neither is derived from Navy, so a new
    /// Navy must be copied into both.
    /// </summary>
    public static readonly Color Shadow = new(46, 42, 59, 70);
    public static readonly Color Dim = new(46, 42, 59, 115);
}
