using System.Globalization;
using Engine.Core;

namespace Game.Config;

public static class Utils
{
    /// <summary>Wraps the text in a colour tag "&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;" (used for log lines).</summary>
    public static string RichColor(this string self, Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"<color=#{color.R:X2}{color.G:X2}{color.B:X2}{color.A:X2}>{self}</color>");
}
