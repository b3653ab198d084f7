/*
 * Runs the gun phase of the fight on two clocks fed by the same frame time: timeCount swaps flight
 * and hover, while timeCountFire starts bursts, so a burst can begin in either phase. Entering
 * starts the bob, listens for balloon bursts and turns the hull's collider on; leaving undoes all
 * three. The state only passes a balloon burst on to the plane and chooses no next state itself.
 */
using Engine.Tweening;
using Framework.Event;
using Framework.Fsm;
using Game.Events;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// Crazy mode: the plane flies half as fast again, hovers only half a second between flights, and every
/// three seconds sweeps the park with a burst of twenty shots. Balloon bursts drop it as on patrol.
/// </summary>
public sealed class BossPlaneCrazyState : FsmState<NPCBase>
{
    public const int ShotsPerBurst = 20;
    public const float SpeedMultiplier = 1.5f;

    public Tween? tweenY;
    public BossPlane? bossPlane;
    public float timeCount;
    public float waitTime = 0.5f;
    public float moveTime = 6f;
    public float timeCountFire;
    public float fireTime = 3f;

    /// <summary>Flying (not hovering).</summary>
    public bool isMoving;

    private EventHandler<BossBalloonBreakArgs>? onBalloonBreak;

    protected override void OnEnter()
    {
        bossPlane = (BossPlane)Fsm!.Owner;
        tweenY = bossPlane.Bob();
        // Kept in a field so that OnExit unsubscribes the very delegate that was subscribed here,
        // and later entries reuse it.
        onBalloonBreak ??= OnBalloonBreak;
        EventManager.Instance.Subscribe(onBalloonBreak);
        bossPlane.SetCol(true);
        isMoving = true;
    }

    protected override void OnUpdate()
    {
        var plane = bossPlane!;
        plane.CheckIsChangeDir();
        var dt = plane.Time.DeltaTime;
        timeCount += dt;
        if (isMoving)
        {
            if (timeCount >= moveTime)
            {
                timeCount = 0f;
                isMoving = false;
                // The frame that ends a flight leaves before the fire clock, so its time is not
                // added to timeCountFire.
                return;
            }
            plane.Move(SpeedMultiplier);
        }
        else if (timeCount >= waitTime)
        {
            timeCount = 0f;
            isMoving = true;
        }
        timeCountFire += dt;
        if (timeCountFire >= fireTime)
        {
            timeCountFire = 0f;
            plane.StartFire(ShotsPerBurst);
        }
    }

    protected override void OnExit(bool isShutdown)
    {
        if (onBalloonBreak is not null)
            EventManager.Instance.Unsubscribe(onBalloonBreak);
        var plane = bossPlane!;
        plane.KillTweens();
        tweenY = null;
        timeCount = 0f;
        plane.SetCol(false);
        plane.absorbBalloons?.SetCol(false);
    }

    private void OnBalloonBreak(object? sender, BossBalloonBreakArgs? e) => bossPlane?.OnBalloonBreak(e);
}
