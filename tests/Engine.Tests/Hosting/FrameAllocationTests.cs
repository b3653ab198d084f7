/*
 * Checks that a host in steady state allocates no memory per frame. 200 objects, each with a Busy
 * and a Box, exercise the hooks, two coroutines each and sorted drawing, while Idle systems occupy
 * two phases. Frames of 1/120 s are shorter than the 0.02 s fixed step, so some measured frames
 * run a fixed update and others don't.
 */
using Tests.Shared;
using System.Collections;
using Engine.Hosting;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Engine.Timing;
using Xunit;

namespace Engine.Tests.Hosting;

public sealed class FrameAllocationTests
{
    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var platform = new FakePlatform(1 / 120f, int.MaxValue) { Renderer = new RecordingRenderer() };
        using var host = new GameHost(new HostOptions { Seed = 3 }, platform);
        host.AddSystem(FramePhase.FixedStep, new Idle());
        host.AddSystem(FramePhase.Tweens, new Idle());
        for (var i = 0; i < 200; i++)
        {
            var obj = new SceneObject($"o{i}");
            obj.AddComponent<Busy>();
            obj.AddComponent<Box>().SortingOrder = i % 7;
        }
        var renderer = (RecordingRenderer)platform.Renderer;
        renderer.Filled.Capacity = 1000;

        // Start hooks, first coroutine steps and buffer growth happen in these frames, outside the
        // measurement.
        host.Step(300);
        var allocated = Allocations.Steady(240, () =>
        {
            // Clear keeps the list's buffer, so recording doesn't allocate, and the count below
            // covers the last frame only.
            renderer.Filled.Clear();
            host.Step();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(200, renderer.Filled.Count);
    }

    private sealed class Busy : Component
    {
        /// <summary>
        /// Shared and reused, because a new wait object at each yield would itself count as an
        /// allocation.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.05f);
        private float sum;

        protected override void OnStarted()
        {
            StartCoroutine(Tick());
            StartCoroutine(Pulse());
        }

        protected override void OnFixedUpdate() => sum += Time.DeltaTime;

        protected override void OnUpdate() => sum += Time.DeltaTime;

        protected override void OnLateUpdate() => sum -= Time.UnscaledDeltaTime;

        private IEnumerator Tick()
        {
            while (true)
                yield return null;
        }

        private IEnumerator Pulse()
        {
            while (true)
            {
                yield return Pause;
                sum++;
            }
        }
    }

    private sealed class Idle : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Update;

        public void Step(Time time) { }
    }
}
