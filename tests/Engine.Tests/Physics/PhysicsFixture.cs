/*
 * Sets up a small physics world for tests and supplies components that record contacts. The
 * constructor must run first: the static builders take no host, so what they make lands in the
 * world of the host that is current. A test then advances time with Steps and reads the results
 * from the bodies or from a ContactLog or TriggerCounter added to an object. Disposing the fixture
 * disposes its host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>A headless host with physics, one fixed step (0.02 s) per frame.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        Host = new GameHost(new HostOptions { HeadlessFrameDelta = 0.02f, Seed = 1 });
        Physics = Host.Install(w => new PhysicsWorld2D(w));
    }

    public GameHost Host { get; }

    public PhysicsWorld2D Physics { get; }

    public void Steps(int n) => Host.Step(n);

    /// <summary>
    /// Sets layer, tag and position before adding the collider, so the component never starts out
    /// at the origin or on the default layer.
    /// </summary>
    public static T Make<T>(string name, Vector2 at, int layer = 0, string tag = SceneObject.DefaultTag) where T : Collider2D, new()
    {
        var o = new SceneObject(name) { Layer = layer, Tag = tag };
        o.Transform.Position = new Vector3(at, 0);
        return o.AddComponent<T>();
    }

    public static Rigidbody2D Ball(string name, Vector2 at, float radius = 0.25f, float gravityScale = 1f)
    {
        // The collider is there before the body, so the body has to pick up a shape that already
        // exists.
        var c = Make<CircleCollider2D>(name, at);
        c.Radius = radius;
        var rb = c.SceneObject.AddComponent<Rigidbody2D>();
        rb.GravityScale = gravityScale;
        return rb;
    }

    /// <summary>
    /// The box is 1 unit high and centred on y, so its walkable surface lies at y + 0.5.
    /// </summary>
    public static BoxCollider2D Ground(float y = 0f, float width = 20f)
    {
        var g = Make<BoxCollider2D>("ground", new Vector2(0, y));
        g.Size = new Vector2(width, 1f);
        return g;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records every contact hook it hears, with the frame and what the world looked like then.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Lines { get; } = [];

    /// <summary>
    /// Runs only for the two enter hooks, after the line is recorded, so a test can change the
    /// world from inside a callback.
    /// </summary>
    public Action<Collider2D>? OnEnter { get; set; }

    public Collision2D? LastCollision { get; private set; }

    public Vector2 LastNormal { get; private set; }

    protected override void OnTriggerEntered(Collider2D other) { Lines.Add("trigger-enter " + other.Name); OnEnter?.Invoke(other); }

    protected override void OnTriggerStaying(Collider2D other) => Lines.Add("trigger-stay " + other.Name);

    protected override void OnTriggerExited(Collider2D other) => Lines.Add("trigger-exit " + other.Name);

    protected override void OnCollisionEntered(Collision2D collision)
    {
        Lines.Add("collision-enter " + collision.Collider.Name);
        LastCollision = collision;
        // Copied during the callback, so it keeps the value read at that moment.
        LastNormal = collision.Normal;
        OnEnter?.Invoke(collision.Collider);
    }

    protected override void OnCollisionStaying(Collision2D collision) => Lines.Add("collision-stay " + collision.Collider.Name);

    protected override void OnCollisionExited(Collision2D collision) => Lines.Add("collision-exit " + collision.Collider.Name);

    /// <summary>
    /// Matches by prefix: "trigger" counts enter, stay and exit lines together, "trigger-enter"
    /// only the first kind.
    /// </summary>
    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));
}

/// <summary>Counts the trigger hooks it hears, with no garbage of its own (for allocation checks).</summary>
internal sealed class TriggerCounter : Component
{
    public int Entered { get; private set; }

    public int Stayed { get; private set; }

    public int Exited { get; private set; }

    protected override void OnTriggerEntered(Collider2D other) => Entered++;

    protected override void OnTriggerStaying(Collider2D other) => Stayed++;

    protected override void OnTriggerExited(Collider2D other) => Exited++;
}
