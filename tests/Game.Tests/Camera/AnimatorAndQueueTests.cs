/*
 * Checks two helpers that work on running objects. AnimatorManager adds events at a clip's end,
 * which reach a component on the animator's object by method name, and DynamicTweenQueueManager
 * plays tweens one at a time. Each test starts its own GameTestHost and steps time to just before
 * or after the moment that matters. Ears counts the event calls.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Tweening;
using Game.Level.Camera;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Camera;

/// <summary>End-of-clip events added at run time, and tweens played one after another.</summary>
[Collection(GameDataCollection.Name)]
public sealed class AnimatorAndQueueTests
{
    [Fact]
    public void An_end_event_is_added_once_per_name_and_every_name_fires_at_the_clips_end()
    {
        using var game = GameTestHost.Start();
        var actor = new SceneObject("Actor");
        var anim = actor.AddComponent<Animator>();
        var controller = new AnimatorController("actor");
        // Half a second long and not looping, so its end comes between the checks at 0.4 and 0.6
        // seconds.
        controller.AddState("Hurt", new AnimationClip("Hurt", 0.5f));
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.SetDefaultState("Idle");
        anim.Controller = controller;
        var ears = actor.AddComponent<Ears>();
        var animators = AnimatorManager.Instance;

        animators.AddAnimEvent(anim, "Hurt", nameof(Ears.OnHurtEnd));
        // Repeats the same clip and method name and must add nothing: three calls leave two
        // events, one per name.
        animators.AddAnimEvent(anim, "Hurt", nameof(Ears.OnHurtEnd));
        animators.AddAnimEvent(anim, "Hurt", nameof(Ears.OnAnyEnd));
        var clip = animators.GetAnimClip(anim, "Hurt")!;
        Assert.Equal(2, clip.Events.Count);
        Assert.All(clip.Events, e => Assert.Equal(0.5f, e.Time));
        // A state the controller does not have gives null, not an exception.
        Assert.Null(animators.GetAnimClip(anim, "Jump"));

        anim.Play("Hurt");
        game.StepSeconds(0.4);
        Assert.Equal((0, 0), (ears.HurtEnds, ears.AnyEnds));
        game.StepSeconds(0.2);
        Assert.Equal((1, 1), (ears.HurtEnds, ears.AnyEnds));
    }

    [Fact]
    public void A_queued_tween_waits_for_the_one_before_it_and_clearing_drops_the_waiting_ones()
    {
        using var game = GameTestHost.Start();
        var queue = DynamicTweenQueueManager.Instance;
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");

        queue.EnqueueTween(a.Transform.DOMoveX(1f, 0.5f).SetId(DynamicTweenQueueManager.CurrentQueueTweenId));
        queue.EnqueueTween(b.Transform.DOMoveX(1f, 0.5f).SetId(DynamicTweenQueueManager.CurrentQueueTweenId));
        // The first tween starts as soon as it is queued and no longer counts as pending, so only
        // b's is waiting.
        Assert.Equal(1, queue.PendingAnimations);
        game.StepSeconds(0.3);
        Assert.Equal(0f, b.Transform.Position.X);
        Assert.InRange(a.Transform.Position.X, 0.1f, 0.99f);
        // At 0.6 seconds in all, a's half second is over and b is about 0.1 seconds into its own.
        game.StepSeconds(0.3);
        Assert.Equal(1f, a.Transform.Position.X);
        Assert.InRange(b.Transform.Position.X, 0.01f, 0.99f);
        Assert.Equal(0, queue.PendingAnimations);
        Assert.Same(b.Transform, queue.GetCurrentTween()?.Target);

        queue.EnqueueTween(c.Transform.DOMoveX(1f, 0.5f));
        // Clearing also stops the tween being played: b stays where it was, though the second
        // stepped below would have let it finish.
        queue.ClearQueue();
        var stoppedAt = b.Transform.Position.X;
        game.StepSeconds(1);
        Assert.Equal(stoppedAt, b.Transform.Position.X);
        Assert.Equal(0f, c.Transform.Position.X);
        Assert.False(queue.IsPlaying);
        Assert.Null(queue.GetCurrentTween());
    }

    [Fact]
    public void A_queued_tween_whose_object_goes_does_not_hold_the_queue_up()
    {
        using var game = GameTestHost.Start();
        var queue = DynamicTweenQueueManager.Instance;
        var bubble = new SceneObject("Bubble");
        var waiting = new SceneObject("Waiting");
        var next = new SceneObject("Next");

        queue.EnqueueTween(bubble.Transform.DOMoveX(1f, 0.5f));
        queue.EnqueueTween(waiting.Transform.DOMoveX(1f, 0.5f));
        queue.EnqueueTween(next.Transform.DOMoveX(1f, 0.5f));
        bubble.Destroy();
        waiting.Destroy();
        // Longer than one half-second tween but shorter than two. The last object can only have
        // arrived if both destroyed ones were skipped and their time was not waited out.
        game.StepSeconds(0.7);

        Assert.Equal(1f, next.Transform.Position.X);
        Assert.Equal(0, queue.PendingAnimations);
    }

    private sealed class Ears : Component
    {
        public int HurtEnds { get; private set; }

        public int AnyEnds { get; private set; }

        /// <summary>
        /// Called through the event that carries its name, once for each time the clip reaches its
        /// end.
        /// </summary>
        public void OnHurtEnd() => HurtEnds++;

        public void OnAnyEnd() => AnyEnds++;
    }
}
