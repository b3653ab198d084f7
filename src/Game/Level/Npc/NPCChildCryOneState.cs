using Framework.Fsm;

namespace Game.Level.Npc;

/// <summary>
/// Crying: fist at the eye, tears flying, the child runs on the way it faces at half again its pace, straight
/// past the edge of the band, where it leaves the level.
/// </summary>
public sealed class NPCChildCryOneState : FsmState<NPCBase>
{
    public const float RunMultiplier = 1.5f;

    public NPCChild? nPCChild;

    protected override void OnEnter()
    {
        nPCChild = Fsm!.Owner as NPCChild;
        Fsm.Owner.anim?.SetTrigger(ChildAnimations.CryTrigger);
        nPCChild?.ShowTear(true);
    }

    protected override void OnUpdate()
    {
        var child = Fsm!.Owner;
        if (child.IsContactEdge())
        {
            child.PushSelf();
            LevelManager.Instance.levelPrefabCreator?.ReducePrefabCount(ChildPrefab.PrefabId);
            return;
        }
        child.Move(RunMultiplier);
    }
}
