/*
 * Measures EventManager.Broadcast with one or ten listeners to a pooled argument type. Setup
 * subscribes the listeners and sends one event ahead of timing. Cleanup removes them and shuts
 * down the shared manager, so subscribers from one parameter value do not add to the next.
 */
using BenchmarkDotNet.Attributes;
using Framework.Core;
using Framework.Event;

namespace Benchmarks.Framework;

/// <summary>A typed broadcast to N subscribers: pooled record and handler snapshot, so nothing is allocated.</summary>
[MemoryDiagnoser]
public class BroadcastBenchmarks
{
    private readonly List<Listener> listeners = [];

    [Params(1, 10)]
    public int Subscribers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Subscribers; i++)
        {
            var listener = new Listener();
            listeners.Add(listener);
            EventManager.Instance.Subscribe<BenchArgs>(listener.OnBench);
        }
        // Warm the pools so the measured broadcasts only reuse.
        EventManager.Instance.Broadcast(this, BenchArgs.Create(0));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Delegates made from the same object and method compare equal, so unsubscribing works
        // only with the listener instances kept in the list.
        foreach (var listener in listeners)
            EventManager.Instance.Unsubscribe<BenchArgs>(listener.OnBench);
        listeners.Clear();
        EventManager.Instance.Shutdown();
    }

    [Benchmark]
    public void Broadcast() => EventManager.Instance.Broadcast(this, BenchArgs.Create(1));

    public sealed class BenchArgs : BaseEventArgs<BenchArgs>
    {
        public int Value { get; private set; }

        public static BenchArgs Create(int value)
        {
            var args = ReferencePool.Acquire<BenchArgs>();
            // An acquired instance may have been used before, so the value is set each time.
            args.Value = value;
            return args;
        }

        public override void Clear() => Value = 0;
    }

    private sealed class Listener
    {
        public int Sum { get; private set; }

        /// <summary>
        /// The warm-up event carries 0 and leaves the sum unchanged; each measured one adds 1.
        /// </summary>
        public void OnBench(object? sender, BenchArgs args) => Sum += args.Value;
    }
}
