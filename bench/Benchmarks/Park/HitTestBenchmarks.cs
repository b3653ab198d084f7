using System.Numerics;
using BenchmarkDotNet.Attributes;
using Desktop.Platform;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scene;
using Game.Level.Player;
using Game.Level.Targets;

namespace Benchmarks.Park;

/// <summary>
/// One throw's hit test — the ray from the shoulder, the pierce rule, each kept target told it was hit — with
/// 30 targets on the ray, in the last day's park (which has no pierce limit, so all 30 are kept).
/// </summary>
[MemoryDiagnoser]
public class HitTestBenchmarks
{
    private const int TargetsOnTheRay = 30;

    private GameHost host = null!;
    private MainPlayer thrower = null!;
    private Vector2 aim;
    private string data = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BusyPark.Open(BenchGame.NewDataFolder(out data), day: 7);
        thrower = PlayerManager.Instance.Player!;
        var origin = thrower.ThrowOrigin;
        for (var i = 0; i < TargetsOnTheRay; i++)
        {
            var o = new SceneObject("Target " + i) { Layer = TargetLayers.Hit };
            o.Transform.Position = new Vector3(origin.X + 0.8f + i * 0.6f, origin.Y, 0f);
            var circle = o.AddComponent<CircleCollider2D>();
            circle.Radius = 0.25f;
            circle.IsTrigger = true;
            o.AddComponent<QuietTarget>();
        }
        host.Step();
        aim = origin + new Vector2(20f, 0f);
        var kept = thrower.HitTest(aim, out _);
        if (kept != TargetsOnTheRay)
            throw new InvalidOperationException($"The bench's ray meets {kept} targets, not {TargetsOnTheRay}.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Close(host, data);
    }

    [Benchmark]
    public int HitTestThrough30Targets() => thrower.HitTest(aim, out _);

    /// <summary>A target that only counts its hits.</summary>
    public sealed class QuietTarget : Component, I_OnHit
    {
        public int Hits;

        public bool CanPierce => true;

        public void OnHit() => Hits++;
    }
}
