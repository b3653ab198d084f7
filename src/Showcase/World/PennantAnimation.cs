/*
 * Gives a holder object a swinging flag: Attach creates the child sprite and an Animator, and
 * Controller builds the single looping state that the Animator plays. The two meet only through
 * the child's name.
 */
using Engine.Animation;
using Engine.Scene;

namespace Showcase.World;

/// <summary>A looping animator clip: the pennant on a lamp post flutters, swinging and stretching.</summary>
public static class PennantAnimation
{
    public const string State = "Flutter";

    public static AnimatorController Controller()
    {
        // Both curves end on their starting value (-6 and 1), so the 1.6 s loop has no jump. The
        // "Flag" path must match the child's name in Attach.
        var clip = new AnimationClip(State, 1.6f, loop: true)
            .AddCurve("Flag", AnimatedProperty.RotationZ, AnimationCurve.Smooth(
                new Keyframe(0f, -6f), new Keyframe(0.4f, 5f), new Keyframe(0.8f, -3f), new Keyframe(1.2f, 7f), new Keyframe(1.6f, -6f)))
            .AddCurve("Flag", AnimatedProperty.ScaleX, AnimationCurve.Smooth(
                new Keyframe(0f, 1f), new Keyframe(0.4f, 0.86f), new Keyframe(0.8f, 1f), new Keyframe(1.2f, 0.9f), new Keyframe(1.6f, 1f)));
        var controller = new AnimatorController("Pennant");
        controller.AddState(State, clip);
        controller.SetDefaultState(State);
        return controller;
    }

    /// <summary>A pole-top holder with the flag as its child, animated by an <see cref="Animator"/>.</summary>
    public static Animator Attach(SceneObject holder)
    {
        var flag = new SceneObject("Flag");
        // With keepWorld false the flag's local offset is kept, so it sits at the holder's own
        // position.
        flag.Transform.SetParent(holder.Transform, keepWorld: false);
        var r = flag.AddComponent<Engine.Rendering.SpriteRenderer>();
        r.Sprite = holder.World.Assets.Load<Engine.Rendering.Sprite>("Sprites/Props/Pennant");
        r.SortingOrder = -1;
        var animator = holder.AddComponent<Animator>();
        animator.Controller = Controller();
        return animator;
    }
}
