using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Framework.Audio;
using Framework.Event;
using Framework.Fsm;
using Framework.Pool;
using Game.Events;
using Game.Level.Camera;
using Game.Level.Npc;
using Game.Level.Player;
using Game.UI.Hud;

namespace Game.Level.Boss;

/// <summary>
/// The last fight: a huge shadowy cat made of dark balloons, with two floating hands. It flies about the
/// plaza on curved paths, three or four flights at a time, then strikes: a claw slash where the player stood
/// when it aimed (a mark on the ground shows where, long enough to step out of it) or a swoop onto the player
/// with a whip of its tail. Needles in its body or its hands cost it a hit point each. At none it sinks to the
/// ground, dissolves into light, and leaves a small cat behind. Its own collider is no target: a needle
/// passes on to its body and hands.
/// </summary>
public sealed class BossCatDemon : NPCBase, IBossThreat
{
    public const string Path = "Prefabs/Boss/BossCatDemon";
    public const string LastCatPath = LastCat.Path;
    public const string ClawEffectPath = ClawEffect.Path;
    public const int FightTaskId = 6022;

    /// <summary>Seconds from the aim to the slash (the wind-up the player has to step away).</summary>
    public const float ClawWindUp = CatDemonAnimations.ClawStrikeAt;

    /// <summary>The ground mark's size against its drawing (a touch wider than the struck area).</summary>
    public const float AimScale = 1.2f;

    public Vector2 tempAtkPos;
    public bool tempIsLeft;

    /// <summary>x range of its flight targets.</summary>
    public Vector2 rangeX = new(-9.29f, 7.6f);

    /// <summary>y range of its flight targets.</summary>
    public Vector2 rangeY = new(-1.65f, 2.97f);

    /// <summary>Carried from the design, not read.</summary>
    public Engine.Scene.SceneObject? clawLeft, clawRight, body;

    public Claw? clawL;
    public Claw? clawR;
    public ParticleSystem? deathEffect;

    /// <summary>Its body's collider (and the head's, beside it), turned off at death.</summary>
    public Collider2D? bodyCol;
    public Collider2D? headCol;

    public BossCatDemonPatrolState? bossCatDemonPatrolState;
    public BossCatDemonAttackState? bossCatDemonAttackState;
    public BossCatDemonTailAtkState? bossCatDemonTailAtkState;
    public BossCatDemonDeathState? bossCatDemonDeathState;

    /// <summary>The mark on the ground where an attack will land, shown from its aim until it strikes.</summary>
    public SpriteRenderer? aimMark;

    /// <summary>The tail's strike and the motion smear drawn with it.</summary>
    public Tail? tail;

    /// <summary>The body's object: leant into a flight, shaken by a hit.</summary>
    public Engine.Scene.Transform? visual;

    /// <summary>The wisps it leaves behind on its flights.</summary>
    public ParticleSystem? wisps;

    /// <summary>Every picture of the body, for the hit flash and the fade at the end.</summary>
    public SpriteRenderer[] parts = [];

    private PartsFlash flash;
    private EventHandler<BossDeathArgs>? onBossDeath;
    private EventHandler<ResetCurrTaskStateArgs>? onReset;
    private Action<Engine.Scene.SceneObject>? onClawArrived;
    private Action<Engine.Scene.SceneObject>? onCatArrived;
    private Vector3 lastPosition;
    private float lean;
    private Vector2 threatCentre;
    private Vector2 threatHalf;
    private float strikeAt = -1f;

    public override bool CanPierce => true;

    public FsmState<NPCBase>? CurrentState => (fsm as Fsm<NPCBase>)?.CurrentState;

    public bool IsThreatening => aimMark is { SceneObject.ActiveSelf: true } || tail is { IsStriking: true };

    public Vector2 ThreatCentre => threatCentre;

    public Vector2 ThreatHalfSize => threatHalf;

    public float SecondsToStrike => strikeAt < 0f ? 0f : MathF.Max(0f, strikeAt - (float)Time.TimeSinceStart);

