using System.Text.Json.Serialization;
using TaskStatus = Game.Tasks.TaskStatus;

namespace Game.Save;

/// <summary>One play-through: where the player is in the story and every task's state.</summary>
public sealed class SaveData : ISaveRecord
{
    private static readonly int[] GameStates = [1, 2, 3, 4, 5, 101];

    [JsonRequired]
    public int CurrDayNum { get; set; } = 1;

    /// <summary>A <c>DialogTime</c> value; 1 is the morning.</summary>
    [JsonRequired]
    public int CurrDayTime { get; set; } = 1;

    /// <summary>A game state value; 1 is the dialog before the level.</summary>
    [JsonRequired]
    public int CurrGameState { get; set; } = 1;

    [JsonRequired]
    public int TotalBreakBalloonNum { get; set; }

    [JsonRequired]
    public int TotalHitCapNum { get; set; }

    [JsonRequired]
    public int ToTalLetChildCryNum { get; set; }

    /// <summary>Task id to task state; absent until task states are first saved.</summary>
    public Dictionary<int, int>? TaskState { get; set; }

    public string? Check()
    {
        // Saves are written at the end of a day's dialogs, so only the game's own days can be in one;
        // a later day has no level to enter.
        if (CurrDayNum is < 1 or > Flow.GameProcedureManager.MaxDayNum)
            return $"CurrDayNum {CurrDayNum} is not a day of the game (1 to {Flow.GameProcedureManager.MaxDayNum})";
        if (CurrDayTime is < 1 or > 3)
            return $"CurrDayTime {CurrDayTime} is not a time of day";
        if (!GameStates.Contains(CurrGameState))
            return $"CurrGameState {CurrGameState} is not a game state";
        if (TotalBreakBalloonNum < 0 || TotalHitCapNum < 0 || ToTalLetChildCryNum < 0)
            return $"a lifetime counter is negative ({TotalBreakBalloonNum}, {TotalHitCapNum}, {ToTalLetChildCryNum})";
        foreach (var (id, state) in TaskState ?? [])
        {
            if (state is < TaskStatus.Lock or > TaskStatus.Completed)
                return $"task {id} has state {state}, which is not a task state";
        }
        return null;
    }
}
