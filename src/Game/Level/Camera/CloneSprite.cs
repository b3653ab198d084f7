using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Framework.Pool;
using Game.Content;

namespace Game.Level.Camera;

/// <summary>
/// A flying copy of a sprite (a cat knocked off its perch): it moves along a direction while it spins and
/// goes back to its pool after its life time. Pooled at <see cref="Path"/>.
/// </summary>
public sealed class CloneSprite : Component
{
    public const string Path = "Prefabs/Effect/CloneSprite";

    public SpriteRenderer? spr;
    public bool startAction;
    public Vector3 dir;
    /// <summary>Units per second.</summary>
    public float speed = 1f;
    /// <summary>Degrees per second about z.</summary>
    public float rotateSpeed = 1f;
    /// <summary>Seconds from activation until the copy goes back to its pool.</summary>
    public float lifeTime = 5f;

    private float returnIn = -1f;

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var o = new SceneObject("CloneSprite", world);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<CloneSprite>();
        return o;
    }

    /// <summary>Seconds until the copy returns to its pool (negative when none is scheduled).</summary>
    public float ReturnIn => returnIn;

    public void Set(Sprite? sprite, Color color, int sortingOrder, string sortLayerName, Vector3 dir, float speed, float rotateSpeed, float lifeTime)
    {
        var renderer = spr ??= GetComponent<SpriteRenderer>() ?? SceneObject.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = sortLayerName;
        renderer.SortingOrder = sortingOrder;
        renderer.Sprite = sprite;
        renderer.Color = color;
        this.dir = dir with { Z = 0f };
        this.speed = speed;
        this.rotateSpeed = rotateSpeed;
        this.lifeTime = lifeTime;
        startAction = true;
    }

    protected override void OnCreated() => spr = GetComponent<SpriteRenderer>();

    // The return is scheduled with the life time in force now; Set's own value counts from the next activation.
    protected override void OnEnabled() => returnIn = lifeTime;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (returnIn >= 0f)
        {
            returnIn -= dt;
            if (returnIn <= 0f)
            {
                returnIn = -1f;
                PushMySelf();
                return;
            }
        }
        if (!startAction)
            return;
        var flat = new Vector2(dir.X, dir.Y);
        if (flat.LengthSquared() > 0f)
        {
            var step = Vector2.Normalize(flat) * speed * dt;
            Transform.Position += new Vector3(step, 0f);
        }
        Transform.Rotation += rotateSpeed * dt;
    }

    protected override void OnDisabled()
    {
        startAction = false;
        returnIn = -1f;
        Transform.Rotation = 0f;
    }

    private void PushMySelf() => PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);
}
