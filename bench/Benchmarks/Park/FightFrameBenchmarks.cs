using BenchmarkDotNet.Attributes;
using Desktop.Platform;
using Engine.Hosting;
using Engine.IO;
using Framework.Core;

namespace Benchmarks.Park;

/// <summary>
/// A whole headless frame (update, the physics' fixed steps as they fall due, tweens, animators, the HUD) of the
/// last fight with the demon awake: its flights, its hands, its claw strikes and tail swoops, the taunts, the
/// darkened picture's volume. Each operation is one frame of a fight that goes on round after round.
/// </summary>
[MemoryDiagnoser]
public class FightFrameBenchmarks
{
    private GameHost host = null!;
    private string data = null!;

    [GlobalSetup]
    public void Setup()
    {
        data = Directory.CreateTempSubdirectory("sunflower-bench-").FullName;
        host = BusyFight.Open(new AppPaths(data, shippedDir: Path.Combine(AppContext.BaseDirectory, "assets")));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Singletons.ResetAll();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public void DemonFightFrame() => host.RunFrame(BusyFight.FrameDelta);
}
