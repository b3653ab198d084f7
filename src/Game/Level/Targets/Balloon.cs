using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Framework.Audio;
using Framework.Pool;
using Game.Config;
using Game.Level.Camera;

namespace Game.Level.Targets;

/// <summary>
/// A balloon: free-floating (tag "NoOwnerBalloon", pooled at <see cref="BalloonPrefab.FreePath"/>) or in a
/// child's hand (tag "HasOwnerBalloon", part of the child). It bobs and sways until a needle bursts it: the
/// break clip tears the skin, shreds fly, one of three pops sounds, and at the clip's end a free balloon goes
/// back to its pool while a held one only goes out (the child keeps it for its next walk).
/// </summary>
public sealed class Balloon : WidgetsBase
{
    public const string BreakTrigger = "Break";
    public const string FreeBreakEndEvent = nameof(OnBreakAnimEnd);
    public const string HeldBreakEndEvent = nameof(OnBreakAnimEndOnHasOwner);

    /// <summary>The break clip's name (its end tells the balloon it has burst).</summary>
    public string breakName = BalloonPrefab.BreakState;

    /// <summary>Height of the idle bob.</summary>
    public float moveDistance = 0.18f;

    /// <summary>Seconds of one bob, up or down.</summary>
    public float moveDuration = 1.6f;

    public BalloonType balloonType = BalloonType.NoOwner;

    /// <summary>Carried from the design, not read: every balloon bursts the same way.</summary>
    public BalloonBreakType breakType = BalloonBreakType.Explosion;

    /// <summary>The rubber, tinted with the balloon's colour.</summary>
    public SpriteRenderer? spr;

    /// <summary>The dark outline drawn behind the rubber.</summary>
    public SpriteRenderer? BkSpr;

    /// <summary>The burst frames (tinted like the rubber).</summary>
    public SpriteRenderer? effectSpr;

    /// <summary>The gloss.</summary>
    public SpriteRenderer? lightSpr;

    public Tween? moveTween;
    public bool isBreak;

    /// <summary>The colour this balloon wears now (its shreds take it too).</summary>
    public Color CurrentColor { get; private set; } = Color.White;

    /// <summary>Where the body's middle sits above the knot, in the balloon's own units (the burst is centred there).</summary>
    public Vector2 bodyCentre = new(0f, BalloonPrefab.FreeBodyCentre);

    /// <summary>The body's sway and the free balloon's dangling string; the break clip hides them while it bursts.</summary>
    public Engine.Scene.SceneObject? body;
    public Engine.Scene.SceneObject? stringLine;

    public bool IsHeld => balloonType == BalloonType.HasOwner;

    protected override void OnCreated()
    {
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
        col = GetComponent<Collider2D>();
        if (anim is not null)
            AnimatorManager.Instance.AddAnimEvent(anim, breakName, IsHeld ? HeldBreakEndEvent : FreeBreakEndEvent);
    }

    protected override void OnEnabled()
    {
        if (IsHeld)
            StartIdleAnim();
        isBreak = false;
        SetColor();
        Show(BkSpr, true);
        Show(effectSpr, false);
        Show(lightSpr, true);
        // The break clip left the rubber and the string out; a balloon handed out again is whole.
        body?.SetActive(true);
        stringLine?.SetActive(true);
    }

    protected override void OnDisabled()
    {
        // A parked balloon keeps no tween running on it.
        Transform.DOKill();
        moveTween = null;
    }

    protected override void OnDestroyed() => moveTween = null;

    /// <summary>The idle bob (up by <see cref="moveDistance"/> and back, for ever) with the collider on.</summary>
    public void StartIdleAnim()
    {
        moveTween?.Kill();
        var y = Transform.LocalPosition.Y;
        moveTween = Transform.DOLocalMoveY(y + moveDistance, moveDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        SetCol(true);
    }

    public override void OnHit()
    {
        anim?.SetTrigger(BreakTrigger);
        moveTween?.Kill();
        moveTween = null;
        Transform.DOShakePosition(0.2f, 0.1f, 10, 90f, false, true);
        var sounds = CommonSetting.BallBrakeSoundEffect;
        MusicManager.Instance.PlayOnceShotSound(sounds[GameRandom.Shared.Next(0, sounds.Count)], 1f);
        SetCol(false);
        isBreak = true;
        Show(BkSpr, false);
        Show(effectSpr, true);
        Show(lightSpr, false);
        BalloonShreds.Throw(Transform.TransformPoint(bodyCentre), CurrentColor);
    }

    /// <summary>Sucked away (the plane's balloon suction): no collider, an in-quad flight, then back to the pool.</summary>
    public void MoveToTarget(Vector3 targetPos, float duration)
    {
        Transform.DOKill();
        moveTween = null;
        SetCol(false);
        Transform.DOMove(targetPos, duration).SetEase(Ease.InQuad).OnComplete(OnSuckedAway);
    }

    public void SetCol(bool isEnable)
    {
        if (col is not null)
            col.Enabled = isEnable;
    }

    /// <summary>A new colour from the seven balloon colours, for the rubber and the burst alike.</summary>
    public void SetColor()
    {
        CurrentColor = CommonSetting.RandomColor();
        if (spr is not null)
            spr.Color = CurrentColor;
        if (effectSpr is not null)
            effectSpr.Color = CurrentColor;
    }

    /// <summary>End of the break clip for a free balloon: the spawner counts it gone and it goes back to its pool.</summary>
    public void OnBreakAnimEnd()
    {
        LevelManager.Instance.levelPrefabCreator?.ReducePrefabCount(BalloonPrefab.PrefabId);
        PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);
    }

    /// <summary>End of the break clip for a held balloon: it goes out; the child keeps it.</summary>
    public void OnBreakAnimEndOnHasOwner() => SceneObject.SetActive(false);

    private void OnSuckedAway()
    {
        if (!SceneObject.IsAlive || !SceneObject.ActiveInHierarchy)
            return;
        LevelManager.Instance.levelPrefabCreator?.ReducePrefabCount(BalloonPrefab.PrefabId);
        PoolManager.Instance.PushObj(SceneObject.Name, SceneObject);
    }

    private static void Show(SpriteRenderer? renderer, bool shown) => renderer?.SceneObject.SetActive(shown);
}
