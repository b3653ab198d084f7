using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Tweens that are not tied to a transform: values through getters and setters, sequences, and kill/lookup
/// by target or id. They play on the <see cref="TweenRunner"/> of their target's world, or of the running
/// world (<see cref="World.Current"/>) when the target is not a scene object, component or transform.
/// </summary>
public static class Tweens
{
    public static Sequence Sequence() => RunnerFor(null).CreateSequence();

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create(TweenChannel.Float, TweenMotion.Lerp, new Vector4(endValue, 0, 0, 0), duration, null).OnFloat(Checked(getter), Checked(setter));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create(TweenChannel.Vector2, TweenMotion.Lerp, new Vector4(endValue, 0, 0), duration, null).OnVector2(Checked(getter), Checked(setter));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create(TweenChannel.Vector3, TweenMotion.Lerp, new Vector4(endValue, 0), duration, null).OnVector3(Checked(getter), Checked(setter));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Create(TweenChannel.Color, TweenMotion.Lerp, new Vector4(endValue.Rf, endValue.Gf, endValue.Bf, endValue.Af), duration, null).OnColor(Checked(getter), Checked(setter));

    /// <summary>Shakes a 2D value (an anchored position, a camera offset) round where it starts, and puts it back at the end.</summary>
    public static Tweener Shake(Func<Vector2> getter, Action<Vector2> setter, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Create(TweenChannel.Vector2, TweenMotion.Shake, Vector4.Zero, duration, null)
            .OnVector2(Checked(getter), Checked(setter))
            .AsShake(new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut, snapping);

    /// <summary>Shakes a 3D value in x and y (z stays), e.g. a camera offset vector.</summary>
    public static Tweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Create(TweenChannel.Vector3, TweenMotion.Shake, Vector4.Zero, duration, null)
            .OnVector3(Checked(getter), Checked(setter))
            .AsShake(new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut, snapping);

    public static int Kill(object targetOrId, bool complete = false) => RunnerFor(targetOrId).Kill(targetOrId, complete);

    public static void KillAll(bool complete = false) => RunnerFor(null).KillAll(complete);

    public static int Complete(object targetOrId) => RunnerFor(targetOrId).Complete(targetOrId);

    public static int Pause(object targetOrId) => RunnerFor(targetOrId).Pause(targetOrId);

    public static int Play(object targetOrId) => RunnerFor(targetOrId).Play(targetOrId);

    public static bool IsTweening(object targetOrId) => RunnerFor(targetOrId).IsTweening(targetOrId);

    public static void TweensById(object id, List<Tween> results) => RunnerFor(id).TweensById(id, results);

    public static Tween? FirstById(object id) => RunnerFor(id).FirstById(id);

    internal static Tweener Create(TweenChannel channel, TweenMotion motion, Vector4 end, float duration, object? target) =>
        RunnerFor(target).CreateTweener().Setup(channel, motion, end, duration, target);

    /// <summary>The runner of the target's world, or of the running world for targets outside any world.</summary>
    internal static TweenRunner RunnerFor(object? target) =>
        (Tween.OwnerOf(target)?.World ?? World.RequireCurrent()).GetService<TweenRunner>();

    private static T Checked<T>(T value) where T : class => value ?? throw new ArgumentNullException(nameof(value), "A value tween needs both a getter and a setter.");
}
