namespace Game.Config;

/// <summary>What the rest of the game asks of the tables: the days with a level, the conversations, the ids other code names.</summary>
public sealed record TableRequirements(
    IReadOnlyList<int> LevelDays,
    IReadOnlyList<(int DayNum, int Time)> Conversations,
    IReadOnlyList<int> TaskIds,
    IReadOnlyList<int> BossIds,
    IReadOnlyList<int> NpcIds,
    int MinConversationRows = 1,
    int MaxConversationRows = int.MaxValue)
{
    /// <summary>The whole game: seven days, a morning and an evening conversation each and the finale, and every id other code names.</summary>
    public static TableRequirements Game { get; } = new(
        LevelDays: [1, 2, 3, 4, 5, 6, 7],
        Conversations:
        [
            .. Enumerable.Range(1, 7).SelectMany(day => new[] { (day, 1), (day, 3) }),
            (101, 101),
        ],
        TaskIds: [6009, 6010, 6014, 6015, 6020, 6021, 6022, .. Enumerable.Range(6200, 14)],
        BossIds: [2001],
        NpcIds: [2],
        MinConversationRows: 12,
        MaxConversationRows: 30);
}
