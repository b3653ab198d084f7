/*
 * Times the resting home cat and decides when it leaves its place. Each update advances one timer
 * that flips between the two clips, then checks the player's distance and may hand over to
 * HomeCatEscapeState. A sleep event, listened for between enter and exit, hands over to
 * HomeCatRestoreState; both states lead back here.
 */
using Framework.Event;
using Framework.Fsm;
using Game.Events;

namespace Game.Level.Npc;

/// <summary>
/// Sitting, then licking a paw, three seconds each in turn. The player coming within 3.5 sends the cat away;
/// the player going to bed brings it back.
/// </summary>
public sealed class HomeCatIdelState : FsmState<NPCBase>
{
    public const float ShyDistance = 3.5f;

    public HomeCat? homeCat;
    public float timeCount;
    public float idelTime = 3f;
    public float lickTime = 3f;
    public bool isLick;

    private EventHandler<PlayerSleepArgs>? onSleep;

    protected override void OnEnter()
    {
        homeCat = Fsm!.Owner as HomeCat;
        Fsm.Owner.anim?.Play(CatAnimations.IdelState);
        // Created once and kept, so OnExit can unsubscribe the very delegate that was subscribed
        // here.
        onSleep ??= (_, _) => OnPlayerSleep();
        EventManager.Instance.Subscribe(onSleep);
    }

    protected override void OnUpdate()
    {
        var cat = Fsm!.Owner;
        timeCount += cat.Time.DeltaTime;
        if (isLick)
        {
            if (timeCount >= lickTime)
            {
                timeCount = 0f;
                isLick = false;
                cat.anim?.Play(CatAnimations.IdelState);
            }
        }
        else if (timeCount >= idelTime)
        {
            timeCount = 0f;
            isLick = true;
            cat.anim?.Play(CatAnimations.LickState);
            // Skips the distance check for this frame, so a cat just starting to lick shies away
            // on the next update at the earliest.
            return;
        }
        if (cat.ComputeDisWithPlayer() <= ShyDistance && Level.Player.PlayerManager.Instance.Player is not null)
            ChangeState<HomeCatEscapeState>();
    }

    protected override void OnExit(bool isShutdown)
    {
        // A shutdown may come after the event manager is gone, hence the HasInstance test.
        if (onSleep is not null && EventManager.HasInstance)
            EventManager.Instance.Unsubscribe(onSleep);
    }

    private void OnPlayerSleep()
    {
        if (IsCurrent)
            ChangeState<HomeCatRestoreState>();
    }
}
