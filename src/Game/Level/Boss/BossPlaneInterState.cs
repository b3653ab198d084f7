using System.Numerics;
using Framework.Event;
using Framework.Fsm;
using Game.Events;
using Game.Level.Npc;

namespace Game.Level.Boss;

/// <summary>
/// The entrance: the plane comes in from off the right edge, bobbing, out of a needle's reach; once it is past
/// x 5.5 the fight begins. On the way its name is announced and the fight's music starts.
/// </summary>
public sealed class BossPlaneInterState : FsmState<NPCBase>
{
    /// <summary>Past this x on its way in, the banner with its name shows (early enough to be gone when the fight starts).</summary>
    public const float AnnounceX = 9f;

    public bool isComplete;
    public Vector2 interPos = new(15f, 3.5f);
    public float targetPosX = 5.5f;

    private bool announced;

    protected override void OnEnter()
    {
        var plane = (BossPlane)Fsm!.Owner;
        isComplete = false;
        announced = false;
        plane.Transform.Position = new Vector3(interPos, 0f);
        plane.SetCol(false);
        plane.Bob();
    }

    protected override void OnUpdate()
    {
        if (isComplete)
            return;
        var plane = (BossPlane)Fsm!.Owner;
        var x = plane.Transform.Position.X;
        if (!announced && x <= AnnounceX)
        {
            announced = true;
            BossIntro.Announce(BossIntro.PlaneName);
        }
        if (x < targetPosX)
        {
            BossIntro.StartFightMusic();
            EventManager.Instance.Broadcast(plane, StartToBattleWithBossArgs.Create());
            ChangeState<BossPlanePatrolState>();
            isComplete = true;
            return;
        }
        plane.Move(1f);
    }

    protected override void OnExit(bool isShutdown)
    {
        var plane = (BossPlane)Fsm!.Owner;
        if (isShutdown)
            return;
        plane.EnabledAllBolloonCol();
        plane.SetCol(true);
        plane.KillTweens();
    }
}
