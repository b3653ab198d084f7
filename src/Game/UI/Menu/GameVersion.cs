using System.Reflection;

namespace Game.UI.Menu;

/// <summary>The game's version as the menus show it.</summary>
public static class GameVersion
{
    /// <summary>"1.0.0": the assembly's informational version without the build's "+commit".</summary>
    public static string Number
    {
        get
        {
            var assembly = typeof(GameVersion).Assembly;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (informational is { Length: > 0 })
                return informational.Split('+')[0];
            return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        }
    }

    /// <summary>"当前版本：" and the number.</summary>
    public static string Line => "当前版本：" + Number;
}
