using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Framework.Audio;
using Framework.Event;
using Game.Events;
using Game.Level.Camera;
using Game.Level.Targets;

namespace Game.Level.Boss;

/// <summary>
/// The billboard box the plane drops on its first two climbs (pooled at <see cref="Path"/>): a crate that
/// sinks out of the hatch, bursts open into a billboard held up by its own balloons and hangs in the sky,
/// stopping needles (it has no hit points: a hit only shakes it). When the plane turns crazy it jumps off
/// the top of the screen and comes back showing its warning side.
/// </summary>
public sealed class LaunchAdBox : WidgetsBase
{
    public const string Path = "Prefabs/Widgets/LaunchAdBox";
    public const string HitSound = "Scene/FlyAway";
    public const string CrateState = "Crate";
    public const string BreakState = "Break";
    public const string Idel2State = "Idel_2";
    public const float DropDistance = 1.1f;
    public const float JumpY = 14f;

    public SpriteRenderer? spr;

    /// <summary>Every picture of it, for the hit flash.</summary>
    public SpriteRenderer[] parts = [];

    private PartsFlash flash;
    private EventHandler<BossInterCrazyModeArgs>? onCrazy;
    private Action? onLanded;
    private Action? playWarning;
    private Sequence? jump;

    public override bool CanPierce => false;

    protected override void OnCreated()
    {
        anim ??= GetComponent<Animator>();
        col ??= GetComponent<BoxCollider2D>();
    }

    // Listening while out (a box handed out again must hear the next crazy mode too).
    protected override void OnEnabled()
    {
        onCrazy ??= OnBossInterCrazyMode;
        EventManager.Instance.Subscribe(onCrazy);
        anim?.Play(CrateState, 0f);
    }

    protected override void OnDisabled()
    {
        if (onCrazy is not null)
            EventManager.Instance.Unsubscribe(onCrazy);
        flash.Cancel(parts);
        Transform.DOKill();
        if (jump is { IsActive: true })
            jump.Kill();
        jump = null;
    }

    protected override void OnUpdate() => flash.Tick(parts, Time.DeltaTime);

    /// <summary>Sinks out of the hatch (1.1 down over 1.5 s), bursts open and hangs there, bobbing.</summary>
    public void StartDown()
    {
        onLanded ??= OnLanded;
        var y = Transform.Position.Y;
        Transform.DOMoveY(y - DropDistance, 1.5f).SetEase(Ease.InQuad).OnComplete(onLanded);
    }

    public override void OnHit()
    {
        Transform.DOShakePosition(0.1f, 0.1f, 10, 90f, false, true);
        flash.Start(parts);
        MusicManager.Instance.PlayOnceShotSound(HitSound, 1f);
    }

    private void OnLanded()
    {
        anim?.Play(BreakState, 0f);
        Bob();
    }

    private void Bob()
    {
        var y = Transform.LocalPosition.Y;
        Transform.DOLocalMoveY(y + 0.2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private void OnBossInterCrazyMode(object? sender, BossInterCrazyModeArgs? e)
    {
        Transform.DOKill();
        if (jump is { IsActive: true })
            jump.Kill();
        var y = Transform.Position.Y;
        playWarning ??= PlayWarning;
        jump = Tweens.Sequence();
        jump.Append(Transform.DOMoveY(JumpY, 0.8f).SetEase(Ease.InBack));
        jump.AppendCallback(playWarning);
        jump.Append(Transform.DOMoveY(y, 0.8f).SetEase(Ease.OutBack));
    }

    private void PlayWarning() => anim?.Play(Idel2State, 0f);
}
