namespace Game.Level.Boss;

/// <summary>The side of the arena the candy cart stands at.</summary>
public enum E_Pos
{
    Left = 0,
    Right = 1,
}
