using BenchmarkDotNet.Attributes;
using Desktop.Platform;
using Engine.Hosting;

namespace Benchmarks.Park;

/// <summary>
/// A whole headless frame (update, the physics' fixed steps as they fall due, tweens, animators, the HUD) of
/// the fifth day's level at its busiest: every kind out at its crazy-mode count, 22 balloons, 7 children,
/// 7 guards and 5 cats.
/// </summary>
[MemoryDiagnoser]
public class ParkFrameBenchmarks
{
    private GameHost host = null!;
    private string data = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BusyPark.Open(BenchGame.NewDataFolder(out data), day: 5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Close(host, data);
    }

    [Benchmark]
    public void BusiestParkFrame() => host.RunFrame(BusyPark.FrameDelta);
}
