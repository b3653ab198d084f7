using Engine.Animation;

namespace Game.Level.Player;

/// <summary>On the character's hurt state: leaving it ends the hurt, so the player can walk and throw again.</summary>
public sealed class OnHurtAnimExit : StateBehaviour
{
    public override void OnStateExited(Animator animator, AnimatorStateInfo state)
    {
        // A blow taken during the flinch does not replay it afterwards.
        animator.ResetTrigger(PlayerAnimations.HurtTrigger);
        if (animator.SceneObject.GetComponentInParent<MainPlayer>() is { } player)
            player.isHurt = false;
    }
}
