using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>A camera shake of <see cref="strength"/> at this point of the sequence.</summary>
public sealed class SignalCameraShake : Marker
{
    public SignalCameraShake() => EmitOnce = true;

    public float strength;
}
