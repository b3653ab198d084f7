/*
 * Animates one value by packing it, whatever its type, into a Vector4, so the same arithmetic
 * serves positions, angles, colours and plain floats. Setup resets the object and fixes channel,
 * motion and end value; one of the On... methods then binds the transform, delegates or target
 * that the channel needs. CaptureStart reads the current value and works out the change, and Apply
 * turns a time into a value on each call and hands it to Write. Recycle drops the references and
 * gives the object back to the runner, so a later tween can reuse it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// A tween of one value (a position, a scale, an angle, a colour, an alpha or any float or vector
/// reached through a getter and a setter). Start values are read when it first plays, after its delay.
/// </summary>
public sealed partial class Tweener : Tween
{
    private TweenChannel channel;
    private TweenMotion motion;
    /// <summary>
    /// Component to animate, 0 to 3 for X, Y, Z and W; -1 animates the whole value.
    /// </summary>
    private int axis = -1;
    private bool snapping;
    /// <summary>
    /// Of the references from here to alphaTarget, Read and Write use only the one (or getter and
    /// setter pair) that matches the channel, and dereference it without a null check.
    /// </summary>
    private Transform? transform;
    private Func<float>? floatGetter;
    private Action<float>? floatSetter;
    private Func<Vector2>? vector2Getter;
    private Action<Vector2>? vector2Setter;
    private Func<Vector3>? vector3Getter;
    private Action<Vector3>? vector3Setter;
    private Func<Color>? colorGetter;
    private Action<Color>? colorSetter;
    private IColorTarget? colorTarget;
    private IAlphaTarget? alphaTarget;
    private RotateMode rotateMode;
    private Vector4 start;
    private Vector4 end;
    /// <summary>
    /// What is added to start when the eased time reaches 1; CaptureStart derives it for plain and
    /// relative tweens.
    /// </summary>
    private Vector4 change;

    internal Tweener()
    {
    }

    /// <summary>The value it started from (valid once it has started).</summary>
    public Vector4 StartValue => start;

    /// <summary>
    /// For a relative tween CaptureStart leaves this as the offset, so it is not the value finally
    /// reached.
    /// </summary>
    public Vector4 EndValue => end;

    /// <summary>
    /// Needs the channel's binding in place, because it begins by reading the live value. Shake and
    /// path motions prepare their own data from that start and skip the change computed below.
    /// </summary>
    internal override void CaptureStart()
    {
        start = Read();
        if (motion == TweenMotion.Shake)
        {
            BuildShake();
            return;
        }
        if (motion == TweenMotion.Path)
        {
            BuildPath();
            return;
        }
        // With start 3 and end 10 an absolute tween changes by 7 and lands on 10; a relative one
        // changes by 10 and lands on 13.
        change = IsRelative ? end : end - start;
        // Only absolute rotations take the shorter way round; a relative one keeps its full angle,
        // so adding 720 still makes two turns.
        if (channel is TweenChannel.Rotation or TweenChannel.LocalRotation && !IsRelative)
            change = RotationChange();
        if (axis >= 0)
            change = Only(change, axis);
    }

    internal override void Apply(float t, int round)
    {
        // Must come before the formulas below, which depend on the captured start.
        if (!Started)
            BeginPlay();
        var e = EaseValue(t);
        var value = motion switch
        {
            TweenMotion.Shake => start + ShakeOffset(e),
            TweenMotion.Jump => start + change * e + JumpLift(e),
            TweenMotion.Path => PathPoint(e),
            _ => start + change * e,
        };
        // Each finished round shifts the value by one whole change: from 0 by 10, halfway through
        // round 2, gives 5 + 20 = 25. A shake is left out, as it only moves around its start.
        if (LoopType == LoopType.Incremental && motion != TweenMotion.Shake)
            value += change * round;
        // MathF.Round sends halves to the even neighbour, so 2.5 becomes 2. W, which carries a
        // colour's alpha, stays unrounded.
        if (snapping)
            value = new Vector4(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z), value.W);
        Write(value);
    }

    internal override void Recycle()
    {
        // Clearing these keeps a pooled tweener from holding scene objects and closures alive.
        // Returning it to the runner comes last, once nothing of the old tween remains.
        transform = null;
        floatGetter = null;
        floatSetter = null;
        vector2Getter = null;
        vector2Setter = null;
        vector3Getter = null;
        vector3Setter = null;
        colorGetter = null;
        colorSetter = null;
        colorTarget = null;
        alphaTarget = null;
        ReturnBuffers();
        Runner.Return(this);
    }

    /// <summary>
    /// Has to run before the On... methods and WithRotateMode, since it resets the axis, snapping
    /// and rotate mode they set.
    /// </summary>
    internal Tweener Setup(TweenChannel on, TweenMotion how, Vector4 endValue, float duration, object? target)
    {
        ResetBase();
        channel = on;
        motion = how;
        end = endValue;
        start = Vector4.Zero;
        change = Vector4.Zero;
        axis = -1;
        snapping = false;
        rotateMode = RotateMode.Fast;
        shakeCount = 0;
        pathCount = 0;
        // The IsFinite test also rejects NaN, which would pass a plain comparison with zero. A
        // duration of exactly zero is accepted.
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, zero or more.");
        Duration = duration;
        SetTarget(target);
        return this;
    }

    internal Tweener OnTransform(Transform target, int onlyAxis = -1, bool snap = false)
    {
        transform = target;
        axis = onlyAxis;
        snapping = snap;
        return this;
    }

    internal Tweener WithRotateMode(RotateMode mode)
    {
        rotateMode = mode;
        // This mode treats the end value as an amount to add, so CaptureStart uses it unchanged.
        if (mode == RotateMode.LocalAxisAdd)
            SetRelative();
        return this;
    }

    internal Tweener OnFloat(Func<float> getter, Action<float> setter)
    {
        floatGetter = getter;
        floatSetter = setter;
        return this;
    }

    internal Tweener OnVector2(Func<Vector2> getter, Action<Vector2> setter, bool snap = false)
    {
        vector2Getter = getter;
        vector2Setter = setter;
        snapping = snap;
        return this;
    }

    internal Tweener OnVector3(Func<Vector3> getter, Action<Vector3> setter, bool snap = false)
    {
        vector3Getter = getter;
        vector3Setter = setter;
        snapping = snap;
        return this;
    }

    internal Tweener OnColor(Func<Color> getter, Action<Color> setter)
    {
        colorGetter = getter;
        colorSetter = setter;
        return this;
    }

    internal Tweener OnColorTarget(IColorTarget target)
    {
        colorTarget = target;
        return this;
    }

    internal Tweener OnAlphaTarget(IAlphaTarget target)
    {
        alphaTarget = target;
        return this;
    }

    private static Vector4 Only(Vector4 v, int index) => index switch
    {
        0 => new Vector4(v.X, 0, 0, 0),
        1 => new Vector4(0, v.Y, 0, 0),
        2 => new Vector4(0, 0, v.Z, 0),
        _ => new Vector4(0, 0, 0, v.W),
    };

    private Vector4 RotationChange()
    {
        var delta = end - start;
        // Other modes keep the whole difference: going from 0 to 720 spins twice, whereas Fast
        // reduces it to no turn at all.
        if (rotateMode != RotateMode.Fast)
            return delta;
        return new Vector4(Shortest(delta.X), Shortest(delta.Y), Shortest(delta.Z), 0f);
    }

    private static float Shortest(float degrees)
    {
        // The remainder keeps the sign of the input and lies strictly within 360 either way, so
        // one correction is enough: 350 becomes -10, -270 becomes 90, and 180 stays 180.
        var d = degrees % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d < -180f)
            d += 360f;
        return d;
    }

    private static Vector4 FromColor(Color c) => new(c.Rf, c.Gf, c.Bf, c.Af);

    private static Color ToColor(Vector4 v) => Color.FromFloats(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Fixes which component holds what, and Write must unpack the same layout: a target's alpha
    /// sits in W, a group's alpha in X, and Rotation mixes local X and Y angles with the
    /// transform's Rotation in Z.
    /// </summary>
    private Vector4 Read() => channel switch
    {
        TweenChannel.Position => new Vector4(transform!.Position, 0f),
        TweenChannel.LocalPosition => new Vector4(transform!.LocalPosition, 0f),
        TweenChannel.LocalScale => new Vector4(transform!.LocalScale, 0f),
        TweenChannel.Rotation => new Vector4(transform!.LocalEulerAngles.X, transform.LocalEulerAngles.Y, transform.Rotation, 0f),
        TweenChannel.LocalRotation => new Vector4(transform!.LocalEulerAngles, 0f),
        TweenChannel.Float => new Vector4(floatGetter!(), 0f, 0f, 0f),
        TweenChannel.Vector2 => new Vector4(vector2Getter!(), 0f, 0f),
        TweenChannel.Vector3 => new Vector4(vector3Getter!(), 0f),
        TweenChannel.Color => FromColor(colorGetter!()),
        TweenChannel.TargetColor => FromColor(colorTarget!.Color),
        TweenChannel.TargetAlpha => new Vector4(0f, 0f, 0f, colorTarget!.Color.Af),
        TweenChannel.GroupAlpha => new Vector4(alphaTarget!.Alpha, 0f, 0f, 0f),
        _ => throw new InvalidOperationException($"Unknown tween channel {channel}."),
    };

    private void Write(Vector4 value)
    {
        if (axis >= 0)
        {
            // One axis only: the others keep whatever they are now (another tween may move them).
            var now = Read();
            value = axis switch
            {
                0 => now with { X = value.X },
                1 => now with { Y = value.Y },
                2 => now with { Z = value.Z },
                _ => now with { W = value.W },
            };
        }
        switch (channel)
        {
            case TweenChannel.Position: transform!.Position = Xyz(value); break;
            case TweenChannel.LocalPosition: transform!.LocalPosition = Xyz(value); break;
            case TweenChannel.LocalScale: transform!.LocalScale = Xyz(value); break;
            case TweenChannel.Rotation:
                // The local Z angle is passed back as it stands, because the next line sets the
                // turn around Z through Rotation.
                transform!.LocalEulerAngles = new Vector3(value.X, value.Y, transform.LocalEulerAngles.Z);
                transform.Rotation = value.Z;
                break;
            case TweenChannel.LocalRotation: transform!.LocalEulerAngles = Xyz(value); break;
            case TweenChannel.Float: floatSetter!(value.X); break;
            case TweenChannel.Vector2: vector2Setter!(new Vector2(value.X, value.Y)); break;
            case TweenChannel.Vector3: vector3Setter!(Xyz(value)); break;
            case TweenChannel.Color: colorSetter!(ToColor(value)); break;
            case TweenChannel.TargetColor: colorTarget!.Color = ToColor(value); break;
            // Takes red, green and blue from the live colour, so a separate colour change is not
            // overwritten.
            case TweenChannel.TargetAlpha: colorTarget!.Color = colorTarget.Color.WithAlpha(value.W); break;
            case TweenChannel.GroupAlpha: alphaTarget!.Alpha = value.X; break;
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
