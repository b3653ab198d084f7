using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Framework.Pool;
using Game.Content;

namespace Game.Level.Npc;

/// <summary>
/// A hit cat's frightened copy (pooled at <see cref="Path"/>): arched, fur on end, tinted like the cat, it
/// flies off along its direction, spinning, and returns to its pool when its time is up.
/// </summary>
public sealed class CatFlyOff : Component
{
    public const string Path = "Prefabs/Effect/CatFlyOff";

    public SpriteRenderer[] fur = [];
    public Transform? figure;
    public Vector3 dir;
    public float speed = 1f;
    public float rotateSpeed = 1f;
    public float lifeTime = 3f;

    private float left;
    private bool flying;

    /// <summary>Tint, facing (1 left, −1 right), direction, speed (units per second), spin (degrees per second), life (seconds).</summary>
    public void Set(Color color, int facing, Vector3 dir, float speed, float rotateSpeed, float lifeTime)
    {
        foreach (var r in fur)
            r.Color = color;
        if (figure is not null)
        {
            figure.LocalScale = new Vector3(facing >= 0 ? 1f : -1f, 1f, 1f);
            figure.LocalRotation = 0f;
        }
        this.dir = dir with { Z = 0f };
        this.speed = speed;
        this.rotateSpeed = rotateSpeed;
        this.lifeTime = lifeTime;
        left = lifeTime;
        flying = true;
    }

    protected override void OnUpdate()
    {
        if (!flying)
            return;
        var dt = Time.DeltaTime;
        var d = dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.Zero;
        Transform.Position += d * speed * dt;
        if (figure is not null)
            figure.LocalRotation += rotateSpeed * dt;
        left -= dt;
        if (left > 0f)
            return;
        flying = false;
        PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);
    }

    protected override void OnDisabled() => flying = false;

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("CatFlyOff", world);
        root.SetActive(false);
        var (figure, _, parts) = CatPrefab.Build(world, "Figure");
        figure.Transform.SetParent(root.Transform, keepWorld: false);
        // Spun about the middle of its body, not its paws.
        parts.SetRestPosition("Body", Vector2.Zero);
        parts.ApplyPose("Scared", world);
        foreach (var r in parts.Renderers.Values)
            r.SortingLayerName = "Effect";
        figure.SetActive(true);
        var copy = root.AddComponent<CatFlyOff>();
        copy.fur = CatPrefab.Fur(parts);
        copy.figure = figure.Transform;
        root.SetActive(true);
        return root;
    }
}
