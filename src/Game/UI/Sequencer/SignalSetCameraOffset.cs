using System.Numerics;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>The camera's offset moved to a target over a time.</summary>
public sealed class SignalSetCameraOffset : Marker
{
    public SignalSetCameraOffset() => EmitOnce = true;

    public Vector3 targetOffset;
    public float duration;
}
