using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Framework.Pool;
using Game.Content;
using Game.Level.Maps;

namespace Game.Level.Boss;

/// <summary>
/// A shot of the plane's gun (pooled at <see cref="Path"/>): a brass slug with a butter-to-coral tracer,
/// flying at ten units a second the way the barrel pointed. The shot's effect is the gun's ray; the bullet
/// is what the player sees of it. It sparks where it meets the ground, and goes back to its pool there or
/// when it has flown the gun's reach.
/// </summary>
public sealed class BossBullet : Component
{
    public const string Path = "Prefabs/Effect/BossBullet";
    public const float SparkSeconds = 0.12f;

    public float moveSpeed = 10f;
    public TrailRenderer? Trail;

    /// <summary>The plane's facing sign (its x scale) when it was fired.</summary>
    public float dir = 1f;

    /// <summary>How far it flies before it goes back (the gun's reach).</summary>
    public float reach = 25f;

    public SpriteRenderer? slug;
    public SpriteRenderer? spark;

    private float flown;
    private float sparkLeft;

    /// <summary>Sets it off: turned to <paramref name="angle"/> (mirrored for a plane facing right), the tracer on.</summary>
    public void Init(float angle, float dir)
    {
        this.dir = dir;
        Transform.LocalRotation = angle * dir;
        flown = 0f;
        sparkLeft = 0f;
        if (Trail is not null)
        {
            Trail.Clear();
            Trail.SceneObject.SetActive(true);
        }
        slug?.SceneObject.SetActive(true);
        spark?.SceneObject.SetActive(false);
    }

    protected override void OnDisabled()
    {
        if (Trail is { SceneObject.IsAlive: true })
        {
            Trail.Clear();
            Trail.SceneObject.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (sparkLeft > 0f)
        {
            sparkLeft -= dt;
            if (sparkLeft <= 0f)
                Park();
            return;
        }
        var turn = Transform.Rotation * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        var step = -dir * moveSpeed * dt;
        Transform.Position += new Vector3(right * step, 0f);
        flown += MathF.Abs(step);
        if (Transform.Position.Y <= MapKit.GroundLine)
        {
            // It meets the ground: a spark, the slug gone.
            Transform.Position = Transform.Position with { Y = MapKit.GroundLine };
            slug?.SceneObject.SetActive(false);
            if (spark is not null)
            {
                spark.SceneObject.SetActive(true);
                spark.Transform.LocalRotation = GameRandom.Shared.Range(0f, 360f);
            }
            sparkLeft = SparkSeconds;
            return;
        }
        if (flown >= reach)
            Park();
    }

    private void Park() => PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("BossBullet", world);
        root.SetActive(false);
        var slug = BossPlaneParts.Picture(root.Transform, "Slug", "Boss/Plane/Bullet", Vector2.Zero, SortingLayers.Default, BossPlaneParts.ShotOrder);
        var trailObject = new SceneObject("Trail", world);
        trailObject.Transform.SetParent(root.Transform, keepWorld: false);
        trailObject.Transform.LocalPosition = new Vector3(0.18f, 0f, 0f);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.12f;
        trail.StartWidth = 0.07f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.FromHex("#F2C14E").WithAlpha(0.9f);
        trail.EndColor = Color.FromHex("#E07A5F").WithAlpha(0f);
        trail.SortingOrder = BossPlaneParts.ShotOrder - 1;
        trailObject.SetActive(false);
        var spark = BossPlaneParts.Picture(root.Transform, "Spark", "Effects/Spark", Vector2.Zero, SortingLayers.Default, BossPlaneParts.ShotOrder);
        spark.SceneObject.SetActive(false);
        var bullet = root.AddComponent<BossBullet>();
        bullet.Trail = trail;
        bullet.slug = slug;
        bullet.spark = spark;
        root.SetActive(true);
        return root;
    }
}
