/*
 * Connects a clip's curve to what it changes. Resolve does the costly work once, finding the
 * object by path and turning the property name into a CurveTarget or a component's property id.
 * Apply then evaluates the curve and writes the value on each call. Animator caches the bindings
 * per clip and resolves them again when the clip's version changes or a controller is assigned.
 */
using Engine.Scene;

namespace Engine.Animation;

/// <summary>A clip curve tied to the object and property it drives on one animator.</summary>
internal readonly record struct CurveBinding(CurveTarget Kind, Transform? Transform, IAnimatable? Animatable, int PropertyId, ClipCurve Curve)
{
    public void Apply(float time)
    {
        // An unresolved binding does nothing, and Transform may be null here; the other kinds
        // carry a transform.
        if (Kind == CurveTarget.None)
            return;
        var v = Curve.Curve.Evaluate(time);
        var t = Transform!;
        switch (Kind)
        {
            // Only one axis is replaced, so separate X, Y and Z curves can drive the same vector
            // without undoing each other.
            case CurveTarget.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case CurveTarget.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case CurveTarget.PositionZ: t.LocalPosition = t.LocalPosition with { Z = v }; break;
            case CurveTarget.RotationX: t.LocalEulerAngles = t.LocalEulerAngles with { X = v }; break;
            case CurveTarget.RotationY: t.LocalEulerAngles = t.LocalEulerAngles with { Y = v }; break;
            case CurveTarget.RotationZ: t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }; break;
            case CurveTarget.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case CurveTarget.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case CurveTarget.ScaleZ: t.LocalScale = t.LocalScale with { Z = v }; break;
            case CurveTarget.Active:
                if (!t.SceneObject.IsDestroyed)
                    t.SceneObject.SetActive(v >= 0.5f);
                break;
            case CurveTarget.Animatable:
                // The value is floored and clamped to a valid index: with three references, 1.9
                // picks index 1, -0.5 picks 0 and 7 picks 2.
                if (Curve.References is { Count: > 0 } refs)
                    Animatable!.SetAnimatedObject(PropertyId, refs[Math.Clamp((int)MathF.Floor(v), 0, refs.Count - 1)]);
                else
                    Animatable!.SetAnimatedFloat(PropertyId, v);
                break;
        }
    }

    public static CurveBinding Resolve(Transform root, ClipCurve curve)
    {
        var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
        // A missing object gives a None binding rather than an exception, so the clip's other
        // curves still play.
        if (target is null)
            return new CurveBinding(CurveTarget.None, null, null, -1, curve);
        var kind = curve.Property switch
        {
            AnimatedProperty.PositionX => CurveTarget.PositionX,
            AnimatedProperty.PositionY => CurveTarget.PositionY,
            AnimatedProperty.PositionZ => CurveTarget.PositionZ,
            AnimatedProperty.RotationX => CurveTarget.RotationX,
            AnimatedProperty.RotationY => CurveTarget.RotationY,
            AnimatedProperty.RotationZ => CurveTarget.RotationZ,
            AnimatedProperty.ScaleX => CurveTarget.ScaleX,
            AnimatedProperty.ScaleY => CurveTarget.ScaleY,
            AnimatedProperty.ScaleZ => CurveTarget.ScaleZ,
            AnimatedProperty.Active => CurveTarget.Active,
            _ => CurveTarget.Animatable,
        };
        if (kind != CurveTarget.Animatable)
            return new CurveBinding(kind, target, null, -1, curve);
        // Names outside the built-in set are offered to the components in order; the first to
        // return an id of zero or more gets the curve.
        foreach (var c in target.SceneObject.Components)
        {
            if (c is IAnimatable a && a.ResolveAnimatedProperty(curve.Property) is >= 0 and var id)
                return new CurveBinding(CurveTarget.Animatable, target, a, id, curve);
        }
        return new CurveBinding(CurveTarget.None, target, null, -1, curve);
    }
}
