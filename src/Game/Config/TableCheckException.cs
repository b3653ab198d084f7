namespace Game.Config;

/// <summary>
/// The tables loaded but do not hold what play will ask for (<see cref="TableValidator"/>): start-up stops
/// before a player meets the gap. The message is the first problem, on one line, and how many follow.
/// </summary>
public sealed class TableCheckException : Exception
{
    public TableCheckException(IReadOnlyList<string> problems)
        : base(Describe(problems))
    {
        Problems = problems;
    }

    /// <summary>Every problem, each naming the table, the row and the key or id.</summary>
    public IReadOnlyList<string> Problems { get; }

    private static string Describe(IReadOnlyList<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        if (problems.Count == 0)
            throw new ArgumentException("A table check that failed names at least one problem.", nameof(problems));
        var more = problems.Count switch
        {
            1 => "",
            2 => " (and 1 more problem)",
            _ => $" (and {problems.Count - 1} more problems)",
        };
        return (problems[0] + more).ReplaceLineEndings(" ");
    }
}
