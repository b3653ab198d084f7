/*
 * Holds the colours TitleCard paints with, each parsed once from its hex string by static
 * initialisation, so drawing a frame only reads fields.
 */
using Engine.Core;

namespace Game.Content.Title;

/// <summary>The title card's colours: the game's cream, navy, coral and teal with a pastel park.</summary>
internal static class TitlePalette
{
    public static readonly Color SkyTop = Color.FromHex("#F9CDB8");
    public static readonly Color SkyBottom = Color.FromHex("#FFF6E9");
    /// <summary>
    /// Stored without transparency; DrawSun sets the alpha, 0.10 to 0.30 for the halo and 0.85 for
    /// the disc.
    /// </summary>
    public static readonly Color SunGlow = Color.FromHex("#FFE7B0");
    public static readonly Color Cloud = Color.FromHex("#FFFFFF");
    public static readonly Color FarHill = Color.FromHex("#D8C8E4");
    public static readonly Color Wheel = Color.FromHex("#B9A7D3");
    public static readonly Color MidHill = Color.FromHex("#A9D4CB");
    public static readonly Color NearHill = Color.FromHex("#86BFB3");
    /// <summary>
    /// Shared by the title, its shadow and the balloons' shading, so a change here shows in all
    /// three.
    /// </summary>
    public static readonly Color Navy = Color.FromHex("#2E2A3B");
    public static readonly Color SubText = Color.FromHex("#5E5673");
    public static readonly Color Coral = Color.FromHex("#E07A5F");
    public static readonly Color Teal = Color.FromHex("#3D9CA8");
    public static readonly Color Butter = Color.FromHex("#F2C14E");
    public static readonly Color Rose = Color.FromHex("#F3A6B8");
    public static readonly Color Petal = Color.FromHex("#F6C445");
    public static readonly Color PetalShade = Color.FromHex("#E3A52F");
    public static readonly Color Seed = Color.FromHex("#6B4A2B");
    public static readonly Color Stem = Color.FromHex("#6FA36B");
}
