namespace Engine.Tests.Fixtures;

/// <summary>The hooks that ran, in order, as "object:hook"; registered as a world service so components find it.</summary>
internal sealed class HookLog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Add(string line) => lines.Add(line);

    /// <summary>Returns what was logged since the last call and starts afresh.</summary>
    public string[] Take()
    {
        var taken = lines.ToArray();
        lines.Clear();
        return taken;
    }
}
