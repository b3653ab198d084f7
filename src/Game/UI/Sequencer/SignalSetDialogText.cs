using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>A caption shown for a time or for good.</summary>
public sealed class SignalSetDialogText : Marker
{
    public SignalSetDialogText() => EmitOnce = true;

    public bool isPermanent;
    public string context = "";
    public float duration;
}
