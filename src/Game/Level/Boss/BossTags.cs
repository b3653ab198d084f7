namespace Game.Level.Boss;

/// <summary>Tags the fights' own objects carry.</summary>
public static class BossTags
{
    /// <summary>The plane and everything on it (balloons, pilot): its own gun's shots pass them by.</summary>
    public const string Boss1 = "Boss_1";
}
