/*
 * Measures a round trip through pooled objects, once with ReferencePool directly and once through
 * RecycleableList. Each benchmark returns what it took, so repeated calls do not drain the pool.
 */
using BenchmarkDotNet.Attributes;
using Framework.Core;

namespace Benchmarks.Framework;

/// <summary>Taking an object from the pool and giving it back.</summary>
[MemoryDiagnoser]
public class ReferencePoolBenchmarks
{
    /// <summary>
    /// Stocks the pool with one instance, so the first timed Acquire has something to reuse.
    /// </summary>
    [GlobalSetup]
    public void Setup() => ReferencePool.Release(new Pooled());

    [Benchmark]
    public void AcquireRelease()
    {
        var item = ReferencePool.Acquire<Pooled>();
        item.Value = 1;
        ReferencePool.Release(item);
    }

    [Benchmark]
    public void RecycleableListCreateRelease()
    {
        var list = RecycleableList<int>.Create();
        list.Add(1);
        list.ReleaseSelf();
    }

    private sealed class Pooled : IReference
    {
        public int Value { get; set; }

        public void Clear() => Value = 0;
    }
}
