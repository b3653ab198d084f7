namespace Engine.Sequencing;

/// <summary>Implemented by components (or bound objects) that hear the markers a director passes.</summary>
public interface IMarkerReceiver
{
    void OnMarker(SequenceDirector director, Marker marker);
}
