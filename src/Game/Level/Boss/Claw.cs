using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Framework.Audio;
using Game.Level.Camera;
using Game.Level.Targets;

namespace Game.Level.Boss;

/// <summary>
/// One of the demon's two floating hands. It hangs in the air where it is while the body moves a little, and
/// glides after it once the body has gone more than two units from where the hand belongs. A needle in it
/// costs the demon a hit point, as one in the body does.
/// </summary>
public sealed class Claw : Component, I_OnHit, IBossWeakPoint
{
    public const string RestState = "Rest";
    public const string StrikeState = "Strike";
    public const string SpreadState = "Spread";
    public const string HurtState = "Hurt";

    public Vector2 initialLocalPosition;
    public Vector2 targetPosition;
    public Vector2 currentPosition;
    public float distanceThreshold = 2f;
    public float lerpSpeed = 3f;
    public bool isLerp;
    public bool startMove;
    public SpriteRenderer? spr;

    public BossCatDemon? demon;
    public Collider2D? col;
    public Animator? anim;

    /// <summary>The hand's pictures, for the flash and the fade.</summary>
    public SpriteRenderer[] parts = [];

    private PartsFlash flash;

    public bool CanPierce => false;

    public bool IsOpen => col is { Enabled: true } && !BossManager.Instance.isBossDead;

    protected override void OnCreated()
    {
        demon ??= SceneObject.GetComponentInParent<BossCatDemon>();
        col ??= GetComponent<Collider2D>();
        anim ??= GetComponent<Animator>();
    }

    protected override void OnDisabled() => flash.Cancel(parts);

    /// <summary>From now on the hand keeps to its place by the body, lagging behind it.</summary>
    public void StartMove()
    {
        var local = Transform.LocalPosition;
        initialLocalPosition = new Vector2(local.X, local.Y);
        var p = Transform.Position;
        currentPosition = new Vector2(p.X, p.Y);
        startMove = true;
    }

    protected override void OnUpdate()
    {
        flash.Tick(parts, Time.DeltaTime);
        if (!startMove || Transform.Parent is not { } parent)
            return;
        targetPosition = parent.TransformPoint(initialLocalPosition);
        var before = currentPosition;
        if (Vector2.Distance(before, targetPosition) > distanceThreshold)
            isLerp = true;
        if (isLerp)
        {
            currentPosition = Vector2.Lerp(currentPosition, targetPosition, MathF.Min(1f, MathF.Max(0f, lerpSpeed * Time.DeltaTime)));
            if (Vector2.Distance(before, targetPosition) < 0.1f)
            {
                currentPosition = targetPosition;
                isLerp = false;
            }
        }
        Transform.Position = new Vector3(currentPosition, Transform.Position.Z);
    }

    public void OnHit()
    {
        var boss = BossManager.Instance;
        boss.CurrBossHp -= 1;
        LevelManager.Instance.AddScore(1);
        flash.Start(parts);
        anim?.Play(HurtState, 0f);
        demon?.Flinch();
        MusicManager.Instance.PlayOnceShotSound(CatDemonBody.HurtSound(), 1f);
    }

    public void SetCol(bool isEnable)
    {
        if (col is not null)
            col.Enabled = isEnable;
    }

    /// <summary>Raised to strike, then swept down as the slash lands.</summary>
    public void Strike() => anim?.Play(StrikeState, 0f);

    /// <summary>Fingers spread (the swoop, the death throes).</summary>
    public void Spread() => anim?.Play(SpreadState, 0f);

    public void FadeOut(float seconds)
    {
        foreach (var r in parts)
        {
            var renderer = r;
            Tweens.To(() => renderer.Color.Af, a => renderer.Color = renderer.Color.WithAlpha(a), 0f, seconds).SetTarget(Transform);
        }
    }
}
