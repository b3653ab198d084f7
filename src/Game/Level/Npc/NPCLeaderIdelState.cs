/*
 * Holds the leader in his waiting clip with his collider off until a boss-points event finds the
 * park below its maximum, then hands over to NPCLeaderNormalState, with exit undoing the collider
 * change and the subscription made on entry.
 */
using Framework.Event;
using Framework.Fsm;
using Game.Events;
using Game.Level.Camera;

namespace Game.Level.Npc;

/// <summary>Standing by, out of the needles' way, until the park loses its first point.</summary>
public sealed class NPCLeaderIdelState : FsmState<NPCBase>
{
    public NPCLeader? nPCLeader;

    private EventHandler<BossHpModifyArgs>? onBossHp;

    protected override void OnEnter()
    {
        nPCLeader = Fsm!.Owner as NPCLeader;
        nPCLeader?.SetCol(false);
        Fsm.Owner.anim?.Play(LeaderAnimations.NormalWaitState);
        if (nPCLeader is not null)
            nPCLeader.currAnimClipName = LeaderAnimations.NormalWaitState;
        // Built once and kept, so OnExit unsubscribes the same delegate that was subscribed here.
        onBossHp ??= (_, _) => OnBossHpModify();
        EventManager.Instance.Subscribe(onBossHp);
    }

    protected override void OnExit(bool isShutdown)
    {
        nPCLeader?.SetCol(true);
        if (onBossHp is not null && EventManager.HasInstance)
            EventManager.Instance.Unsubscribe(onBossHp);
    }

    private void OnBossHpModify()
    {
        var boss = BossManager.Instance;
        if (IsCurrent && boss.CurrBossHp < boss.BossMaxHp)
            ChangeState<NPCLeaderNormalState>();
    }
}
