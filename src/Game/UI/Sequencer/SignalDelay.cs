using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>A pause point in the sequence.</summary>
public sealed class SignalDelay : Marker
{
    public SignalDelay() => EmitOnce = true;
}
