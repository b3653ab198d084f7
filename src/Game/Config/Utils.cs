using Engine.Core;
using Engine.TextEffects;

namespace Game.Config;

public static class Utils
{
    /// <summary>Wraps the text in a colour tag "&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;" (used for log lines).</summary>
    public static string RichColor(this string self, Color color) => TextMarkup.WrapInColor(self, color.ToHexRgba());
}
