namespace Framework.Core;

/// <summary>
/// Every lazily made manager of the process, so a new run of the game (a second host in the same
/// process, as tests and the replay tool make) starts from fresh managers instead of the last run's.
/// </summary>
public static class Singletons
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    internal static void Track(Action reset)
    {
        lock (Gate)
            Resets.Add(reset);
    }

    /// <summary>Forgets every manager made so far; the next use of each makes a new one.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = [.. Resets];
            Resets.Clear();
        }
        foreach (var reset in resets)
            reset();
    }
}