    protected override void OnCreated()
    {
        base.OnCreated();
        bossCatDemonPatrolState = new BossCatDemonPatrolState();
        bossCatDemonAttackState = new BossCatDemonAttackState();
        bossCatDemonTailAtkState = new BossCatDemonTailAtkState();
        bossCatDemonDeathState = new BossCatDemonDeathState();
        states = [bossCatDemonPatrolState, bossCatDemonAttackState, bossCatDemonTailAtkState, bossCatDemonDeathState];
        fsm = FsmManager.Instance.CreateFsm<NPCBase>(this, SceneObject.Name, states);
        BossManager.Instance.SetBoss(this);
        if (anim is not null)
            AnimatorManager.Instance.AddAnimEvent(anim, CatDemonAnimations.DeathState, nameof(OnDestoySelf));
        lastPosition = Transform.Position;
    }

    protected override void OnEnabled()
    {
        onBossDeath ??= OnBossDeath;
        onReset ??= OnResetCurrTaskState;
        EventManager.Instance.Subscribe(onBossDeath);
        EventManager.Instance.Subscribe(onReset);
    }

    protected override void OnDisabled()
    {
        if (fsm is { IsRunning: true } machine)
            machine.Shutdown();
        if (EventManager.HasInstance)
        {
            if (onBossDeath is not null)
                EventManager.Instance.Unsubscribe(onBossDeath);
            if (onReset is not null)
                EventManager.Instance.Unsubscribe(onReset);
        }
        flash.Cancel(parts);
        Transform.DOKill();
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        flash.Tick(parts, dt);
        // Leaning into its flight, a little; smoke wisps left behind while it moves.
        var p = Transform.Position;
        var vx = dt > 0f ? (p.X - lastPosition.X) / dt : 0f;
        lastPosition = p;
        var want = Math.Clamp(-vx * 0.6f, -6f, 6f);
        lean += (want - lean) * MathF.Min(1f, 8f * dt);
        if (visual is not null)
            visual.LocalRotation = lean;
        if (wisps is not null)
            wisps.EmissionRate = MathF.Abs(vx) > 1.5f ? 9f : 0f;
    }

    protected override void OnLateUpdate()
    {
        // The mark lies on the ground where the strike will land, whatever the demon does meanwhile.
        if (aimMark is { SceneObject.ActiveSelf: true } mark)
        {
            mark.Transform.Position = new Vector3(threatCentre.X, Maps.MapKit.GroundLine, 0f);
            // Pulsing quickly, so the eye finds it at once.
            var k = 0.5f + 0.5f * MathF.Sin((float)Time.TimeSinceStart * MathF.Tau / 0.24f);
            mark.Color = mark.Color.WithAlpha(0.55f + 0.45f * k);
        }
    }

    /// <summary>The fight begins: the patrol, the hands follow, the boss bar and the goal to defeat it.</summary>
    public void StartBattle()
    {
        fsm?.Awake<BossCatDemonPatrolState>();
        clawL?.StartMove();
        clawR?.StartMove();
        EventManager.Instance.Broadcast(this, StartToBattleWithBossArgs.Create());
        if (World.TryGetService<Engine.UI.Screens.ScreenManager>()?.Get<UIGameProgress>() is { } hud)
            hud.AddTaskItem(FightTaskId);
    }

    /// <summary>
    /// The next flight: a point drawn in its range (pushed out to 1.5 times its coordinates when it lies within
    /// 5 of the demon), the wait before the flight after it (none below half its hit points), the flight's time,
    /// and the bend through p + r on the way.
    /// </summary>
    public (Vector2 End, Vector2 Middle) SwitchTargetPos(out float waitTime, out float moveTime)
    {
        var random = GameRandom.Shared;
        var r = new Vector2(random.Range(rangeX.X, rangeX.Y), random.Range(rangeY.X, rangeY.Y));
        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        var e = Vector2.Distance(p, r) < 5f ? 1.5f * r : r;
        var d = Vector2.Distance(p, e);
        waitTime = d / 15f;
        moveTime = d / 10f;
        var boss = BossManager.Instance;
        if (boss.BossMaxHp > 0 && (float)boss.CurrBossHp / boss.BossMaxHp < 0.5f)
            waitTime = 0f;
        var m = 2f * (p + (r - p) * 0.5f);
        return (e, m);
    }

    /// <summary>The claw's aim: one hand or the other, the player's place now, the mark on the ground; the clip's length.</summary>
    public void ShowClawAtkAim(out float duration)
    {
        tempIsLeft = GameRandom.Shared.Next(0, 2) == 0;
        tempAtkPos = PlayerManager.Instance.Player is { } player ? new Vector2(player.Transform.Position.X, player.Transform.Position.Y) : tempAtkPos;
        var state = tempIsLeft ? CatDemonAnimations.LeftAtkState : CatDemonAnimations.RightAtkState;
        anim?.Play(state, 0f);
        (tempIsLeft ? clawL : clawR)?.Strike();
        Aim(tempAtkPos, ClawEffect.HitHalfSize, ClawWindUp);
        duration = anim?.GetClip(state)?.Length ?? CatDemonAnimations.ClawSeconds;
    }

