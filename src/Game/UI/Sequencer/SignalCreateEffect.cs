using System.Numerics;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>An effect by name at a point of the scene, for a time or for good.</summary>
public sealed class SignalCreateEffect : Marker
{
    public SignalCreateEffect() => EmitOnce = true;

    public Vector2 targetPos;
    public float duration;
    public string effectName = "";
    public bool isPermanent;
}
