namespace Game.Flow;

/// <summary>Where the day stands; stored in the play-through save.</summary>
public enum GameState
{
    BeforePlayGameDialog = 1,
    PlayingGame = 2,
    AfterPlayGameDialog = 3,
    BackHome = 4,
    FlowerState = 5,
    FinaleDialog = 101,
}
