namespace Game.Level.Boss;

/// <summary>The bosses' names as the banner shows them.</summary>
public static class BossNames
{
    public const string CandyCart = "糖果车";
    public const string AmusementPark = "游乐园";
}
