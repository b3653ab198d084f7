using System.Text.Json.Serialization;

namespace StoreKillChild;

/// <summary>A record shaped like a play-through: a count, a map that grows with it and a text, so one write takes a while.</summary>
public sealed class KillRecord
{
    public const string File = "Saves/Save1";
    public const string Key = "Save1";

    [JsonRequired]
    public int Count { get; set; }

    public Dictionary<int, int> Tasks { get; set; } = [];

    public string Note { get; set; } = "";

    /// <summary>The next save: one more, every task a step on, the text as long as the count says.</summary>
    public KillRecord Next()
    {
        var count = Count + 1;
        var tasks = new Dictionary<int, int>(Tasks);
        tasks[6000 + count % 40] = count;
        return new KillRecord { Count = count, Tasks = tasks, Note = new string('向', count % 500) };
    }

    /// <summary>Whether this record is whole: its parts agree with its count.</summary>
    public bool IsWhole => Note.Length == Count % 500 && (Count == 0 || Tasks.GetValueOrDefault(6000 + Count % 40) == Count);
}
