/*
 * Runs the cart's attack loop around its isAttacking flag: a timer calls PrepareAtk, the end of
 * the prepare clip raises the flag, and Move steps the charge until the crash clears it. The
 * boss's death event switches to the dead state.
 */
using Framework.Event;
using Framework.Fsm;
using Game.Level.Npc;
using Game.Events;

namespace Game.Level.Boss;

/// <summary>
/// The fight: a wait of two seconds, the wind-up, a charge to the other side, and again, until the boss's
/// points are gone.
/// </summary>
public sealed class BossCandyBattleState : FsmState<NPCBase>
{
    public const float WaitSeconds = 2f;

    public BossCandyCart? bossCandyCart;
    public float timeCount;
    public float waitTime = WaitSeconds;
    public bool isAttack;

    private EventHandler<BossDeathArgs>? onBossDeath;

    protected override void OnEnter()
    {
        bossCandyCart = Fsm!.Owner as BossCandyCart;
        isAttack = false;
        timeCount = 0f;
        // Kept in a field so OnExit unsubscribes the same delegate.
        onBossDeath ??= (_, _) => OnBossDeath();
        EventManager.Instance.Subscribe(onBossDeath);
    }

    protected override void OnUpdate()
    {
        if (bossCandyCart is not { } cart)
            return;
        if (!cart.isAttacking && timeCount <= waitTime)
            timeCount += cart.Time.DeltaTime;
        else if (!cart.isAttacking)
        {
            // Counting resumes during the wind-up, so a 0.5 s clip leaves about 1.5 s of wait
            // after the crash; a clip outlasting waitTime would call PrepareAtk again.
            timeCount = 0f;
            cart.PrepareAtk();
        }
        if (cart.isAttacking)
            cart.Move(1f);
    }

    protected override void OnExit(bool isShutdown)
    {
        if (onBossDeath is not null && EventManager.HasInstance)
            EventManager.Instance.Unsubscribe(onBossDeath);
    }

    private void OnBossDeath()
    {
        if (IsCurrent)
            ChangeState<BossCandyCartDeadState>();
    }
}
