using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Framework.Audio;
using Framework.Pool;
using Game.Level.Camera;

namespace Game.Level.Targets;

/// <summary>
/// A prop of a boss level that needles knock apart (a crate, a sign, a balloon stand, a board). It stops
/// needles; each hit while it stands takes one point off it and one off the current boss, shakes it, flashes
/// it white and sounds "Boss/BossPlaneHurt". Past half its points it shows its cracked picture; on its last
/// point its picture and capsule go and a loose physics copy of it falls away.
/// </summary>
public sealed class SceneCanHitWidget : WidgetsBase
{
    public const string HurtSound = "Boss/BossPlaneHurt";

    public CapsuleCollider2D? capsuleCol;
    public SpriteRenderer? spr;
    public int _selfHp = 3;

    /// <summary>The picture it shows once it has lost about half its points (the art's "_Cracked" drawing).</summary>
    public Sprite? crackedSprite;

    /// <summary>Words written on it (the sign's "施工中"), hidden when it breaks.</summary>
    public SceneObject? label;

    private int startHp;
    private Sprite? wholeSprite;
    private WhiteFlash flash;

    public override bool CanPierce => false;

    /// <summary>Its points; the last one gone, it breaks.</summary>
    public int SelfHp
    {
        get => _selfHp;
        set
        {
            _selfHp = value;
            if (value <= 0)
                Break();
            else if (crackedSprite is not null && spr is not null && value * 2 <= startHp)
                spr.Sprite = crackedSprite;
        }
    }

    protected override void OnCreated()
    {
        spr = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        capsuleCol = GetComponentInChildren<CapsuleCollider2D>(includeInactive: true);
        col = capsuleCol;
        wholeSprite = spr?.Sprite;
        startHp = _selfHp;
    }

    protected override void OnDisabled() => flash.Cancel(spr);

    public override void OnHit()
    {
        if (SelfHp <= 0)
            return;
        SelfHp -= 1;
        BossManager.Instance.BossHpModify(-1);
        Transform.DOShakePosition(0.1f, 0.1f, 10, 90f, false, true);
        flash.Start(spr);
        MusicManager.Instance.PlayOnceShotSound(HurtSound, 1f);
    }

    protected override void OnUpdate() => flash.Tick(spr, Time.DeltaTime);

    /// <summary>The flash's end ("ResetColor").</summary>
    public void ResetColor() => spr?.Material.SetFloat(Engine.Rendering.Material.UseWhite, 0f);

    private void Break()
    {
        if (spr is null || capsuleCol is null)
            return;
        spr.Enabled = false;
        capsuleCol.Enabled = false;
        label?.SetActive(false);
        var at = spr.Transform.Position;
        PoolManager.Instance.GetObj(ClonePhysicsSprite.Path, at, Quaternion.Identity, OnCopyArrived);
    }

    private void OnCopyArrived(SceneObject copy)
    {
        if (copy.GetComponent<ClonePhysicsSprite>() is not { } clone || spr is null || capsuleCol is null)
            return;
        clone.Set(wholeSprite ?? spr.Sprite, spr.Color, 5, "Bk", spr.Transform.Position,
            capsuleCol.Size, capsuleCol.Offset, capsuleCol.Direction);
    }
}
