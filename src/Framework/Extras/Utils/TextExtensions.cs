using Engine.Core;
using Engine.TextEffects;

namespace Framework.Extras.Utils;

/// <summary>Rich-text helpers for lines shown in a console or a text box that understands colour tags.</summary>
public static class TextExtensions
{
    /// <summary>Wraps the text in a colour tag with the colour written as RRGGBB (alpha is dropped).</summary>
    public static string HtmlColor(this string? text, Color color) => TextMarkup.WrapInColor(text, color.ToHexRgb());

    /// <summary>Wraps the text in a colour tag; the colour string stands as given in place of RRGGBB.</summary>
    public static string HtmlColor(this string? text, string color)
    {
        ArgumentNullException.ThrowIfNull(color);
        return TextMarkup.WrapInColor(text, color);
    }
}
