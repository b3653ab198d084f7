using Engine.Animation;
using Engine.Core;
using Engine.Scene;

namespace Game.Level.Targets;

/// <summary>On a balloon's animator object: hands the break clip's end events to the balloon above it.</summary>
public sealed class BalloonAnim : Component
{
    public Balloon? balloon;

    protected override void OnCreated() => balloon = SceneObject.GetComponentInParent<Balloon>();

    // Runs after the animator (added before this) has gone back to its default state on waking.
    protected override void OnEnabled()
    {
        // Each balloon sways to its own beat, not in step with every other.
        if (GetComponent<Animator>() is { } anim && anim.Controller?.GetState(BalloonPrefab.IdleState) is not null)
            anim.Play(BalloonPrefab.IdleState, GameRandom.Shared.NextFloat());
    }

    public void OnBreakAnimEnd() => balloon?.OnBreakAnimEnd();

    public void OnBreakAnimEndOnHasOwner() => balloon?.OnBreakAnimEndOnHasOwner();
}
