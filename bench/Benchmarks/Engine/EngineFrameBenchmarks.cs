using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;

namespace Benchmarks.Engine;

/// <summary>One whole kernel frame over a thousand objects; steady frames should allocate nothing.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private const int ObjectCount = 1000;
    private GameHost host = null!;

    [GlobalSetup(Target = nameof(UpdateFrame))]
    public void SetupUpdates() => Build(new GameHost(new HostOptions { Seed = 1 }), o => o.AddComponent<Spinner>());

    [GlobalSetup(Target = nameof(DrawFrame))]
    public void SetupDrawables() =>
        Build(new GameHost(new HostOptions { Seed = 1 }, new NullPlatform()), o => o.AddComponent<Square>().SortingOrder = o.Name.Length % 3);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>1,000 objects, each with one update component.</summary>
    [Benchmark]
    public void UpdateFrame() => host.RunFrame(1 / 120f);

    /// <summary>1,000 objects, each with a trivial drawable, drawn into a renderer that does nothing.</summary>
    [Benchmark]
    public void DrawFrame() => host.RunFrame(1 / 120f);

    private void Build(GameHost newHost, Action<SceneObject> equip)
    {
        host = newHost;
        for (var i = 0; i < ObjectCount; i++)
            equip(new SceneObject($"object {i}"));
        // Past the first frames, every component has started: what is measured is the steady frame.
        host.Step(10);
    }
}
