/*
 * Times host.RunFrame on a scene where components, tweens and animators all have work. Setup
 * installs the tween and animator systems, builds one clip and one controller that the walkers
 * share, then gives each walker its own components, child and tween. It steps the host before
 * timing so that start-up work stays out of the figures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scene;
using Engine.Tweening;

namespace Benchmarks.EngineWorld;

/// <summary>
/// A whole headless frame (update, late update, tweens, animators, end of frame) for 300 active
/// objects, each with an updating component, an endless tween and an animator playing a looping
/// clip with curves and an event.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost host = null!;

    [Params(300)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { Seed = 9, HeadlessFrameDelta = 1f / 120f });
        host.Install(_ => new TweenRunner());
        host.Install(_ => new AnimatorSystem());
        // Both curves end on the value they start with (height 0, angle -5), so the loop has no
        // jump at 0.6 s.
        var clip = new AnimationClip("Walk", 0.6f, loop: true)
            .AddCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Smooth(new(0f, 0f), new(0.3f, 0.1f), new(0.6f, 0f)))
            .AddCurve("Body", AnimatedProperty.RotationZ, AnimationCurve.Linear(new(0f, -5f), new(0.3f, 5f), new(0.6f, -5f)))
            .AddEvent(0.3f, "Step");
        var controller = new AnimatorController("walker").AddParameter("isMoving", AnimatorParameterType.Bool);
        // Leaves Walk only when isMoving is false; Setup sets it true on each animator, so the
        // walkers keep playing the clip.
        controller.AddState("Walk", clip).AddTransition("Idle").WhenNot("isMoving");
        controller.AddState("Idle");
        controller.SetDefaultState("Walk");
        for (var i = 0; i < Objects; i++)
        {
            var o = new SceneObject("walker" + i);
            o.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            // The curves address "Body", so the child needs exactly this name.
            new SceneObject("Body").Transform.SetParent(o.Transform);
            o.AddComponent<Walker>();
            var animator = o.AddComponent<Animator>();
            animator.Controller = controller;
            animator.SetBool("isMoving", true);
            // The leg length varies from 1.0 to 1.6 s with i % 7, so the tweens do not all turn
            // round on the same frame.
            o.Transform.DOLocalMoveY(1f, 1f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        // 240 frames of 1/120 s make two seconds, longer than the slowest tween leg and three
        // rounds of the clip.
        host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrame(1f / 120f);

    /// <summary>Walks along x each frame and hears its footsteps.</summary>
    public sealed class Walker : Component
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Shares its name with the clip's "Step" event, so rename both together.
        /// </summary>
        public void Step() => Steps++;

        protected override void OnUpdate()
        {
            var p = Transform.LocalPosition;
            // Only X is replaced, which preserves the Y that the tween drives on this same
            // transform.
            Transform.LocalPosition = p with { X = p.X + Time.DeltaTime * 0.1f };
        }
    }
}
