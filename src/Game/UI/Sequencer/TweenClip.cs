using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Sequencing;

namespace Game.UI.Sequencer;

/// <summary>
/// A stretch of a tween track that moves one object's position, rotation (Euler degrees), scale or alpha
/// (x of the values) from <see cref="startValue"/> to <see cref="endValue"/> along <see cref="easeCurve"/>.
/// Overlapping tween clips on one object blend by running one after the other, each with its own curve.
/// </summary>
public sealed class TweenClip : Clip
{
    /// <summary>The object moved; the sequence is built with the instance it plays on.</summary>
    public Transform? targetObject;
    public TweenPropertyType propertyType;
    public Vector3 startValue;
    public Vector3 endValue;

    /// <summary>Progress over the clip's 0..1; the straight line unless set.</summary>
    public AnimationCurve easeCurve = AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    public override ClipBehaviour CreateBehaviour() => new TweenBehaviour
    {
        targetObject = targetObject,
        propertyType = propertyType,
        startValue = startValue,
        endValue = endValue,
        easeCurve = easeCurve,
    };
}
