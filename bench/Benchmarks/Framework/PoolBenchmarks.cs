using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Framework.Core;
using Framework.Pool;

namespace Benchmarks.Framework;

/// <summary>
/// A pooled spawn and its return: a parked balloon-like object (a sprite, a behaviour that updates, a child)
/// handed out at a position and rotation and pushed back, as the level's spawner and targets do; and the same
/// with a trigger collider, whose body the physics engine makes and drops on each round trip.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const string Balloon = "Prefabs/Bench/Balloon";
    private const string Cap = "Prefabs/Bench/Cap";
    private GameHost host = null!;
    private Transform spawnPoint = null!;

    [GlobalSetup]
    public void Setup()
    {
        Singletons.ResetAll();
        host = new GameHost(new HostOptions { Seed = 1 });
        host.Install(world => new PhysicsWorld2D(world));
        host.World.Assets.RegisterTemplate(Balloon, _ => Build(withCollider: false));
        host.World.Assets.RegisterTemplate(Cap, _ => Build(withCollider: true));
        spawnPoint = new SceneObject("spawn point").Transform;
        foreach (var path in new[] { Balloon, Cap })
        {
            PoolManager.Instance.GetObj(path, spawnPoint, o => PoolManager.Instance.PushObj(o.Name, o));
            host.Step(2);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Singletons.ResetAll();
    }

    [Benchmark(Description = "pooled spawn + release (position and rotation)")]
    public void SpawnAndRelease()
    {
        var obj = PoolManager.Instance.GetObj(Balloon, new Vector3(3, 1, 0), Quaternion.Identity, null)!;
        PoolManager.Instance.PushObj(obj.Name, obj);
    }

    [Benchmark(Description = "pooled spawn + release (at a place)")]
    public void SpawnAtPlaceAndRelease()
    {
        var obj = PoolManager.Instance.GetObj(Balloon, spawnPoint, null)!;
        PoolManager.Instance.PushObj(obj.Name, obj);
    }

    [Benchmark(Description = "pooled spawn + release, with a trigger collider")]
    public void SpawnWithColliderAndRelease()
    {
        var obj = PoolManager.Instance.GetObj(Cap, new Vector3(3, 1, 0), Quaternion.Identity, null)!;
        PoolManager.Instance.PushObj(obj.Name, obj);
    }

    private static SceneObject Build(bool withCollider)
    {
        var root = new SceneObject("balloon");
        root.AddComponent<SpriteRenderer>();
        root.AddComponent<Spinner>();
        if (withCollider)
            root.AddComponent<BoxCollider2D>().IsTrigger = true;
        new SceneObject("string").Transform.SetParent(root.Transform);
        return root;
    }

    private sealed class Spinner : Component
    {
        protected override void OnUpdate() => Transform.LocalRotation += 1f;
    }
}
