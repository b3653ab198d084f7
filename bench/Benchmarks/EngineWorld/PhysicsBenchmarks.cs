/*
 * Times two calls on one physics world: Simulate with bodies moving inside four walls, and
 * RaycastAll over a separate grid of boxes. Setup builds both, along with the ray origins, and
 * runs some steps before timing. Step moves the bodies on from wherever the previous call left
 * them, while the rays cross only the grid, which does not move.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scene;

namespace Benchmarks.EngineWorld;

/// <summary>
/// One physics step of bodies bouncing about a walled arena (kept awake and touching, the costly
/// case), and 1,000 ray casts across a field of static colliders.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>
    /// Passed to each ray cast so that one list serves all of them; a ray along a grid row meets 21
    /// boxes, well within the capacity of 64.
    /// </summary>
    private readonly List<RaycastHit2D> hits = new(64);
    private GameHost host = null!;
    private PhysicsWorld2D physics = null!;
    private Vector2[] rayOrigins = [];

    [Params(50, 200, 1000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { Seed = 5 });
        physics = host.Install(w => new PhysicsWorld2D(w));
        physics.Gravity = Vector2.Zero;
        // The arena grows with the root of the body count, so crowding does not soar: 50 bodies
        // give about 16.5, 1000 about 45.9.
        var side = 8f + MathF.Sqrt(Bodies) * 1.2f;
        Wall(new Vector2(0, -side), new Vector2(2 * side + 2, 1));
        Wall(new Vector2(0, side), new Vector2(2 * side + 2, 1));
        Wall(new Vector2(-side, 0), new Vector2(1, 2 * side));
        Wall(new Vector2(side, 0), new Vector2(1, 2 * side));
        // The fixed seed repeats the same positions, velocities and rays, which keeps runs
        // comparable.
        var random = new Random(5);
        for (var i = 0; i < Bodies; i++)
        {
            var o = new SceneObject("b" + i);
            // Centres stay within side - 1 and the walls' inner faces lie at side - 0.5, so a body
            // of half-width 0.3 starts clear of them.
            o.Transform.Position = new Vector3((random.NextSingle() * 2 - 1) * (side - 1), (random.NextSingle() * 2 - 1) * (side - 1), 0);
            Collider2D c = i % 2 == 0 ? o.AddComponent<CircleCollider2D>() : o.AddComponent<BoxCollider2D>();
            c.Bounciness = 1f;
            c.Friction = 0f;
            if (c is BoxCollider2D box)
                box.Size = new Vector2(0.6f, 0.6f);
            else
                ((CircleCollider2D)c).Radius = 0.3f;
            var rb = o.AddComponent<Rigidbody2D>();
            rb.AngularDrag = 0f;
            rb.CanSleep = false; // the worst case: every body awake every step
            rb.Velocity = new Vector2(random.NextSingle() * 8 - 4, random.NextSingle() * 8 - 4);
        }
        // 21 columns by 9 rows make 189 boxes centred on x = 200, beyond the reach of the largest
        // arena.
        for (var x = -20; x <= 20; x += 2)
            for (var y = -8; y <= 8; y += 2)
                Wall(new Vector2(x + 200f, y), new Vector2(0.5f, 0.5f));
        rayOrigins = new Vector2[1000];
        // Rays start at x = 175 and run 50 units to 225, past the last column at 220. A ray at y =
        // 0.1 crosses a whole row; one at y = 1 passes between rows.
        for (var i = 0; i < rayOrigins.Length; i++)
            rayOrigins[i] = new Vector2(200f - 25f, (random.NextSingle() * 2 - 1) * 9f);
        for (var i = 0; i < 50; i++)
            physics.Simulate(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step() => physics.Simulate(0.02f);

    [Benchmark]
    public int Raycasts1000()
    {
        var total = 0;
        // The hits are summed and returned so that the work has a used result.
        for (var i = 0; i < rayOrigins.Length; i++)
            total += physics.RaycastAll(rayOrigins[i], Vector2.UnitX, 50f, Physics2D.DefaultRaycastLayers, hits);
        return total;
    }

    private static void Wall(Vector2 at, Vector2 size)
    {
        var o = new SceneObject("wall");
        o.Transform.Position = new Vector3(at, 0);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Bounciness = 1f;
        box.Friction = 0f;
    }
}
