namespace Engine.Sequencing;

/// <summary>A track of markers only, bound to the object whose receivers hear them.</summary>
public sealed class MarkerTrack : Track
{
    public MarkerTrack() => Name = "Markers";
}
