using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>One of the scene's listed objects shown or hidden over a time.</summary>
public sealed class SignalSetActive : Marker
{
    public SignalSetActive() => EmitOnce = true;

    public int objIndex;
    public bool isShow;
    public float duration;
}