    /// <summary>The tail's whip where it has landed; the clip's length.</summary>
    public void ShowTailAtkAnim(out float duration)
    {
        anim?.Play(CatDemonAnimations.TailAtkState, 0f);
        tail?.Whip();
        clawL?.Spread();
        clawR?.Spread();
        duration = anim?.GetClip(CatDemonAnimations.TailAtkState)?.Length ?? CatDemonAnimations.TailSeconds;
    }

    /// <summary>Shows the mark where an attack will land, <paramref name="seconds"/> before it strikes.</summary>
    public void Aim(Vector2 at, Vector2 halfSize, float seconds)
    {
        threatCentre = new Vector2(at.X, at.Y + halfSize.Y);
        threatHalf = halfSize;
        strikeAt = (float)Time.TimeSinceStart + seconds;
        if (aimMark is null)
            return;
        aimMark.SceneObject.SetActive(true);
        aimMark.FlipX = tempIsLeft;
        aimMark.Transform.Position = new Vector3(at.X, Maps.MapKit.GroundLine, 0f);
        var t = aimMark.Transform;
        t.DOKill();
        t.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        t.DOScale(AimScale, MathF.Min(0.35f, seconds)).SetEase(Ease.OutBack);
    }

    public void HideAim()
    {
        aimMark?.SceneObject.SetActive(false);
        strikeAt = -1f;
    }

    /// <summary>The slash where the player stood when it aimed ("CreatAtkEffect", from the strike clip).</summary>
    public void CreatAtkEffect()
    {
        HideAim();
        onClawArrived ??= OnClawArrived;
        PoolManager.Instance.GetObj(ClawEffectPath, new Vector3(tempAtkPos, 0f), Quaternion.Identity, onClawArrived);
    }

    public void ClawAtkSound() => MusicManager.Instance.PlayOnceShotSound("Boss/DemonClawAtk", 1f);

    public void ShowDeathEffect() => deathEffect?.Play();

    /// <summary>End of "Death": the picture's colour comes back, the small cat is left, the demon is gone.</summary>
    public void OnDestoySelf()
    {
        CameraManager.Instance.EndToBattleWithCatDemon();
        var p = Transform.Position;
        onCatArrived ??= OnCatArrived;
        PoolManager.Instance.GetObj(LastCatPath, new Vector3(p.X + 0.3f, -0.374f, 0f), Quaternion.Identity, onCatArrived);
        // Gone from the arena; the pool keeps it, so the level's teardown finds nothing missing.
        PoolManager.Instance.PushObj(Path, SceneObject);
    }

    /// <summary>A needle in the body or a hand: the whole of what was hit flashes, and the body flinches.</summary>
    public void Flinch()
    {
        flash.Start(parts);
        visual?.DOShakePosition(0.15f, 0.08f, 12, 90f, false, true);
    }

    public void KillTweensOf() => Transform.DOKill();

    /// <summary>The hands fade out with the body as it dissolves.</summary>
    public void FadeHands(float seconds)
    {
        clawL?.FadeOut(seconds);
        clawR?.FadeOut(seconds);
    }

    public void OnBossDeath(object? sender, BossDeathArgs? e)
    {
        foreach (var c in (ReadOnlySpan<Collider2D?>)[bodyCol, headCol])
            if (c is not null)
                c.Enabled = false;
        // A dead demon's hands are no more targets than its body.
        clawL?.SetCol(false);
        clawR?.SetCol(false);
        HideAim();
        if (fsm is { IsRunning: true } machine)
            machine.ChangeState<BossCatDemonDeathState>();
    }

    public void OnResetCurrTaskState(object? sender, ResetCurrTaskStateArgs? e) => CameraManager.Instance.EndToBattleWithCatDemon();

    private void OnClawArrived(Engine.Scene.SceneObject o) => o.GetComponent<ClawEffect>()?.Init(tempIsLeft);

    private static void OnCatArrived(Engine.Scene.SceneObject o) => o.GetComponent<LastCat>()?.Init();
}
