using Engine.Tweening;
using Framework.Audio;
using Framework.Event;
using Framework.Fsm;
using Game.Events;
using Game.Level.Camera;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// The crash: nose down to the ground in 0.4 s; from the moment it hits, the dazed pilot can be hit for the
/// rest of five seconds. Then it climbs back (with a box on its first two climbs), or from the third crash on
/// comes back crazy. The hit that takes the last point sends it to its end.
/// </summary>
public sealed class BossPlaneFallState : FsmState<NPCBase>
{
    public const float GroundY = -0.1f;
    public const float CrashAt = 0.35f;

    /// <summary>The camera's kick when it hits the ground.</summary>
    public const float CrashShake = 0.6f;

    public int fallCount;
    public float timeCount;
    public float waitTime = 5f;
    public BossPlane? bossPlane;

    private EventHandler<BossDeathArgs>? onBossDeath;
    private Action? onCrash;
    private Sequence? fall;

    protected override void OnEnter()
    {
        bossPlane = (BossPlane)Fsm!.Owner;
        fallCount += 1;
        timeCount = 0f;
        bossPlane.Play(BossPlaneAnimations.FallState);
        onCrash ??= OnCrash;
        fall = Tweens.Sequence();
        fall.Append(bossPlane.Transform.DOMoveY(GroundY, 0.4f).SetEase(Ease.InQuad));
        fall.InsertCallback(CrashAt, onCrash);
        onBossDeath ??= OnBossDeath;
        EventManager.Instance.Subscribe(onBossDeath);
    }

    protected override void OnUpdate()
    {
        var plane = bossPlane!;
        timeCount += plane.Time.DeltaTime;
        if (timeCount < waitTime)
            return;
        timeCount = 0f;
        if (fallCount < 3)
            ChangeState<BossPlaneUpState>();
        else
            ChangeState<BossPlaneCrazyUpState>();
    }

    protected override void OnExit(bool isShutdown)
    {
        bossPlane?.pilot?.SetCol(false);
        if (onBossDeath is not null)
            EventManager.Instance.Unsubscribe(onBossDeath);
        if (isShutdown && fall is { IsActive: true })
            fall.Kill();
        fall = null;
    }

    private void OnCrash()
    {
        var plane = bossPlane;
        if (plane is null || !IsCurrent)
            return;
        plane.Play(BossPlaneAnimations.FallDownState);
        plane.pilot?.SetCol(true);
        MusicManager.Instance.PlayOnceShotSound("Boss/BossPanelDown", 1f);
        CameraManager.Instance.CameraShake(CrashShake);
        plane.CrashEffects();
        if (fallCount >= 2)
            plane.ShowDamage();
    }

    private void OnBossDeath(object? sender, BossDeathArgs? e)
    {
        if (IsCurrent)
            ChangeState<BossPlaneDeathState>();
    }
}
