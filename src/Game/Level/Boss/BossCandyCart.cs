using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Framework.Audio;
using Framework.Event;
using Framework.Fsm;
using Game.Events;
using Game.Level.Camera;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// The candy cart, the third day's boss. It waits at its side of the arena until the balloons over the candy
/// stalls are done (goal 6015), then charges from wall to wall. Before each charge it rears back and runs a
/// boxing glove out on its front; the glove glows while needles can reach it. A glove burst by the player
/// sends the cart on into the wall, which costs it a point; a glove left whole stops it short and bursts by
/// itself. Touching the charging cart knocks the player down. Needles stop at its box.
/// </summary>
public sealed class BossCandyCart : NPCBase
{
    public const int FightGoal = 6015;
    public const int BossGoal = 6014;
    public const string CrashWallSound = "Boss/CrashWall";
    public const float CrashImpulse = 0.3f;

    /// <summary>How far a charge stops with a glove out (x at the left, x at the right).</summary>
    public Vector2 hasGloveRange = new(-6f, 6f);

    /// <summary>How far a charge runs without one: the walls.</summary>
    public Vector2 noGloveRange = new(-8f, 8f);

    public bool hasGlove = true;
    public E_Pos currPos = E_Pos.Left;
    public bool isAttackState;
    public bool isAttacking;
    public BossCandyIdelState? bossCandyIdelState;
    public BossCandyBattleState? bossCandyBattleState;
    public BossCandyCartDeadState? bossCandyCartDeadState;

    /// <summary>The glove for charges from the left side (it punches right).</summary>
    public BattleGlove? rightGlove;

    /// <summary>The glove for charges from the right side (it punches left).</summary>
    public BattleGlove? leftGlove;

    public BossCandyCollisionBox? crashCollider;

    /// <summary>Its looks: the parts, the telescoping arms and the wheels it moves itself, the crash effects.</summary>
    public CandyCartLook look = new();

    private readonly EventHandler<BattleGloveBreakArgs> onGloveBreak;
    private bool listening;

    public BossCandyCart() => onGloveBreak = (_, e) => OnGloveBreak(e?.IsPlayerHit ?? false);

    public override bool CanPierce => false;

    /// <summary>The glove of the side the cart stands at (the one it charges with next).</summary>
    public BattleGlove? CurrGlove => currPos == E_Pos.Left ? rightGlove : leftGlove;

    /// <summary>The weak point a needle should go for now: the glowing glove, or null when none can be hit.</summary>
    public BattleGlove? WeakPoint => CurrGlove is { IsHittable: true } glove ? glove : null;

    /// <summary>Winding up for a charge (the glove out, not yet hittable).</summary>
    public bool IsPreparing => look.Preparing;

    /// <summary>Where the charge under way (or the next) will stop.</summary>
    public float ChargeTargetX => GetTargetPosX();

    /// <summary>The direction the next or current charge goes: 1 to the right (from the left side), −1 to the left.</summary>
    public int ChargeDir => currPos == E_Pos.Left ? 1 : -1;

    /// <summary>The fight is on (goal 6015 done) and the cart is not beaten yet.</summary>
    public bool IsFighting => fsm?.CurrentState is BossCandyBattleState;

    protected override void OnCreated()
    {
        initSpeed = moveSpeed;
        bossCandyIdelState = new BossCandyIdelState();
        bossCandyBattleState = new BossCandyBattleState();
        bossCandyCartDeadState = new BossCandyCartDeadState();
        states = [bossCandyIdelState, bossCandyBattleState, bossCandyCartDeadState];
        fsm = FsmManager.Instance.CreateFsm<NPCBase>(this, SceneObject.Name, states);
        crashCollider?.SetColInfo(false, E_Pos.Left, false);
        BossManager.Instance.SetBoss(this);
        EventManager.Instance.Subscribe(onGloveBreak);
        listening = true;
        if (anim is not null)
        {
            AnimatorManager.Instance.AddAnimEvent(anim, CandyCartAnimations.PrepareForwardState, nameof(OnPrepareAtkAnimEnd));
            AnimatorManager.Instance.AddAnimEvent(anim, CandyCartAnimations.PrepareBackState, nameof(OnPrepareAtkAnimEnd));
        }
        look.Init(this);
    }

