using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Framework.Pool;
using Game.Content;

namespace Game.Level.Player;

/// <summary>
/// The thrown needle, for show (pooled at <see cref="Path"/>): the hits are already made when it leaves, it
/// flies straight from the hand to its end at <see cref="moveSpeed"/> with a thread-like trail behind its eye,
/// sticks for a moment where something stopped it (or flies on out of the picture), then goes back to its pool.
/// In crazy mode its trail turns butter-bright.
/// </summary>
public sealed class Needle : Component
{
    public const string Path = "Prefabs/Effect/Needle";
    public const string SpritePath = "Effects/Needle";

    /// <summary>World units per second.</summary>
    public float moveSpeed = 34f;

    public TrailRenderer? Trail;

    /// <summary>End minus start, as thrown (kept; the flight moves straight to <see cref="endPos"/>).</summary>
    public Vector2 dir;

    public Vector2 endPos;

    /// <summary>Seconds it stays stuck where a target stopped it.</summary>
    public float stickSeconds = 0.22f;

    public static readonly Color TrailStart = Color.FromHex("#E07A5F").WithAlpha(0.85f);
    public static readonly Color TrailEnd = Color.FromHex("#F3A6B8").WithAlpha(0f);
    public static readonly Color CrazyTrailStart = Color.FromHex("#F2C14E").WithAlpha(0.95f);
    public static readonly Color CrazyTrailEnd = Color.FromHex("#FFF6E9").WithAlpha(0f);

    /// <summary>Trail life: a tail about 2.7 units long at the flight speed.</summary>
    public const float TrailSeconds = 0.08f;

    private bool flying;
    private float linger;

    /// <summary>Still on its way to <see cref="endPos"/>.</summary>
    public bool IsFlying => flying;

    /// <summary>
    /// Starts the flight from <paramref name="startPos"/> to <paramref name="endPos"/>, turned along it (the tip
    /// leads), the trail on; <paramref name="crazy"/> lights the trail for crazy mode.
    /// </summary>
    public void Init(Vector2 startPos, Vector2 endPos, bool crazy = false)
    {
        this.endPos = endPos;
        dir = endPos - startPos;
        Transform.Position = new Vector3(startPos, 0f);
        // The picture's tip points to −x: turned by the flight's angle + 180°.
        if (dir.LengthSquared() > 1e-10f)
            Transform.LocalRotation = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI + 180f;
        if (Trail is { } trail)
        {
            trail.StartColor = crazy ? CrazyTrailStart : TrailStart;
            trail.EndColor = crazy ? CrazyTrailEnd : TrailEnd;
            trail.Clear();
            trail.SceneObject.SetActive(true);
            trail.Emitting = true;
        }
        flying = true;
        linger = 0f;
    }

    protected override void OnUpdate()
    {
        if (flying)
        {
            Fly(Time.DeltaTime);
            return;
        }
        linger -= Time.DeltaTime;
        if (linger <= 0f && SceneObject.ActiveSelf)
            PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);
    }

    private void Fly(float dt)
    {
        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        var to = endPos - p;
        var step = moveSpeed * dt;
        if (to.LengthSquared() > step * step)
        {
            Transform.Position = new Vector3(p + Vector2.Normalize(to) * step, 0f);
            return;
        }
        Transform.Position = new Vector3(endPos, 0f);
        flying = false;
        // Stuck where it was stopped until the trail has caught up; one that flew on is off the picture by now.
        linger = Math.Max(stickSeconds, TrailSeconds);
        if (Trail is not null)
            Trail.Emitting = false;
    }

    protected override void OnDisabled()
    {
        flying = false;
        // Torn down with its object, the trail may already be gone.
        if (Trail is { SceneObject.IsAlive: true } trail)
        {
            trail.Clear();
            trail.SceneObject.SetActive(false);
        }
    }

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("Needle", world);
        root.SetActive(false);
        var picture = root.AddComponent<SpriteRenderer>();
        picture.Sprite = world.Assets.Load<Sprite>(SpritePath);
        picture.SortingLayerName = "Effect";
        picture.SortingOrder = 20;

        // The thread hangs at the eye, 0.205 behind the middle (the picture's +x).
        var eye = new SceneObject("Trail", world);
        eye.Transform.SetParent(root.Transform, keepWorld: false);
        eye.Transform.LocalPosition = new Vector3(0.205f, 0f, 0f);
        var trail = eye.AddComponent<TrailRenderer>();
        trail.Lifetime = TrailSeconds;
        trail.StartWidth = 0.05f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.04f;
        trail.StartColor = TrailStart;
        trail.EndColor = TrailEnd;
        trail.SortingLayerName = "Effect";
        trail.SortingOrder = 19;
        trail.Unlit = true;
        eye.SetActive(false);

        var needle = root.AddComponent<Needle>();
        needle.Trail = trail;
        root.SetActive(true);
        return root;
    }
}
