using Framework.Fsm;
using Framework.Pool;
using Framework.Timer;
using Game.Level.Camera;
using Game.Level.Npc;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Boss;

/// <summary>
/// The end: the pilot leaps out with his parachute and drifts away; half a second later a cat jumps out of
/// the wreck and runs off. When the bail-out has played the wreck stays, smouldering.
/// </summary>
public sealed class BossPlaneDeathState : FsmState<NPCBase>
{
    public const float CatDelay = 0.5f;

    private TimerCallback? catOut;
    private Action<Engine.Scene.SceneObject>? onCatArrived;

    protected override void OnEnter()
    {
        var plane = (BossPlane)Fsm!.Owner;
        // A hurt asked for in this very frame must not cut the bail-out short.
        plane.anim?.ResetTrigger(BossPlaneAnimations.HurtTrigger);
        plane.Play(BossPlaneAnimations.PilotPlayOutState);
        if (plane.anim is { } anim)
            AnimatorManager.Instance.AddAnimEvent(anim, BossPlaneAnimations.PilotPlayOutState, nameof(BossPlaneAnim.PlayerIdelAnim));
        catOut ??= CatOut;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(CatDelay), catOut);
    }

    protected override void OnExit(bool isShutdown)
    {
        if (catOut is not null)
            TimerManager.Instance.Remove(catOut);
    }

    private void CatOut(object? param)
    {
        if (!IsCurrent)
            return;
        var plane = (BossPlane)Fsm!.Owner;
        onCatArrived ??= OnCatArrived;
        PoolManager.Instance.GetObj(OutPlaneCat.Path, plane.Transform.Position, System.Numerics.Quaternion.Identity, onCatArrived);
    }

    private void OnCatArrived(Engine.Scene.SceneObject cat) => cat.GetComponent<OutPlaneCat>()?.StartAnim();
}
