using System.Numerics;
using Framework.Event;
using Framework.Fsm;
using Game.Events;

namespace Game.Level.Npc;

/// <summary>
/// A child's stroll: six seconds walking, a second standing, turning at the band's edges. The moment its
/// balloon is found burst, the child starts crying and tells everyone where it stands.
/// </summary>
public sealed class NPCChildPatrolState : FsmState<NPCBase>
{
    public const float WalkSeconds = 6f;
    public const float WaitSeconds = 1f;

    public float timeCount;
    public float walkTime = WalkSeconds;
    public float waitTime = WaitSeconds;

    protected override void OnEnter() => Fsm!.Owner.isMoving = false;

    protected override void OnUpdate()
    {
        var child = Fsm!.Owner;
        child.CheckIsChangeDir();
        timeCount += child.Time.DeltaTime;
        if (child.isMoving)
        {
            if (timeCount >= walkTime)
            {
                timeCount = 0f;
                child.isMoving = false;
                return;
            }
            child.Move(1f);
        }
        else if (timeCount >= waitTime)
        {
            timeCount = 0f;
            child.isMoving = true;
        }
        if (child.balloon is { isBreak: true })
        {
            ChangeState<NPCChildCryOneState>();
            var p = child.Transform.Position;
            EventManager.Instance.Broadcast(child, ChildBalloonBreakArgs.Create(new Vector2(p.X, p.Y)));
        }
    }

    protected override void OnExit(bool isShutdown) => timeCount = 0f;
}
