using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;

namespace Game.Level.Boss;

/// <summary>
/// A plank barricade standing in the candy cart's way. Each ram shakes it and cracks it; the last one knocks
/// it flying, spinning, out of the arena.
/// </summary>
public sealed class BlockBoard : Component
{
    public const string CartTag = "BossCandyCart";
    public const float KnockForce = 4f;

    /// <summary>Rams it takes.</summary>
    public float HP = 2f;
    public Collider2D? col;
    public Rigidbody2D? rb;

    public SpriteRenderer? spr;
    public Sprite? crackedSprite;
    public Sprite? brokenSprite;

    /// <summary>A puff at its foot on every ram, splinters from its top at the last.</summary>
    public ParticleSystem? dust;
    public ParticleSystem? splinters;

    private float startHp;

    public bool IsBroken => HP <= 0f;

    protected override void OnCreated()
    {
        col ??= GetComponent<Collider2D>();
        rb ??= GetComponent<Rigidbody2D>();
        if (rb is not null)
            rb.GravityScale = 0f;
        startHp = HP;
    }

    protected override void OnTriggerEntered(Collider2D other)
    {
        if (!other.CompareTag(CartTag) || HP <= 0f)
            return;
        HP -= 1f;
        EngineLog.Info($"{SceneObject.Name} HP:{HP}");
        dust?.Emit(4);
        if (HP <= 0f)
        {
            if (spr is not null && brokenSprite is not null)
                spr.Sprite = brokenSprite;
            splinters?.Emit(3);
            if (rb is not null)
                rb.GravityScale = 1f;
            AddForce(new Vector2(Transform.Position.X <= 0f ? 1f : -1f, 1f), KnockForce);
            return;
        }
        spr?.Transform.DOShakePosition(0.1f, 0.08f, 10, 90f, false, true);
        if (spr is not null && crackedSprite is not null && HP < startHp)
            spr.Sprite = crackedSprite;
    }

    /// <summary>An impulse of <paramref name="dir"/> × <paramref name="force"/> and a random spin.</summary>
    public void AddForce(Vector2 dir, float force)
    {
        if (rb is null)
            return;
        rb.AddForce(dir * force, ForceMode2D.Impulse);
        rb.AddTorque(GameRandom.Shared.Next(-10, 10), ForceMode2D.Impulse);
    }

    protected override void OnUpdate()
    {
        // Fallen out of the arena: nothing more to draw or to simulate.
        if (HP <= 0f && Transform.Position.Y < FallenBelow)
            SceneObject.SetActive(false);
    }

    public const float FallenBelow = -6f;
}
