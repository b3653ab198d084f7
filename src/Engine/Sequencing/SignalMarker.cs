namespace Engine.Sequencing;

/// <summary>A marker that carries a signal name (and an optional text) for receivers to act on.</summary>
public class SignalMarker : Marker
{
    public string Signal { get; set; } = "";

    public string Parameter { get; set; } = "";

    public override string ToString() => $"{Signal}({Parameter}) at {Time}";
}
