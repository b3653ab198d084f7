/*
 * Entering stops the cart's attack, switches off its hurt capsule and glove colliders and ends the
 * fight music at once; the collapse waits on a timer that leaving the state cancels.
 */
using Framework.Fsm;
using Game.Level.Npc;
using Framework.Timer;
using TimerCallback = Framework.Timer.TimerCallback;

namespace Game.Level.Boss;

/// <summary>Beaten: its gloves and its hurt front gone, a second later it falls apart ("Death"), smoking.</summary>
public sealed class BossCandyCartDeadState : FsmState<NPCBase>
{
    public const float DeathDelaySeconds = 1f;

    public BossCandyCart? bossCandyCart;

    private TimerCallback? onDelay;

    protected override void OnEnter()
    {
        bossCandyCart = Fsm!.Owner as BossCandyCart;
        if (bossCandyCart is { } cart)
        {
            cart.isAttacking = false;
            // With false first, SetColInfo returns before shaping the capsule, so the side and
            // glove arguments have no effect here.
            cart.crashCollider?.SetColInfo(false, cart.currPos, false);
            cart.rightGlove?.SetColl(false);
            cart.leftGlove?.SetColl(false);
        }
        // Kept in a field so that OnExit removes the same delegate that was scheduled.
        onDelay ??= _ => PlayDeath();
        TimerManager.Instance.Delay(TimeSpan.FromSeconds(DeathDelaySeconds), onDelay);
        BossFightMusic.End();
    }

    protected override void OnExit(bool isShutdown)
    {
        if (onDelay is not null && TimerManager.HasInstance)
            TimerManager.Instance.Remove(onDelay);
    }

    private void PlayDeath()
    {
        // A second has passed since entry, so the state and the cart's object are checked again.
        if (!IsCurrent || bossCandyCart is not { SceneObject.IsAlive: true } cart)
            return;
        cart.anim?.Play(CandyCartAnimations.DeathState, 0f);
        cart.look.Die();
    }
}
