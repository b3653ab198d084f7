using Framework.Fsm;
using Framework.Timer;
using Game.Level.Npc;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Boss;

/// <summary>
/// The claw strike: half a second's pause, then the aim at where the player stands (a mark on the ground
/// there, the striking hand raised); the slash lands on the mark at the strike of the clip; after the clip,
/// back to flying.
/// </summary>
public sealed class BossCatDemonAttackState : FsmState<NPCBase>
{
    public const float AimDelay = 0.5f;

    public BossCatDemon? bossCatDemon;

    private TimerCallback? strike;
    private TimerCallback? done;

    protected override void OnEnter()
    {
        bossCatDemon = (BossCatDemon)Fsm!.Owner;
        strike ??= Strike;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(AimDelay), strike);
    }

    protected override void OnExit(bool isShutdown)
    {
        if (strike is not null)
            TimerManager.Instance.Remove(strike);
        if (done is not null)
            TimerManager.Instance.Remove(done);
    }

    private void Strike(object? param)
    {
        if (!IsCurrent)
            return;
        bossCatDemon!.ShowClawAtkAim(out var duration);
        done ??= Done;
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(duration), done);
    }

    private void Done(object? param)
    {
        if (IsCurrent)
            ChangeState<BossCatDemonPatrolState>();
    }
}
