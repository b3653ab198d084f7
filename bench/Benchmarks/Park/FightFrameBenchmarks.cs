using BenchmarkDotNet.Attributes;
using Desktop.Platform;
using Engine.Hosting;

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
        host = BusyFight.Open(BenchGame.NewDataFolder(out data));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Close(host, data);
    }

    [Benchmark]
    public void DemonFightFrame() => host.RunFrame(BusyFight.FrameDelta);
}
