using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Framework.Audio;
using Framework.Event;
using Framework.Fsm;
using Framework.Pool;
using Framework.Timer;
using Game.Events;
using Game.Level.Camera;
using Game.Level.Npc;
using Game.Level.Targets;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Boss;

/// <summary>
/// The day-4 boss: a little biplane held up by a cluster of striped balloons. It flies in from the right,
/// patrols the sky between its turning points (hovering now and then, sucking in free balloons every second
/// hover), drops a little with each balloon the player bursts and crashes when the last one goes; on the
/// ground its pilot can be hit for five seconds. It climbs back with fresh balloons, dropping a billboard box
/// on its first two climbs; from the third crash on it shows a machine gun and sweeps the park with bursts.
/// When the hit points are gone the pilot bails out and a cat jumps out of the wreck. Its body stops needles
/// but costs it nothing.
/// </summary>
public sealed class BossPlane : NPCBase
{
    public const string Path = "Prefabs/Boss/BossPlane";
    public const string HurtSound = "Boss/BossPlaneHurt";
    public const string FireSound = "Boss/Fire";
    public const float FireInterval = 0.1f;
    public const float FirstFireAngle = -30f;

    /// <summary>(left, right) turning points.</summary>
    public Vector2 XRange = new(-8.5f, 8.5f);

    /// <summary>Carried from the design, not read.</summary>
    public Vector2 YRange = new(5f, 0f);

    /// <summary>The balloons tied to the plane.</summary>
    public List<BossBalloon> balloons = [];

    /// <summary>Where billboard boxes are dropped from (under the hatch).</summary>
    public Engine.Scene.Transform? LaunchPoint;

    /// <summary>Reach of a gun shot.</summary>
    public float rayDistance = 25f;

    /// <summary>Layers a gun shot can hit: what needles hit.</summary>
    public int layerMask = TargetLayers.HitMask;

    /// <summary>Cruising height.</summary>
    public float MaxY = 4.2f;

    private int _currBalloonCount;
    private bool _isCrazy;

    public Pilot? pilot;
    public AbsorbBalloons? absorbBalloons;

    /// <summary>The hull's picture.</summary>
    public SpriteRenderer? spr;

    public Collider2D? col;

    /// <summary>The machine gun, out of sight until the plane turns crazy.</summary>
    public SpriteRenderer? gun;

    /// <summary>The muzzle.</summary>
    public Engine.Scene.Transform? firePoint;

    /// <summary>Blocks movement (nothing in the game sets it).</summary>
    public bool playingStopAnim;

    public BossPlanePatrolState? bossPlanePatrolState;
    public BossPlaneFallState? bossPlaneFallState;
    public BossPlaneUpState? bossPlaneUpState;
    public BossPlaneCrazyState? bossPlaneCrazyState;
    public BossPlaneCrazyUpState? bossPlaneCrazyUpState;
    public BossPlaneInterState? bossPlaneInterState;
    public BossPlaneDeathState? bossPlaneDeathState;

    /// <summary>The gun's angle in degrees (−30 points up and ahead, 60 steeply down).</summary>
    public float fireAngle = FirstFireAngle;

    /// <summary>Bursts fired so far.</summary>
    public int totalFireCount;

    /// <summary>Every picture of the plane and its pilot: the hit flash lights them all.</summary>
    public SpriteRenderer[] parts = [];

    /// <summary>The hull as it looks from the second crash on (dented, sooty).</summary>
    public Sprite? damagedHull;

    /// <summary>Where spent cases leave the gun.</summary>
    public Engine.Scene.Transform? casePort;

    /// <summary>The crash landing's dust cloud and the bits thrown out of it.</summary>
    public SpriteRenderer? crashDust;
    public ParticleSystem[] debris = [];

    public const float DustSeconds = 0.7f;

    private PartsFlash flash;
    private Tween? bob;
    private readonly TimerCallback fire;
    private readonly Action<Engine.Scene.SceneObject> onBulletArrived;
    private readonly List<RaycastHit2D> shotHits = [];
    private float fireStep;

    public BossPlane()
    {
        fire = Fire;
        onBulletArrived = OnBulletArrived;
    }

    public override bool CanPierce => false;

    /// <summary>Balloons intact and hittable now; a change is announced, with whether it went down.</summary>
    public int CurrBalloonCount
    {
        get => _currBalloonCount;
        set
        {
            var old = _currBalloonCount;
            _currBalloonCount = value;
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Balloon count changed from {0} to {1}", old, value));
            if (old != value)
                EventManager.Instance.Broadcast(this, BossBalloonBreakArgs.Create(value < old, value));
        }
    }

