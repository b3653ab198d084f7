using Engine.Diagnostics;
using Engine.Tweening;
using Framework.Event;
using Framework.Fsm;
using Game.Events;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// Patrol: six seconds of flight between the turning points, then two and a half seconds hovering; every
/// second hover it sucks in the free balloons near it. Each balloon burst drops it a little; the last one
/// sends it down.
/// </summary>
public sealed class BossPlanePatrolState : FsmState<NPCBase>
{
    public int waitCount;
    public Tween? tweenY;
    public BossPlane? bossPlane;
    public float timeCount;
    public float waitTime = 2.5f;
    public float moveTime = 6f;

    /// <summary>Flying (not hovering).</summary>
    public bool isMoving;

    private EventHandler<BossBalloonBreakArgs>? onBalloonBreak;

    protected override void OnEnter()
    {
        bossPlane = (BossPlane)Fsm!.Owner;
        tweenY = bossPlane.Bob();
        onBalloonBreak ??= OnBalloonBreak;
        EventManager.Instance.Subscribe(onBalloonBreak);
        bossPlane.SetCol(true);
        isMoving = true;
    }

    protected override void OnUpdate()
    {
        var plane = bossPlane!;
        plane.CheckIsChangeDir();
        timeCount += plane.Time.DeltaTime;
        if (isMoving)
        {
            if (timeCount >= moveTime)
            {
                timeCount = 0f;
                isMoving = false;
                EngineLog.Info("等待" + waitCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var before = waitCount++;
                if (before % 2 == 1)
                {
                    plane.absorbBalloons?.StartAbsorb(true);
                    plane.Play(BossPlaneAnimations.AbsorbState);
                }
            }
            else
            {
                plane.Move(1f);
            }
        }
        else if (timeCount >= waitTime)
        {
            timeCount = 0f;
            isMoving = true;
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
