using Engine.Tweening;
using Framework.Fsm;
using Framework.Timer;
using Game.Level.Npc;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Boss;

/// <summary>
/// The climb from the third crash on: fresh balloons, then up to cruising height. The first time, the gun
/// comes out (the boxes in the sky jump and turn their warning side) and a second later the bursts begin;
/// after that it goes straight back to firing.
/// </summary>
public sealed class BossPlaneCrazyUpState : FsmState<NPCBase>
{
    public const float ClimbDelay = 1f;
    public const float ShowGunSeconds = 1f;

    public BossPlane? bossPlane;

    private TimerCallback? climb;
    private TimerCallback? toCrazy;
    private Action? onClimbed;

    protected override void OnEnter()
    {
        bossPlane = (BossPlane)Fsm!.Owner;
        bossPlane.RespawnAllBalloon(false);
        climb ??= Climb;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(ClimbDelay), climb);
    }

    protected override void OnExit(bool isShutdown)
    {
        if (climb is not null)
            TimerManager.Instance.Remove(climb);
        if (toCrazy is not null)
            TimerManager.Instance.Remove(toCrazy);
        if (!isShutdown)
            bossPlane?.EnabledAllBolloonCol();
    }

    private void Climb(object? param)
    {
        if (!IsCurrent)
            return;
        var plane = bossPlane!;
        plane.Play(BossPlaneAnimations.IdelMoveState);
        onClimbed ??= OnClimbed;
        plane.Transform.DOMoveY(plane.MaxY, 1f).SetEase(Ease.InQuad).OnComplete(onClimbed);
    }

    private void OnClimbed()
    {
        if (!IsCurrent)
            return;
        var plane = bossPlane!;
        if (plane.IsCrazy)
        {
            ChangeState<BossPlaneCrazyState>();
            return;
        }
        plane.gun?.SceneObject.SetActive(true);
        plane.IsCrazy = true;
        plane.ShowGun();
        toCrazy ??= ToCrazy;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(ShowGunSeconds), toCrazy);
    }

    private void ToCrazy(object? param)
    {
        if (IsCurrent)
            ChangeState<BossPlaneCrazyState>();
    }
}