    /// <summary>Gun mode reached; turning it on announces it.</summary>
    public bool IsCrazy
    {
        get => _isCrazy;
        set
        {
            _isCrazy = value;
            if (value)
                EventManager.Instance.Broadcast(this, BossInterCrazyModeArgs.Create());
        }
    }

    /// <summary>The state the plane's machine is in (null when it is stopped).</summary>
    public FsmState<NPCBase>? CurrentState => (fsm as Fsm<NPCBase>)?.CurrentState;

    protected override void OnCreated()
    {
        base.OnCreated();
        col ??= GetComponent<Collider2D>();
        pilot ??= GetComponentInChildren<Pilot>(includeInactive: true);
        absorbBalloons ??= GetComponentInChildren<AbsorbBalloons>(includeInactive: true);
        bossPlanePatrolState = new BossPlanePatrolState();
        bossPlaneFallState = new BossPlaneFallState();
        bossPlaneUpState = new BossPlaneUpState();
        bossPlaneCrazyState = new BossPlaneCrazyState();
        bossPlaneCrazyUpState = new BossPlaneCrazyUpState();
        bossPlaneInterState = new BossPlaneInterState();
        bossPlaneDeathState = new BossPlaneDeathState();
        states = [bossPlanePatrolState, bossPlaneFallState, bossPlaneUpState, bossPlaneCrazyState, bossPlaneCrazyUpState, bossPlaneInterState, bossPlaneDeathState];
        fsm = FsmManager.Instance.CreateFsm<NPCBase>(this, SceneObject.Name, states);
        BossManager.Instance.SetBoss(this);
    }

    // A fresh copy is woken before the pool puts it in its place: its entrance starts once it stands there.
    protected override void OnEnabled()
    {
        if (IsStarted)
            fsm?.Awake<BossPlaneInterState>();
    }

    protected override void OnStarted()
    {
        if (fsm is { IsRunning: false } machine)
            machine.Awake(typeof(BossPlaneInterState));
    }

    protected override void OnDisabled()
    {
        if (fsm is { IsRunning: true } machine)
            machine.Shutdown();
        TimerManager.Instance.Remove(fire);
        flash.Cancel(parts);
        Transform.DOKill();
    }

    protected override void OnUpdate()
    {
        FaceDir();
        flash.Tick(parts, Time.DeltaTime);
    }

    public override void CheckIsChangeDir()
    {
        var p = Transform.Position;
        if (p.X <= XRange.X)
        {
            Transform.Position = new Vector3(XRange.X, p.Y, 0f);
            dir = -dir;
        }
        else if (p.X >= XRange.Y)
        {
            Transform.Position = new Vector3(XRange.Y, p.Y, 0f);
            dir = -dir;
        }
    }

    public override void Move(float muliplier)
    {
        if (!canMove || playingStopAnim)
            return;
        Transform.Position += new Vector3(Time.DeltaTime * moveSpeed * dir * muliplier, 0f, 0f);
    }

    /// <summary>A needle in the hull: it flashes and clangs, and the needle stops; the boss loses nothing.</summary>
    public override void OnHit()
    {
        flash.Start(parts);
        MusicManager.Instance.PlayOnceShotSound(HurtSound, 1f);
    }

