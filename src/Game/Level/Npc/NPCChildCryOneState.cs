using Framework.Audio;
using Framework.Fsm;

namespace Game.Level.Npc;

/// <summary>
/// Crying: fist at the eye, tears flying, the child runs on the way it faces at half again its pace, straight
/// past the edge of the band, where it leaves the level.
/// </summary>
public sealed class NPCChildCryOneState : FsmState<NPCBase>
{
    public const float RunMultiplier = 1.5f;

    /// <summary>The wail the child bursts into (a sound of this game's own, at a child's loudness).</summary>
    public const string CrySound = "Scene/ChildCry";
    public const float CryVolume = 0.7f;

    public NPCChild? nPCChild;

    protected override void OnEnter()
    {
        nPCChild = Fsm!.Owner as NPCChild;
        Fsm.Owner.anim?.SetTrigger(ChildAnimations.CryTrigger);
        nPCChild?.ShowTear(true);
        MusicManager.Instance.PlayOnceShotSound(CrySound, CryVolume);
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
