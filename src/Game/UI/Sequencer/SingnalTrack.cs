using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>A track of the game's signal markers, bound to the object whose receiver hears them.</summary>
public sealed class SingnalTrack : Track
{
    public SingnalTrack() => Name = "Signals";

    public override Type BindingType => typeof(IMarkerReceiver);
}
