using Framework.Extras.Save;

namespace Framework.Tests.Extras.Save;

public sealed class Profile : BaseSaveableCache
{
    public int Gold { get; set; }

    public string Title { get; set; } = "新手";
}

public sealed class Bag : BaseSaveableCache
{
    public List<string> Items { get; set; } = [];
}

/// <summary>A core that writes into a list and logs into another, so a test sees exactly what it did.</summary>
internal sealed class RecordingCore : BaseSaveCore
{
    public List<string> Writes { get; } = [];

    public List<string> Logs { get; } = [];

    public override void Save(ISaveableCache data) => Writes.Add(data.Owner + "/" + data.GetType().Name);

    protected override void Log(string msg) => Logs.Add(msg);
}
