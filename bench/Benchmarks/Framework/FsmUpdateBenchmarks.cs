/*
 * Measures a TimerManager pass that drives state machines made by FsmManager. Setup creates and
 * starts the machines, and each timed pass then reaches WalkState.OnUpdate, which moves that
 * machine's owner. Both managers are shared instances, so Cleanup shuts both down.
 */
using BenchmarkDotNet.Attributes;
using Framework.Fsm;
using Framework.Timer;

namespace Benchmarks.Framework;

/// <summary>One timer pass that updates 1,000 running state machines.</summary>
[MemoryDiagnoser]
public class FsmUpdateBenchmarks
{
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(8);

    [Params(1000)]
    public int Machines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Each machine gets a distinct name, owner and state object, so none of them share a
        // position.
        for (var i = 0; i < Machines; i++)
            FsmManager.Instance.CreateFsm(new Walker(), $"walker {i}", new WalkState()).Awake<WalkState>();
        TimerManager.Instance.Update(Frame); // their updates join the table
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        FsmManager.Instance.Shutdown();
        TimerManager.Instance.Shutdown();
    }

    [Benchmark]
    public void Pass() => TimerManager.Instance.Update(Frame);

    private sealed class Walker
    {
        public float X { get; set; }
    }

    private sealed class WalkState : FsmState<Walker>
    {
        protected override void OnUpdate()
        {
            var walker = Fsm!.Owner;
            // Works in seconds: an elapsed time of 8 ms adds 0.008.
            walker.X += (float)ElapsedTime.TotalSeconds;
        }
    }
}
