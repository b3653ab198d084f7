namespace cfg;

/// <summary>What unlocks a task.</summary>
public enum TaskPrecondition
{
    CurrDayNum = 1,
    PreTaskComplete = 2,
    None = 3,
}
