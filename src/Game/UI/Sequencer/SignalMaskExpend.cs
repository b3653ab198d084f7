using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>The iris mask widened to a value over a time.</summary>
public sealed class SignalMaskExpend : Marker
{
    public SignalMaskExpend() => EmitOnce = true;

    public float targetValue;
    public float duration;
}
