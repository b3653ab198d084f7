/*
 * Starts tweens on a Transform and controls the ones already running on it. Creation passes
 * through Make, which checks the transform and asks Tweens.Create for a Tweener with a channel
 * (the value to animate) and a motion (how progress becomes a value); chained calls such as
 * OnTransform, AsJump, AsPath or AsShake then add the details. No start value is read at the call:
 * the tween captures it when it first plays, after its delay. The control methods fetch the
 * transform's runner, which matches root tweens by target or id and leaves tweens nested in a
 * sequence to that sequence.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>Tweens of a transform: moves, scales, turns, jumps, paths and shakes. The transform is the target.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Passes -1 instead of an axis index because all three components of the end value count.
    /// </summary>
    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Make(t, TweenChannel.Position, endValue, duration).OnTransform(t, -1, snapping);

    /// <summary>
    /// The value's slot in the vector and the axis index must agree: DOMoveX(5, 1) passes (5, 0, 0)
    /// with axis 0. The two zeros are fillers, not destinations.
    /// </summary>
    public static Tweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Make(t, TweenChannel.Position, new Vector3(endValue, 0, 0), duration).OnTransform(t, 0, snapping);

    public static Tweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Make(t, TweenChannel.Position, new Vector3(0, endValue, 0), duration).OnTransform(t, 1, snapping);

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
        Make(t, TweenChannel.Position, new Vector3(0, 0, endValue), duration).OnTransform(t, 2, snapping);

    /// <summary>
    /// Differs from DOMove only in the channel, so the end value is read in the parent's space
    /// instead of the world's.
    /// </summary>
    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Make(t, TweenChannel.LocalPosition, endValue, duration).OnTransform(t, -1, snapping);

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Make(t, TweenChannel.LocalPosition, new Vector3(endValue, 0, 0), duration).OnTransform(t, 0, snapping);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Make(t, TweenChannel.LocalPosition, new Vector3(0, endValue, 0), duration).OnTransform(t, 1, snapping);

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) =>
        Make(t, TweenChannel.LocalScale, endValue, duration).OnTransform(t);

    /// <summary>Scales all three axes to <paramref name="endValue"/>.</summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) =>
        DOScale(t, new Vector3(endValue), duration);

    /// <summary>
    /// Axis 0 goes with the X slot, as in DOMoveX; the zeros beside it do not ask for a scale of
    /// zero.
    /// </summary>
    public static Tweener DOScaleX(this Transform t, float endValue, float duration) =>
        Make(t, TweenChannel.LocalScale, new Vector3(endValue, 0, 0), duration).OnTransform(t, 0);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration) =>
        Make(t, TweenChannel.LocalScale, new Vector3(0, endValue, 0), duration).OnTransform(t, 1);

    /// <summary>Turns to Euler angles; z is the world turn.</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(t, TweenChannel.Rotation, endValue, duration).OnTransform(t).WithRotateMode(mode);

    /// <summary>
    /// Takes Euler angles like DORotate, but writes the rotation relative to the parent.
    /// </summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(t, TweenChannel.LocalRotation, endValue, duration).OnTransform(t).WithRotateMode(mode);

    /// <summary>Moves to <paramref name="endValue"/> in <paramref name="numJumps"/> hops, each <paramref name="jumpPower"/> high.</summary>
    public static Tweener DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        Make(t, TweenChannel.Position, endValue, duration, TweenMotion.Jump).OnTransform(t, -1, snapping).AsJump(jumpPower, numJumps);

    /// <summary>
    /// The height goes on the Y component of the channel's value, so these hops rise along the
    /// parent's Y axis. A numJumps below 1 makes AsJump throw.
    /// </summary>
    public static Tweener DOLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        Make(t, TweenChannel.LocalPosition, endValue, duration, TweenMotion.Jump).OnTransform(t, -1, snapping).AsJump(jumpPower, numJumps);

    /// <summary>Moves from where it is through the way points, at even speed along the curve.</summary>
    public static Tweener DOPath(this Transform t, ReadOnlySpan<Vector3> wayPoints, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Make(t, TweenChannel.Position, Vector3.Zero, duration, TweenMotion.Path).OnTransform(t).AsPath(wayPoints, pathType, resolution);

    /// <summary>
    /// The zero end value is a filler, since the destination is the last way point. AsPath copies
    /// the span, so the caller may reuse its memory as soon as this returns; an empty span throws.
    /// </summary>
    public static Tweener DOLocalPath(this Transform t, ReadOnlySpan<Vector3> wayPoints, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Make(t, TweenChannel.LocalPosition, Vector3.Zero, duration, TweenMotion.Path).OnTransform(t).AsPath(wayPoints, pathType, resolution);

    /// <summary>Shakes the local position in x and y round where it is, and puts it back at the end.</summary>
    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        DOShakePosition(t, duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Strength limits each axis separately, so (1, 0, 0) shakes x alone. Snapping travels through
    /// AsShake here, not through OnTransform as in the moves. A vibrato below 1 throws.
    /// </summary>
    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Make(t, TweenChannel.LocalPosition, Vector3.Zero, duration, TweenMotion.Shake).OnTransform(t).AsShake(strength, vibrato, randomness, fadeOut, snapping);

    /// <summary>Shakes the z turn by up to <paramref name="strength"/> degrees.</summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Make(t, TweenChannel.LocalRotation, Vector3.Zero, duration, TweenMotion.Shake).OnTransform(t).AsShake(new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut, false);

    /// <summary>
    /// The z strength is 0, so only the x and y scale shake: a strength of 0.2 offsets each by at
    /// most 0.2 either way.
    /// </summary>
    public static Tweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Make(t, TweenChannel.LocalScale, Vector3.Zero, duration, TweenMotion.Shake).OnTransform(t).AsShake(new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut, false);

    /// <summary>Kills the tweens whose target is this transform; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.RunnerFor(t).Kill(t, complete);

    /// <summary>
    /// Finite tweens jump to the end of their last round, endless ones to the end of the current
    /// round, and those with AutoKill are then killed. The count covers each matching live root
    /// tween, even one that had already completed.
    /// </summary>
    public static int DOComplete(this Transform t) => Tweens.RunnerFor(t).Complete(t);

    /// <summary>
    /// Paused tweens keep their progress and stay with the runner, which still kills them if their
    /// scene object is destroyed.
    /// </summary>
    public static int DOPause(this Transform t) => Tweens.RunnerFor(t).Pause(t);

    /// <summary>
    /// A completed tween that was kept alive does not resume, as Tween.Play ignores it, yet it is
    /// still counted; Restart is the way to run it again.
    /// </summary>
    public static int DOPlay(this Transform t) => Tweens.RunnerFor(t).Play(t);

    /// <summary>
    /// Shared entry for the creating methods, so the checks below run before a tween exists. The
    /// motion defaults to a plain blend; jumps, paths and shakes name theirs and must add their
    /// settings with the matching As call.
    /// </summary>
    private static Tweener Make(Transform t, TweenChannel channel, Vector3 end, float duration, TweenMotion motion = TweenMotion.Lerp)
    {
        // An extension method can be called on a null reference, so null does reach this point.
        ArgumentNullException.ThrowIfNull(t);
        // Fails loudly at the call, because the runner silently kills a tween whose owner is
        // destroyed at its next step.
        if (t.SceneObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot tween '{t.SceneObject.Name}': the object has been destroyed.");
        // Values travel as Vector4 whatever the channel; a transform's three numbers fill X, Y and
        // Z, and W stays 0.
        return Tweens.Create(channel, motion, new Vector4(end, 0f), duration, t);
    }
}
