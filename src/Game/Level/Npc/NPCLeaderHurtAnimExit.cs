using Engine.Animation;

namespace Game.Level.Npc;

/// <summary>On the leader's flinch: when it is over he can walk again and takes up the walk or wait he was in.</summary>
public sealed class NPCLeaderHurtAnimExit : StateBehaviour
{
    public override void OnStateExited(Animator animator, AnimatorStateInfo state)
    {
        if (animator.SceneObject.GetComponentInParent<NPCLeader>() is { } leader)
            leader.OnHurtAnimExit();
    }
}
