namespace Game.Config;

/// <summary>
/// The start and debug switches the data managers read when they are made. The shipped values are the
/// release ones (saves on, nothing pre-completed); the start-up settings fill <see cref="Current"/> before
/// the first manager is used.
/// </summary>
public sealed record StartSwitches
{
    /// <summary>Read and write the play-through record; off, the play-through starts at <see cref="LoadDayNum"/> and is never written.</summary>
    public bool IsLoadSaveData { get; init; } = true;

    /// <summary>The day a play-through starts on when saves are off.</summary>
    public int LoadDayNum { get; init; } = 1;

    /// <summary>Every counted task needs a single event.</summary>
    public bool IsFastCompleteTask { get; init; }

    /// <summary>Story tasks without a precondition start completed, except <see cref="ExcludeProcedureTasks"/>.</summary>
    public bool IsCompeletProcedureTask { get; init; }

    public IReadOnlyList<int> ExcludeProcedureTasks { get; init; } = [];

    public static StartSwitches Current { get; set; } = new();
}
