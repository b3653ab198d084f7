using Engine.UI.Screens;
using Framework.Event;
using Framework.Fsm;
using Game.Level.Npc;
using Game.Events;
using Game.Tasks;
using Game.UI.Hud;
using TaskStatus = Game.Tasks.TaskStatus;

namespace Game.Level.Boss;

/// <summary>
/// Asleep at its side of the arena, until the balloons over the candy stalls are done (goal 6015): then the
/// fight begins, the boss bar comes up with the goal to beat it, and the cart goes to battle.
/// </summary>
public sealed class BossCandyIdelState : FsmState<NPCBase>
{
    public BossCandyCart? bossCandyCart;

    private EventHandler<TaskStateModifyArgs>? onTaskStateModify;

    protected override void OnEnter()
    {
        bossCandyCart = Fsm!.Owner as BossCandyCart;
        Fsm.Owner.anim?.Play(CandyCartAnimations.IdelState);
        onTaskStateModify ??= (_, e) => OnTaskStateModify(e?.TaskId ?? 0);
        EventManager.Instance.Subscribe(onTaskStateModify);
    }

    protected override void OnExit(bool isShutdown)
    {
        if (onTaskStateModify is not null && EventManager.HasInstance)
            EventManager.Instance.Unsubscribe(onTaskStateModify);
    }

    private void OnTaskStateModify(int taskId)
    {
        if (!IsCurrent || taskId != BossCandyCart.FightGoal || TaskManager.Instance.GetTaskState(taskId) != TaskStatus.Completed)
            return;
        EventManager.Instance.Broadcast(this, StartToBattleWithBossArgs.Create());
        ChangeState<BossCandyBattleState>();
        var owner = Fsm!.Owner;
        owner.World.GetService<ScreenManager>().Get<UIGameProgress>()?.AddTaskItem(BossCandyCart.BossGoal);
        if (bossCandyCart is not null)
            bossCandyCart.isAttackState = true;
        BossFightMusic.Start();
    }
}
