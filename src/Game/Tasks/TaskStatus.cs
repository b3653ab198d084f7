namespace Game.Tasks;

/// <summary>The states of a task.</summary>
public static class TaskStatus
{
    /// <summary>Waiting for its precondition; also the answer for an unknown id.</summary>
    public const int Lock = 1;

    /// <summary>Unlocked; progress is counted.</summary>
    public const int Prograssing = 2;

    /// <summary>Done; final until a reset.</summary>
    public const int Completed = 3;
}
