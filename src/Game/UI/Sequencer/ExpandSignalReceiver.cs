using Engine.Scene;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>
/// Hears every signal marker of a sequence and acts on none: the markers carry authored data (a shake here,
/// a caption there) for the people reading the sequence, not behaviour. It only counts what it heard.
/// </summary>
public sealed class ExpandSignalReceiver : Component, IMarkerReceiver
{
    /// <summary>Markers heard since the object was made.</summary>
    public int ReceivedCount { get; private set; }

    public Marker? LastReceived { get; private set; }

    public void OnMarker(SequenceDirector director, Marker marker)
    {
        ReceivedCount++;
        LastReceived = marker;
    }
}
