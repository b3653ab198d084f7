/*
 * Measures a TimerManager pass over callbacks registered with AddUpdate. Setup registers them and
 * runs one pass before timing, and Cleanup shuts down the shared manager.
 */
using BenchmarkDotNet.Attributes;
using Framework.Timer;

namespace Benchmarks.Framework;

/// <summary>One timer pass over 1,000 active per-pass timers, each calling its callback.</summary>
[MemoryDiagnoser]
public class TimerPassBenchmarks
{
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(8);

    [Params(1000)]
    public int Timers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Each callback has its own Counter, which only the delegate keeps alive.
        for (var i = 0; i < Timers; i++)
            TimerManager.Instance.AddUpdate(new Counter().Tick);
        TimerManager.Instance.Update(Frame); // activates them
    }

    [GlobalCleanup]
    public void Cleanup() => TimerManager.Instance.Shutdown();

    [Benchmark]
    public void Pass() => TimerManager.Instance.Update(Frame);

    private sealed class Counter
    {
        public int Ticks { get; private set; }

        public void Tick(object? param) => Ticks++;
    }
}
