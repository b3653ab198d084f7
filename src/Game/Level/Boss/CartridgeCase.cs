using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Framework.Pool;
using Game.Content;
using Game.Level.Player;

namespace Game.Level.Boss;

/// <summary>
/// A spent brass case thrown from the gun's port on every shot (pooled at <see cref="Path"/>): pushed up
/// and towards the player, tumbling, bouncing on the ground, gone after <see cref="lifeTime"/> seconds.
/// </summary>
public sealed class CartridgeCase : Component
{
    public const string Path = "Prefabs/Effect/CartridgeCase";

    /// <summary>Degrees per second of spin for each unit of the random push's turn.</summary>
    public const float SpinPerUnit = 40f;

    /// <summary>The largest push is this plus one.</summary>
    public float force = 2f;

    public float lifeTime = 1.4f;
    public Rigidbody2D? rb;
    public float timer;
    public bool startCounter;

    protected override void OnCreated() => rb ??= GetComponent<Rigidbody2D>();

    protected override void OnEnabled()
    {
        timer = 0f;
        startCounter = false;
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }
        Transform.LocalRotation = 0f;
    }

    /// <summary>Throws it: up and towards the player with a random push and a random spin, and starts its clock.</summary>
    public void Set()
    {
        var random = GameRandom.Shared;
        var playerX = PlayerManager.Instance.Player?.Transform.Position.X ?? Transform.Position.X;
        var d = new Vector2(playerX - Transform.Position.X, 1f);
        d = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.UnitY;
        if (rb is not null)
        {
            rb.AddForce(d * random.Range(0f, force + 1f) * rb.Mass, ForceMode2D.Impulse);
            rb.AngularVelocity += random.Next(-10, 10) * SpinPerUnit;
        }
        startCounter = true;
    }

    protected override void OnUpdate()
    {
        if (!startCounter)
            return;
        timer += Time.DeltaTime;
        if (timer < lifeTime)
            return;
        startCounter = false;
        PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);
    }

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("CartridgeCase", world);
        root.SetActive(false);
        BossPlaneParts.Picture(root.Transform, "Case", "Boss/Plane/CartridgeCase", Vector2.Zero, SortingLayers.Default, BossPlaneParts.ShotOrder);
        var rb = root.AddComponent<Rigidbody2D>();
        rb.AngularDrag = 0.5f;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.16f, 0.1f);
        box.Bounciness = 0.4f;
        box.Friction = 0.6f;
        root.AddComponent<CartridgeCase>().rb = rb;
        root.SetActive(true);
        return root;
    }
}