    protected override void OnEnabled()
    {
        if (!listening)
        {
            EventManager.Instance.Subscribe(onGloveBreak);
            listening = true;
        }
        fsm?.Awake<BossCandyIdelState>();
        look.FaceTowards(ChargeDir);
    }

    protected override void OnDisabled()
    {
        if (fsm is { IsRunning: true } machine)
            machine.Shutdown();
        if (listening && EventManager.HasInstance)
            EventManager.Instance.Unsubscribe(onGloveBreak);
        listening = false;
        look.Stop();
    }

    protected override void OnUpdate() => look.Tick(Time.DeltaTime);

    /// <summary>The wind-up: this side's glove comes out and the prepare clip plays (its end starts the charge).</summary>
    public void PrepareAtk()
    {
        var glove = CurrGlove;
        glove?.SceneObject.SetActive(true);
        hasGlove = true;
        anim?.Play(currPos == E_Pos.Left ? CandyCartAnimations.PrepareBackState : CandyCartAnimations.PrepareForwardState, 0f);
        look.Prepare(currPos);
    }

    /// <summary>The end of the prepare clip: the glove can be hit, the charge begins, the front hurts.</summary>
    public void OnPrepareAtkAnimEnd()
    {
        if (fsm?.CurrentState is not BossCandyBattleState)
            return;
        CurrGlove?.SetColl(true);
        anim?.Play(currPos == E_Pos.Left ? CandyCartAnimations.BackState : CandyCartAnimations.ForwardState);
        isAttacking = true;
        dir = currPos == E_Pos.Left ? 1 : -1;
        crashCollider?.SetColInfo(true, currPos, hasGlove);
        look.Charge();
    }

    /// <summary>One step of the charge towards its stop; at the stop, the crash.</summary>
    public override void Move(float muliplier)
    {
        var p = Transform.Position;
        var target = GetTargetPosX();
        var step = moveSpeed * Time.DeltaTime * muliplier;
        var x = MathF.Abs(target - p.X) <= step ? target : p.X + MathF.Sign(target - p.X) * step;
        Transform.Position = new Vector3(x, p.Y, p.Z);
        if (MathF.Abs(x - target) < 0.01f)
            Crash();
    }

    /// <summary>Where this charge stops: short of the wall with a glove, at the wall without.</summary>
    public float GetTargetPosX() => currPos == E_Pos.Left
        ? (hasGlove ? hasGloveRange.Y : noGloveRange.Y)
        : (hasGlove ? hasGloveRange.X : noGloveRange.X);

    /// <summary>A glove burst: by the player's needle, the cart runs on to the wall and its front shrinks to the box.</summary>
    public void OnGloveBreak(bool isPlayerHit)
    {
        if (!isPlayerHit)
            return;
        hasGlove = false;
        crashCollider?.SetColInfo(true, currPos, false);
    }

    private void Crash()
    {
        isAttacking = false;
        crashCollider?.SetColInfo(false, currPos, hasGlove);
        anim?.Play(CandyCartAnimations.CrashState, 0f);
        CameraManager.Instance.CameraShake(CrashImpulse);
        var glove = CurrGlove;
        var intoWall = glove is { isBreak: true };
        if (intoWall)
        {
            look.WallCrash(currPos);
            MusicManager.Instance.PlayOnceShotSound(CrashWallSound, 1f);
            BossManager.Instance.CurrBossHp -= 1;
            if (fsm?.CurrentState is BossCandyBattleState)
                anim?.Play(CandyCartAnimations.CrashHurtState, 0f);
        }
        else
        {
            look.ShortStop();
            glove?.Break(false);
        }
        currPos = currPos == E_Pos.Left ? E_Pos.Right : E_Pos.Left;
    }

    /// <summary>The end of a crash clip: still dazed, it glares towards where it will charge next.</summary>
    public void OnCrashAnimEnd() => look.FaceTowards(ChargeDir);
}
