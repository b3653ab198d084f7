namespace Game.Flow;

/// <summary>Where the story stands: the owner of the day cycle exposes it to the task manager, which unlocks day tasks by it, and contributes it to the save.</summary>
public interface IStoryPosition
{
    /// <summary>The day number, 1 to 7.</summary>
    int CurrDayNum { get; }

    /// <summary>A <c>DialogTime</c> value.</summary>
    int CurrDayTime { get; }

    /// <summary>A game state value (1 before the level's dialog … 101 the finale).</summary>
    int CurrGameState { get; }
}
