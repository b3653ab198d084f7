using System.Numerics;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>One of the scene's listed objects sent along an arc from its place over a high point to a target, turned and scaled.</summary>
public sealed class SignalTweenTrans : Marker
{
    public SignalTweenTrans() => EmitOnce = true;

    public int objIndex;
    public Vector2 currPos;
    public Vector2 targetPos;
    public Vector2 highPos;
    public Vector3 rotation = Vector3.Zero;
    public Vector3 scale = Vector3.One;
    public float duration;
}
