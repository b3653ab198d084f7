using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Engine.Sequencing;
using Engine.UI;

namespace Game.UI.Sequencer;

/// <summary>
/// Moves its target every frame of the clip: e = the ease curve at local time ÷ duration, c = e within 0..1.
/// Position (world) and scale (local) go from start to end by c; rotation is the normalised blend of the start
/// and end orientations by e (within 0..1); alpha (x) goes onto the target's sprite renderer, else its alpha group, else its image or text.
/// </summary>
public sealed class TweenBehaviour : ClipBehaviour
{
    private const float Degrees = 180f / MathF.PI;
    private const float Radians = MathF.PI / 180f;

    public Transform? targetObject;
    public TweenPropertyType propertyType;
    public Vector3 startValue;
    public Vector3 endValue;
    public AnimationCurve easeCurve = AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    public override void OnClipFrame(in ClipFrame frame)
    {
        if (targetObject is not { } target || target.SceneObject.IsDestroyed)
            return;
        var e = easeCurve.Evaluate((float)(frame.LocalTime / frame.Duration));
        var c = Math.Clamp(e, 0f, 1f);
        switch (propertyType)
        {
            case TweenPropertyType.Position:
                target.Position = startValue + (endValue - startValue) * c;
                break;
            case TweenPropertyType.Scale:
                target.LocalScale = startValue + (endValue - startValue) * c;
                break;
            case TweenPropertyType.Rotation:
                SetWorldRotation(target, Blend(startValue, endValue, c));
                break;
            case TweenPropertyType.Alpha:
                SetAlpha(target.SceneObject, startValue.X + (endValue.X - startValue.X) * c);
                break;
        }
    }

    /// <summary>Euler degrees (x, y, z) of the normalised linear blend of two orientations given in Euler degrees.</summary>
    public static Vector3 Blend(Vector3 fromDegrees, Vector3 toDegrees, float t)
    {
        var a = FromEuler(fromDegrees);
        var b = FromEuler(toDegrees);
        // The shorter way round: a quaternion and its negation are the same turn.
        if (Quaternion.Dot(a, b) < 0f)
            b = Quaternion.Negate(b);
        return ToEuler(Quaternion.Normalize(Quaternion.Lerp(a, b, Math.Clamp(t, 0f, 1f))));
    }

    // A z turn, then an x turn, then a y turn: the order the transforms' Euler angles are read in.
    private static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Radians, degrees.X * Radians, degrees.Z * Radians);

    private static Vector3 ToEuler(Quaternion q)
    {
        var sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        var x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        return new Vector3(x, y, z) * Degrees;
    }

    private static void SetWorldRotation(Transform target, Vector3 degrees)
    {
        var parentZ = target.Parent?.Rotation ?? 0f;
        target.LocalEulerAngles = new Vector3(degrees.X, degrees.Y, degrees.Z - parentZ);
    }

    private static void SetAlpha(SceneObject obj, float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (obj.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = sprite.Color.WithAlpha(alpha);
        else if (obj.GetComponent<AlphaGroup>() is { } group)
            group.Alpha = alpha;
        else if (obj.GetComponent<Graphic>() is { } graphic)
            graphic.Color = graphic.Color.WithAlpha(alpha);
    }
}
