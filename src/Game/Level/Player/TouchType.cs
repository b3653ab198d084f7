namespace Game.Level.Player;

/// <summary>What a finger on the screen turned out to be: a drag that drives the stick, or a tap.</summary>
public static class TouchType
{
    public const int Move = 1;
    public const int Atk = 2;
}