    /// <summary>The gentle bob of flight: up 0.5 and back over 2 s, for ever.</summary>
    public Tween Bob()
    {
        var y = Transform.Position.Y;
        bob = Transform.DOMoveY(y + 0.5f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        return bob;
    }

    public void KillTweens()
    {
        Transform.DOKill();
        bob = null;
    }

    /// <summary>A balloon burst: down by 0.5 with a bounce, then bobbing again; the last one sends it down.</summary>
    public void OnBalloonBreak(BossBalloonBreakArgs? e)
    {
        if (e is not { isReduce: true })
            return;
        KillTweens();
        var y = Transform.Position.Y;
        Transform.DOMoveY(y - 0.5f, 0.6f).SetEase(Ease.OutBack).OnComplete(BobAgain);
        if (e.CurrBalloonCount <= 0 && fsm is { IsRunning: true } machine)
            machine.ChangeState<BossPlaneFallState>();
    }

    private void BobAgain() => Bob();

    public void SetCol(bool isEnable)
    {
        if (col is not null)
            col.Enabled = isEnable;
    }

    /// <summary>Plays a state of the plane's animator from its start.</summary>
    public void Play(string state) => anim?.Play(state, 0f);

    /// <summary>Every balloon out again, growing back from the plane to its place in the cluster.</summary>
    public void RespawnAllBalloon(bool isEnableCol)
    {
        foreach (var balloon in balloons)
        {
            balloon.SceneObject.SetActive(true);
            balloon.Respawn(isEnableCol);
        }
    }

    /// <summary>Every balloon can be hit again; each one counts (the count's events say it went up).</summary>
    public void EnabledAllBolloonCol()
    {
        foreach (var balloon in balloons)
            balloon.OnEnableCol();
    }

    /// <summary>The gun comes out from under the nose.</summary>
    public void ShowGun()
    {
        gun?.SceneObject.SetActive(true);
        Play(BossPlaneAnimations.ShowGunState);
    }

    /// <summary>The crash on the ground: a cloud of dust spreading and fading under the plane, bits thrown out.</summary>
    public void CrashEffects()
    {
        if (crashDust is not null)
        {
            var dust = crashDust.Transform;
            dust.DOKill();
            crashDust.SceneObject.SetActive(true);
            crashDust.Color = crashDust.Color.WithAlpha(1f);
            dust.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            dust.DOScale(1.15f, DustSeconds);
            var r = crashDust;
            Tweens.To(() => r.Color.Af, a => r.Color = r.Color.WithAlpha(a), 0f, DustSeconds).SetEase(Ease.InQuad).SetTarget(dust);
        }
        var random = Engine.Core.GameRandom.Shared;
        foreach (var ps in debris)
        {
            ps.Clear(withChildren: false);
            ps.Emit(random.NextInclusive(1, 2));
        }
    }

    /// <summary>The hull takes its dents from the second crash on.</summary>
    public void ShowDamage()
    {
        if (damagedHull is not null && spr is not null)
            spr.Sprite = damagedHull;
    }

    /// <summary>A burst of <paramref name="repeat"/> shots, one every 0.1 s, sweeping 90° (back the other way every second burst).</summary>
    public void StartFire(int repeat)
    {
        var k = totalFireCount++;
        fireStep = 90f / repeat * (k % 2 == 1 ? -1f : 1f);
        TimerManager.Instance.Repeat(TimeSpan.FromSeconds(FireInterval), repeat, fire);
    }

    /// <summary>One shot: the gun turned to its angle, the flash and the bang, a bullet, and the shot's ray.</summary>
    public void Fire(object? param)
    {
        if (BossManager.Instance.isBossDead)
        {
            TimerManager.Instance.Remove(fire);
            return;
        }
        if (gun is not null)
            gun.Transform.LocalRotation = fireAngle;
        Play(BossPlaneAnimations.FireState);
        MusicManager.Instance.PlayOnceShotSound(FireSound, 1f);
        var at = firePoint?.Position ?? Transform.Position;
        PoolManager.Instance.GetObj(BossBullet.Path, at, Quaternion.Identity, onBulletArrived);
    }

    /// <summary>Where the barrel points, in the world (it is drawn pointing along its own −x).</summary>
    public Vector2 BarrelDirection()
    {
        if (gun is null)
            return new Vector2(-Transform.LocalScale.X, 0f);
        var m = gun.Transform.WorldMatrix;
        var d = Vector2.TransformNormal(-Vector2.UnitX, m);
        return d.LengthSquared() > 0f ? Vector2.Normalize(d) : new Vector2(-Transform.LocalScale.X, 0f);
    }

    private void OnBulletArrived(Engine.Scene.SceneObject bullet)
    {
        var scale = MathF.Sign(Transform.LocalScale.X) is var s && s != 0 ? s : 1f;
        bullet.GetComponent<BossBullet>()?.Init(fireAngle, scale);
        var from = firePoint?.Position ?? Transform.Position;
        var direction = BarrelDirection();
        fireAngle += fireStep;
        shotHits.Clear();
        Physics2D.RaycastAll(new Vector2(from.X, from.Y), direction, rayDistance, layerMask, shotHits);
        foreach (var hit in shotHits)
        {
            if (hit.Collider.SceneObject.CompareTag(BossTags.Boss1))
                continue;
            TargetLayers.TargetOf(hit.Collider)?.OnHit();
        }
    }
}
