using Engine.Core;
using Framework.Fsm;

namespace Game.Level.Npc;

/// <summary>
/// A stroll: five seconds walking, three sitting (or licking a paw), by turns, without turning at the band's
/// edges; after sixteen seconds of it the cat dashes off again, even mid-walk.
/// </summary>
public sealed class NormalCatPatrolState : FsmState<NPCBase>
{
    public const float PatrolSeconds = 16f;

    public bool isWalking;
    public float timeCount;
    public float idelActionTime = 3f;
    public float walkTime = 5f;
    public string[] actionList = [CatAnimations.IdelState, CatAnimations.LickState];
    public NormalCat? normalCat;

    protected override void OnEnter()
    {
        normalCat = Fsm!.Owner as NormalCat;
        timeCount = 0f;
        isWalking = true;
        Fsm.Owner.anim?.Play(CatAnimations.WalkState);
    }

    protected override void OnUpdate()
    {
        var cat = Fsm!.Owner;
        if (ElapsedTime.TotalSeconds > PatrolSeconds)
        {
            ChangeState<NormalCatRunState>();
            return;
        }
        timeCount += cat.Time.DeltaTime;
        if (isWalking)
        {
            if (timeCount >= walkTime)
            {
                timeCount = 0f;
                isWalking = false;
                cat.anim?.Play(actionList[GameRandom.Shared.Next(0, actionList.Length)]);
                return;
            }
            cat.Move(1f);
        }
        else if (timeCount >= idelActionTime)
        {
            timeCount = 0f;
            isWalking = true;
            cat.anim?.Play(CatAnimations.WalkState);
        }
    }
}
