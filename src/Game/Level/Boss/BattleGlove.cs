using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Framework.Audio;
using Framework.Event;
using Game.Events;
using Game.Level.Camera;
using Game.Level.Targets;

namespace Game.Level.Boss;

/// <summary>
/// The boxing glove the candy cart runs out on its front before a charge: the fight's weak point. While its
/// collider is on (from the charge's start) it glows; needles crack it, and the last of its hits bursts it,
/// which sends the cart on into the wall. A glove nobody broke bursts by itself when the cart stops short.
/// </summary>
public sealed class BattleGlove : WidgetsBase, IBossWeakPoint
{
    public const string BreakState = "Break";
    public const string BreakSound = "Boss/GloveExplosion";
    public const string CrackSound = "Boss/BossPlaneHurt";
    public const float CrackVolume = 0.6f;

    /// <summary>The glow's pulse while the glove can be hit: one round every 0.6 s (alpha 0.55 ↔ 0.9, scale 0.95 ↔ 1.08).</summary>
    public const float GlowPeriod = 0.6f;

    /// <summary>The halo a little larger than the art's, to catch the eye from across the arena.</summary>
    public const float GlowScale = 1.3f;

    public SpriteRenderer? spr;

    /// <summary>Hits it takes to burst.</summary>
    public int breakNum = 3;
    public int currentBreakNum;
    public bool isBreak;

    /// <summary>The halo behind it while it can be hit: the fight's tell.</summary>
    public SpriteRenderer? glow;

    public Sprite? wholeSprite;
    public Sprite? crackedSprite;

    /// <summary>Shreds and stuffing thrown out when it bursts.</summary>
    public ParticleSystem? shreds;

    private WhiteFlash flash;
    private float glowTime;

    public override bool CanPierce => false;

    /// <summary>A needle can hit it now.</summary>
    public bool IsHittable => col is { Enabled: true } && SceneObject.ActiveInHierarchy && !isBreak;

    public bool IsOpen => IsHittable;

    /// <summary>Where a needle should go: the middle of its hit circle.</summary>
    public Vector2 HitPoint => col is CircleCollider2D c
        ? new Vector2(Transform.Position.X, Transform.Position.Y) + c.Offset
        : new Vector2(Transform.Position.X, Transform.Position.Y);

    protected override void OnCreated()
    {
        anim = GetComponent<Animator>();
        col = GetComponent<Collider2D>();
        if (anim is not null)
            AnimatorManager.Instance.AddAnimEvent(anim, BreakState, nameof(OnBreakAnimEnd));
    }

    protected override void OnEnabled()
    {
        currentBreakNum = 0;
        isBreak = false;
        SetColl(false);
        spr?.Material.SetFloat(Material.UseWhite, 0f);
        if (spr is not null && wholeSprite is not null)
            spr.Sprite = wholeSprite;
        ShowGlow(false);
    }

    protected override void OnDisabled()
    {
        flash.Cancel(spr);
        Transform.DOKill();
        ShowGlow(false);
    }

    protected override void OnUpdate()
    {
        flash.Tick(spr, Time.DeltaTime);
        if (glow is null || !glow.Enabled)
            return;
        glowTime += Time.DeltaTime;
        var k = 0.5f - 0.5f * MathF.Cos(glowTime * MathF.Tau / GlowPeriod);
        glow.Color = glow.Color.WithAlpha(0.55f + 0.35f * k);
        var s = GlowScale * (0.95f + 0.13f * k);
        // The right glove's halo is flipped like its picture.
        var flip = glow.Transform.LocalScale.X < 0f ? -1f : 1f;
        glow.Transform.LocalScale = new Vector3(flip * s, s, 1f);
    }

    /// <summary>A needle: one crack more; the last one bursts it.</summary>
    public override void OnHit()
    {
        if (isBreak)
            return;
        currentBreakNum += 1;
        if (currentBreakNum >= breakNum)
        {
            Break(true);
            return;
        }
        Transform.DOShakePosition(0.1f, 0.1f, 10, 90f, false, true);
        flash.Start(spr);
        // A thud for a hit that does not burst it yet, so every needle that lands is heard.
        MusicManager.Instance.PlayOnceShotSound(CrackSound, CrackVolume);
        if (spr is not null && crackedSprite is not null)
            spr.Sprite = crackedSprite;
    }

    /// <summary>Bursts: the break clip, no more hits, the cart told (by the player's needle or not), the bang.</summary>
    public void Break(bool isPlayerHit)
    {
        isBreak = true;
        anim?.Play(BreakState, 0f);
        SetColl(false);
        ShowGlow(false);
        if (shreds is not null)
        {
            // The shreds belong to the cart, so they fly on after the glove is gone.
            shreds.Transform.Position = new Vector3(HitPoint, 0f);
            shreds.Emit(isPlayerHit ? 12 : 7);
        }
        EventManager.Instance.Broadcast(this, BattleGloveBreakArgs.Create(isPlayerHit));
        MusicManager.Instance.PlayOnceShotSound(BreakSound, 1f);
    }

    /// <summary>Its collider on or off; on, it glows.</summary>
    public void SetColl(bool isOn)
    {
        if (col is not null)
            col.Enabled = isOn;
        ShowGlow(isOn);
    }

    /// <summary>The flash's end.</summary>
    public void ResetColor() => spr?.Material.SetFloat(Material.UseWhite, 0f);

    /// <summary>End of the break clip: the glove is gone.</summary>
    public void OnBreakAnimEnd() => SceneObject.SetActive(false);

    private void ShowGlow(bool shown)
    {
        if (glow is null)
            return;
        glow.Enabled = shown;
        glowTime = 0f;
    }
}
