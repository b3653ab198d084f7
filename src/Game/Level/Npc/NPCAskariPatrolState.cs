/*
 * Alternates a guard between walking and standing on one timer while listening for burst balloons.
 * A burst he reacts to freezes him and triggers the detect clip, but this state stays current
 * until that clip's end event, handled in NPCAskariAnim, switches him to the chase. The
 * subscription lasts from OnEnter to OnExit.
 */
using Framework.Event;
using Framework.Fsm;
using Game.Events;

namespace Game.Level.Npc;

/// <summary>
/// A guard's rounds: six seconds walking, a second standing, turning at the band's edges, his cap out of a
/// needle's reach. A child's balloon bursting where he can see it stops him dead ("detect").
/// </summary>
public sealed class NPCAskariPatrolState : FsmState<NPCBase>
{
    public float timeCount;
    public float walkTime = NPCChildPatrolState.WalkSeconds;
    public float waitTime = NPCChildPatrolState.WaitSeconds;
    public NPCAskari? askari;
    public bool isDetect;

    private EventHandler<ChildBalloonBreakArgs>? onChildBalloonBreak;

    protected override void OnEnter()
    {
        askari = Fsm!.Owner as NPCAskari;
        var guard = Fsm.Owner;
        guard.isMoving = false;
        if (askari is not null)
        {
            askari.isChasePlayer = false;
            // The chase state turns the cap's collider on again.
            askari.SetCapCol(false);
        }
        // Kept across entries, so OnExit removes the same delegate that was subscribed.
        onChildBalloonBreak ??= OnChildBalloonBreak;
        EventManager.Instance.Subscribe(onChildBalloonBreak);
        isDetect = false;
    }

    protected override void OnUpdate()
    {
        var guard = Fsm!.Owner;
        guard.CheckIsChangeDir();
        timeCount += guard.Time.DeltaTime;
        if (guard.isMoving)
        {
            if (timeCount >= walkTime)
            {
                timeCount = 0f;
                guard.isMoving = false;
            }
            else
            {
                guard.Move(1f);
            }
        }
        else if (timeCount >= waitTime)
        {
            // Zeroed at each switch, so walking and standing are each timed from their own start.
            timeCount = 0f;
            guard.isMoving = true;
        }
    }

    protected override void OnExit(bool isShutdown)
    {
        Fsm!.Owner.isMoving = false;
        if (onChildBalloonBreak is not null)
            EventManager.Instance.Unsubscribe(onChildBalloonBreak);
    }

    public void OnChildBalloonBreak(object? sender, ChildBalloonBreakArgs? e)
    {
        // Facing right at x 0, with the player at 3 and the child at 2, he reacts; later bursts
        // are ignored until he re-enters.
        if (isDetect || askari is null || e is null || !askari.CheckIsChasePlayer(e.ChildPos))
            return;
        isDetect = true;
        askari.isChasePlayer = true;
        askari.anim?.SetTrigger(AskariAnimations.DetectTrigger);
        // Makes Move return early, though the timer runs on.
        askari.playingStopAnim = true;
    }
}
