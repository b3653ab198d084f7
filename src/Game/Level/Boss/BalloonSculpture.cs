using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Framework.Audio;
using Framework.Pool;
using Framework.Timer;
using Game.Level.Camera;
using Game.Level.Targets;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Boss;

/// <summary>
/// The balloon-animal cat on the plaza of the last evening. It stops needles; ten hits break it (it loses
/// paws and an ear after four, sags after seven, balloons shredding off every hit). Then it slumps behind its
/// plinth in a heap, the camera jolts, the picture darkens, smoke rises from the heap, the fight's music
/// begins, and four seconds later the heap starts to wake.
/// </summary>
public sealed class BalloonSculpture : Component, I_OnHit, IBossWeakPoint
{
    public const string HurtSound = "Boss/BossPlaneHurt";
    public const string DustPath = "Prefabs/Effect/Dust";
    public const string WaitState = "Wait";
    public const string AwakeState = "Awake";
    public const float CollapsedY = -0.51f;
    public const float AwakeDelay = 4f;

    public Collider2D? col;
    public SpriteRenderer? spr;
    public int HP = 10;

    /// <summary>The sculpture's animator (its sway).</summary>
    public Animator? anim;

    /// <summary>The awakening's animator, on an object that waits switched off.</summary>
    public Animator? bossAwakeAnim;

    /// <summary>The smoke rising from the heap.</summary>
    public ParticleSystem? particle;

    /// <summary>The pictures for 4 and 7 hits taken and for the heap.</summary>
    public Sprite? damaged1;
    public Sprite? damaged2;
    public Sprite? collapsed;

    /// <summary>The glow behind it that says "hit me" while it stands.</summary>
    public SceneObject? glow;

    /// <summary>Its colours, for the shreds each hit throws off.</summary>
    public Color[] colours = [];

    private WhiteFlash flash;
    private Action? onFallen;
    private Action? onFirstShakeEnd;
    private TimerCallback? showBoss;

    public bool CanPierce => false;

    public bool IsOpen => HP > 0;

    protected override void OnCreated()
    {
        col ??= GetComponent<Collider2D>();
        spr ??= GetComponentInChildren<SpriteRenderer>();
        anim?.Play(WaitState, 0f);
    }

    protected override void OnDisabled()
    {
        flash.Cancel(spr);
        if (showBoss is not null)
            TimerManager.Instance.Remove(showBoss);
    }

    protected override void OnUpdate() => flash.Tick(spr, Time.DeltaTime);

    public void OnHit()
    {
        HP -= 1;
        if (HP <= 0)
        {
            if (col is not null)
                col.Enabled = false;
            Collapse();
        }
        else if (spr is not null)
        {
            if (HP <= 3 && damaged2 is not null)
                spr.Sprite = damaged2;
            else if (HP <= 6 && damaged1 is not null)
                spr.Sprite = damaged1;
        }
        flash.Start(spr);
        MusicManager.Instance.PlayOnceShotSound(HurtSound, 1f);
        Shred();
    }

    /// <summary>"ResetColor": the flash's end.</summary>
    public void ResetColor() => spr?.Material.SetFloat(Material.UseWhite, 0f);

    // Down behind the plinth; the dust, the thump and the camera's jolt when it lands.
    private void Collapse()
    {
        glow?.SetActive(false);
        if (spr is not null && collapsed is not null)
            spr.Sprite = collapsed;
        onFallen ??= OnFallen;
        Transform.DOMoveY(CollapsedY, 0.5f).SetEase(Ease.InQuad).OnComplete(onFallen);
    }

    private void OnFallen()
    {
        MusicManager.Instance.PlayOnceShotSound("Boss/BossPanelDown", 1f);
        var p = Transform.Position;
        PoolManager.Instance.GetObj(DustPath, new Vector3(p.X, p.Y + 0.27f, p.Z), Quaternion.Identity, null);
        onFirstShakeEnd ??= OnFirstShakeEnd;
        CameraManager.Instance.CameraShake(0.5f, 0.5f, 10, 90f, onFirstShakeEnd);
    }

    // The darkening: the picture drains, the ground trembles, smoke rises, the demon's cry and its music.
    private void OnFirstShakeEnd()
    {
        var camera = CameraManager.Instance;
        camera.StartToBattleWithCatDemon();
        camera.CameraShake(5f, 0.3f, 10, 90f, null);
        particle?.Play();
        MusicManager.Instance.PlayOnceShotSound("Boss/DemonStart", 1f);
        BossFightMusic.Start();
        BossBanner.Announce(BossBanner.CatDemonName);
        showBoss ??= ShowBoss;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(AwakeDelay), showBoss);
    }

    /// <summary>The heap gives way to the awakening.</summary>
    public void ShowBoss(object? param = null)
    {
        anim?.SceneObject.SetActive(false);
        if (bossAwakeAnim is null)
            return;
        bossAwakeAnim.SceneObject.SetActive(true);
        bossAwakeAnim.Play(AwakeState, 0f);
    }

    // Two or three balloon shreds of its colours thrown off where the needle struck.
    private void Shred()
    {
        if (colours.Length == 0)
            return;
        var random = GameRandom.Shared;
        var p = Transform.Position;
        var at = new Vector2(p.X + random.Range(-0.8f, 0.8f), p.Y + random.Range(1.0f, 3.0f));
        BalloonShreds.Throw(at, colours[random.Next(0, colours.Length)]);
    }
}
