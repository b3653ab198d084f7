using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Framework.Audio;
using Game.Config;
using Game.Level.Camera;
using Game.Level.Targets;

namespace Game.Level.Boss;

/// <summary>
/// One of the big striped balloons that hold the plane up, tied by its string to a hook on the upper wing.
/// It stops needles; it takes <see cref="breakNum"/> hits (dented after each one that does not burst it) and
/// bursts on the last, and with it the plane's count of balloons falls. It sways on its string, and grows
/// back out of the plane when the plane climbs again.
/// </summary>
public sealed class BossBalloon : WidgetsBase, IBossWeakPoint
{
    public const string BreakClip = "BossBalloonBreak";
    public const string IdleState = "Idle";
    public const string BreakTrigger = "break";

    /// <summary>Hits needed to burst it.</summary>
    public int breakNum = 1;

    /// <summary>The hook on the plane its string is tied to.</summary>
    public Engine.Scene.Transform? point;

    /// <summary>The string.</summary>
    public LineRenderer? line;

    public SpriteRenderer? spr;
    public BossPlane? bossPlane;

    /// <summary>Its place in the cluster (local to the plane) when it was made.</summary>
    public Vector2 initPos;

    public int currentBreakNum;
    public bool isBreak;

    /// <summary>Carried from the design, not read.</summary>
    public float respawnTime = 5f;

    /// <summary>Reset only.</summary>
    public float timer;

    /// <summary>What shakes on a hit that does not burst it (the balloon's picture, not its place on the string).</summary>
    public Engine.Scene.Transform? visual;

    /// <summary>The dent drawn over it after the first hit, and the second one after the second.</summary>
    public Engine.Scene.SceneObject? dent;
    public Engine.Scene.SceneObject? dent2;

    /// <summary>Its main colour, for the burst and the shreds.</summary>
    public Color mainColor = Color.White;

    /// <summary>The picture of the body and what the burst hides (body and dents).</summary>
    public Engine.Scene.SceneObject? body;

    private WhiteFlash flash;
    private Sequence? respawn;
    private Action? onRespawned;
    private bool respawnWithCol;
    private float swayX;

    public override bool CanPierce => false;

    /// <summary>Still on the plane and hittable.</summary>
    public bool IsOpen => !isBreak && col is { Enabled: true } && SceneObject.ActiveInHierarchy;

    protected override void OnCreated()
    {
        col ??= GetComponent<Collider2D>();
        anim ??= GetComponent<Animator>();
        bossPlane ??= SceneObject.GetComponentInParent<BossPlane>();
        initPos = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        if (anim is not null)
            AnimatorManager.Instance.AddAnimEvent(anim, BreakClip, nameof(OnBreakAnimEnd));
        StartSway(GameRandom.Shared.Range(-0.2f, 0.2f));
        Reset();
        SetCol(false);
    }

    protected override void OnDisabled()
    {
        Transform.DOKill();
        visual?.DOKill();
        if (respawn is { IsActive: true })
            respawn.Kill();
        respawn = null;
        flash.Cancel(spr);
    }

    protected override void OnUpdate()
    {
        flash.Tick(spr, Time.DeltaTime);
        if (isBreak || line is null || point is null)
            return;
        line.SetPosition(0, point.Position);
        line.SetPosition(1, Transform.Position);
    }

    public void Reset()
    {
        timer = 0f;
        currentBreakNum = 0;
        isBreak = false;
        line?.SceneObject.SetActive(true);
        body?.SetActive(true);
        dent?.SetActive(false);
        dent2?.SetActive(false);
        anim?.ResetTrigger(BreakTrigger);
        anim?.Play(IdleState, 0f);
    }

    /// <summary>Grows back out of the plane (scale 0 → 1, then out to its place give or take 0.2), hittable at once if asked.</summary>
    public void Respawn(bool isEnableCol)
    {
        Reset();
        Transform.DOKill();
        if (respawn is { IsActive: true })
            respawn.Kill();
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var random = GameRandom.Shared;
        var rx = random.Range(-0.2f, 0.2f);
        var ry = random.Range(-0.2f, 0.2f);
        swayX = rx;
        respawnWithCol = isEnableCol;
        onRespawned ??= OnRespawned;
        respawn = Tweens.Sequence();
        respawn.Append(Transform.DOScale(1f, 0.3f));
        respawn.Append(Transform.DOLocalMove(new Vector3(initPos.X + rx, initPos.Y + ry, 0f), 0.5f));
        respawn.OnComplete(onRespawned);
    }

    /// <summary>It can be hit again, and counts as one more balloon on the plane.</summary>
    public void OnEnableCol()
    {
        SetCol(true);
        if (bossPlane is not null)
            bossPlane.CurrBalloonCount += 1;
    }

    public void SetCol(bool isEnable)
    {
        if (col is not null)
            col.Enabled = isEnable;
    }

    public override void OnHit()
    {
        currentBreakNum += 1;
        if (currentBreakNum < breakNum)
        {
            (visual ?? Transform).DOShakePosition(0.1f, 0.1f, 10, 90f, false, true);
            flash.Start(spr);
            (currentBreakNum == 1 ? dent : dent2)?.SetActive(true);
            return;
        }
        isBreak = true;
        anim?.SetTrigger(BreakTrigger);
        line?.SceneObject.SetActive(false);
        SetCol(false);
        if (bossPlane is not null)
            bossPlane.CurrBalloonCount -= 1;
        var sounds = CommonSetting.BallBrakeSoundEffect;
        MusicManager.Instance.PlayOnceShotSound(sounds[GameRandom.Shared.Next(0, sounds.Count)], 1f);
        BalloonShreds.Throw(Transform.TransformPoint(BossPlaneParts.BalloonCentre), mainColor);
    }

    /// <summary>End of the burst: the balloon goes out until the plane climbs again.</summary>
    public void OnBreakAnimEnd() => SceneObject.SetActive(false);

    private void OnRespawned()
    {
        respawn = null;
        if (respawnWithCol)
            OnEnableCol();
        StartSway(swayX);
    }

    // Bobbing on its string and drifting a little sideways, for ever.
    private void StartSway(float r)
    {
        var p = Transform.LocalPosition;
        Transform.DOLocalMoveY(p.Y + 0.2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Transform.DOLocalMoveX(p.X - r, 1f).SetLoops(-1, LoopType.Yoyo);
    }
}
