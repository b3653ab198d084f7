using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Framework.Audio;
using Game.Content;
using Game.Level.Player;

namespace Game.Level.Targets;

/// <summary>
/// A loose physics copy of a picture (pooled at <see cref="Path"/>): a broken prop's remains, or a piece of
/// the plane. It is pushed away from the player when it appears and again when a needle hits it (it stops
/// needles, flashes white, sounds "Boss/BossPlaneHurt"), falls and tumbles, and bounces off walls.
/// </summary>
public sealed class ClonePhysicsSprite : Component, I_OnHit
{
    public const string Path = "Prefabs/Effect/ClonePhysicsSprite";
    public const string WallTag = "Wall";

    /// <summary>Degrees per second of spin for each unit of the random push's turn.</summary>
    public const float SpinPerUnit = 30f;

    public Vector3 initPos;
    public SpriteRenderer? spr;
    public Rigidbody2D? rb;
    public CapsuleCollider2D? col;

    /// <summary>Impulse of each push.</summary>
    public float force = 3f;

    private WhiteFlash flash;

    public bool CanPierce => false;

    protected override void OnCreated()
    {
        spr = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        rb = GetComponent<Rigidbody2D>();
        col = GetComponent<CapsuleCollider2D>();
    }

    protected override void OnEnabled()
    {
        if (spr is not null)
            spr.Sprite = null;
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }
        Transform.LocalRotation = 0f;
    }

    protected override void OnDisabled() => flash.Cancel(spr);

    protected override void OnUpdate() => flash.Tick(spr, Time.DeltaTime);

    /// <summary>Dresses the copy as the picture it stands for and pushes it away from the player.</summary>
    public void Set(Sprite? sprite, Color color, int sortingOrder, string sortLayerName, Vector3 pos, Vector2 colSize, Vector2 offset, CapsuleDirection2D dir)
    {
        if (spr is not null)
        {
            spr.SortingLayerName = sortLayerName;
            spr.SortingOrder = sortingOrder;
            spr.Sprite = sprite;
            spr.Color = color;
        }
        initPos = pos;
        if (col is not null)
        {
            col.Direction = dir;
            col.Size = colSize;
            col.Offset = offset;
        }
        Push(initPos);
        if (rb is not null)
            rb.AngularVelocity += GameRandom.Shared.Next(-10, 10) * SpinPerUnit;
    }

    public void OnHit()
    {
        Push(Transform.Position);
        flash.Start(spr);
        MusicManager.Instance.PlayOnceShotSound(SceneCanHitWidget.HurtSound, 1f);
    }

    protected override void OnCollisionEntered(Collision2D collision)
    {
        if (rb is null || !collision.SceneObject.CompareTag(WallTag))
            return;
        var away = Flat(Transform.Position) - Flat(collision.SceneObject.Transform.Position);
        if (away.LengthSquared() > 1e-8f)
            rb.AddForce(force * Vector2.Normalize(away), ForceMode2D.Impulse);
    }

    private void Push(Vector3 towards)
    {
        if (rb is null)
            return;
        var from = PlayerManager.Instance.Player is { } player ? Flat(player.Transform.Position) : Flat(towards) - Vector2.UnitY;
        var d = Flat(towards) - from;
        if (d.LengthSquared() > 1e-8f)
            rb.AddForce(force * Vector2.Normalize(d), ForceMode2D.Impulse);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Template(Path)]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = new SceneObject("ClonePhysicsSprite", world) { Layer = TargetLayers.Hit };
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        root.AddComponent<CapsuleCollider2D>();
        var picture = new SceneObject("Picture", world);
        picture.Transform.SetParent(root.Transform, keepWorld: false);
        picture.AddComponent<SpriteRenderer>();
        root.AddComponent<ClonePhysicsSprite>();
        root.SetActive(true);
        return root;
    }
}
