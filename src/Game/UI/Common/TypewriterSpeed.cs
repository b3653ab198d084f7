using Game.Save;

namespace Game.UI.Common;

/// <summary>
/// The reading speed the player picks in the settings: slow, normal or fast, kept in the progress record.
/// The dialog multiplies its characters per second by <see cref="CurrentScale"/>.
/// </summary>
public static class TypewriterSpeed
{
    public const int Slow = 0;
    public const int Normal = 1;
    public const int Fast = 2;

    /// <summary>The names the settings window shows, by level.</summary>
    public static readonly IReadOnlyList<string> Names = ["慢", "中", "快"];

    /// <summary>The factor on the dialog's characters per second for a level.</summary>
    public static float ScaleOf(int level) => level switch
    {
        Slow => 0.6f,
        Fast => 1.8f,
        _ => 1f,
    };

    /// <summary>The saved level's factor.</summary>
    public static float CurrentScale => ScaleOf(SaveManager.Instance.GetTypewriterSpeed());

    /// <summary>The level after <paramref name="level"/>, back to slow after fast.</summary>
    public static int Next(int level) => (Math.Clamp(level, Slow, Fast) + 1) % Names.Count;
}
